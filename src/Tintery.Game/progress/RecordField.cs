using System.Reflection;

namespace Tintery.Game.Progress;

/// <summary>One mapped field of a record class, with the conversion its type calls for.</summary>
internal sealed class RecordField
{
    const BindingFlags Mapped = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    readonly FieldInfo info;
    readonly Func<object?, object?> read;

    RecordField(FieldInfo field, Func<object?, object?> read)
    {
        info = field;
        this.read = read;
    }

    public string Name => info.Name;

    public object? GetValue(object record) => info.GetValue(info.IsStatic ? null : record);

    public void SetValue(object record, object? value) => info.SetValue(info.IsStatic ? null : record, value);

    /// <summary>Converts a value as read from JSON to this field's type.</summary>
    /// <exception cref="RecordFormatException">The value does not fit the field.</exception>
    public object? Read(object? stored) => read(stored);

    /// <summary>
    /// The public fields a record class declares, in declaration order; constants and read-only fields,
    /// which could not be read back, are left out.
    /// </summary>
    /// <exception cref="NotSupportedException">A field has a type the stored text cannot hold.</exception>
    public static RecordField[] Of(Type record) =>
        record.GetFields(Mapped)
            .Where(field => !field.IsLiteral && !field.IsInitOnly)
            // Metadata tokens follow the source order; GetFields itself promises no order.
            .OrderBy(field => field.MetadataToken)
            .Select(field => new RecordField(field, ReaderFor(field)))
            .ToArray();

    static Func<object?, object?> ReaderFor(FieldInfo field)
    {
        Type type = field.FieldType;
        if (type == typeof(int)) return value => StoredValue.ToIntField(value);
        if (type == typeof(float)) return value => StoredValue.ToFloatField(value);
        if (type == typeof(bool)) return value => StoredValue.ToBoolField(value);
        if (type == typeof(string)) return StoredValue.ToStringField;
        if (type.IsArray && type.GetArrayRank() == 1 && StoredValue.IsElementType(type.GetElementType()!))
            return Generic(nameof(ArrayReader), type.GetElementType()!);
        if (type.IsGenericType)
        {
            Type definition = type.GetGenericTypeDefinition();
            Type[] arguments = type.GetGenericArguments();
            if (definition == typeof(List<>) && StoredValue.IsElementType(arguments[0]))
                return Generic(nameof(ListReader), arguments);
            if (definition == typeof(Dictionary<,>) && StoredValue.IsKeyType(arguments[0]) && StoredValue.IsElementType(arguments[1]))
                return Generic(nameof(DictionaryReader), arguments);
        }
        throw new NotSupportedException(
            $"{field.DeclaringType}.{field.Name} is a {type}; a stored record holds int, float, bool, string, " +
            "and lists, arrays and dictionaries of them.");
    }

    static Func<object?, object?> Generic(string factory, params Type[] arguments) =>
        (Func<object?, object?>)typeof(RecordField)
            .GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(arguments)
            .Invoke(null, null)!;

    static Func<object?, object?> ListReader<T>() => value => StoredValue.ToList<T>(StoredValue.AsList(value));

    static Func<object?, object?> ArrayReader<T>() => value => StoredValue.ToList<T>(StoredValue.AsList(value)).ToArray();

    static Func<object?, object?> DictionaryReader<TKey, TValue>() where TKey : notnull =>
        value => StoredValue.ToDictionary<TKey, TValue>(value);
}
