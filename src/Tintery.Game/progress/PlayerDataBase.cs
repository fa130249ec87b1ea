using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tintery.Game.Progress;

/// <summary>
/// Base of a stored record class <typeparamref name="U"/>: its public fields, in declaration order,
/// become the keys of one JSON object, and such a text becomes a new record again. A field added later
/// keeps its constructor value when an older text lacks it; keys without a field are ignored.
/// </summary>
/// <remarks>
/// Field types: int, float, bool, string; lists and arrays of int, float, bool or string; dictionaries
/// with int or string keys and int, float, bool or string values.
/// </remarks>
public abstract class PlayerDataBase<U> where U : PlayerDataBase<U>, new()
{
    static RecordField[]? fields;

    static RecordField[] Fields => fields ??= RecordField.Of(typeof(U));

    /// <summary>The record as compact JSON: one key per field, in declaration order.</summary>
    public override string ToString()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonValues.Compact))
        {
            writer.WriteStartObject();
            foreach (RecordField field in Fields)
            {
                writer.WritePropertyName(field.Name);
                JsonValues.Write(writer, field.GetValue(this));
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new record from its JSON text; fields the text lacks keep their constructor values.</summary>
    /// <exception cref="RecordFormatException">
    /// The text is not a JSON object, or a stored value does not fit its field. Nothing is changed then.
    /// </exception>
    public static U Parse(string jsonStr)
    {
        ArgumentNullException.ThrowIfNull(jsonStr);
        var record = new U();
        RecordField[] mapped = Fields;
        if (mapped.Length == 0) return record;

        object? root;
        try
        {
            root = JsonValues.Read(jsonStr);
        }
        catch (JsonException e)
        {
            throw new RecordFormatException($"The stored {typeof(U).Name} is not valid JSON: {e.Message}", e);
        }
        if (root is not Dictionary<string, object?> stored)
            throw new RecordFormatException($"The stored {typeof(U).Name} is not a JSON object.");

        // Convert everything before storing anything: a failure must not leave static fields half read.
        var converted = new List<(RecordField Field, object? Value)>(mapped.Length);
        foreach (RecordField field in mapped)
        {
            if (!stored.TryGetValue(field.Name, out object? value)) continue;
            try
            {
                converted.Add((field, field.Read(value)));
            }
            catch (RecordFormatException e)
            {
                throw new RecordFormatException($"{typeof(U).Name}.{field.Name}: {e.Message}", e);
            }
        }
        foreach ((RecordField field, object? value) in converted) field.SetValue(record, value);
        return record;
    }

    /// <summary>A new list of <typeparamref name="T"/> (int, float, bool or string) from values as read from JSON.</summary>
    /// <exception cref="RecordFormatException">An element cannot be converted.</exception>
    public static List<T> ParseList<T>(IEnumerable<object?> old)
    {
        ArgumentNullException.ThrowIfNull(old);
        return StoredValue.ToList<T>(old);
    }

    /// <summary>A new dictionary from a JSON object as read from JSON (a string-keyed map).</summary>
    /// <exception cref="RecordFormatException">
    /// The value is not a map, a key or value cannot be converted, or two keys convert to the same key.
    /// </exception>
    public static Dictionary<TKey, TVlaue> ParseDic<TKey, TVlaue>(object? old) where TKey : notnull =>
        StoredValue.ToDictionary<TKey, TVlaue>(old);
}
