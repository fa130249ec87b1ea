/*
 * Turns loosely typed JSON values into the exact types that record fields need. RecordField picks
 * the route by field type: a To...Field method for a single value, AsList followed by ToList for
 * lists and arrays, ToDictionary for dictionaries. The collection routes send their items through
 * Element, which chooses a conversion by the target type. Data that does not fit ends in a
 * RecordFormatException, the type PlayerDataManager.Init catches to go on with a new record; an
 * unsupported target type is a coding error and raises NotSupportedException instead.
 */
using System.Globalization;

namespace Tintery.Game.Progress;

/// <summary>
/// Converts values as <see cref="JsonValues.Read"/> gives them to the types a record field can have.
/// A field of a plain type takes a value of its own kind (an int field reads a little more); list
/// elements and dictionary keys and values go through the more lenient element conversions.
/// </summary>
internal static class StoredValue
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// RecordField.ReaderFor refuses fields by this same test, so a type added here also needs its
    /// own branch in Element, whose last line takes whatever is left for a string.
    /// </summary>
    public static bool IsElementType(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string);

    public static bool IsKeyType(Type type) => type == typeof(int) || type == typeof(string);

    /// <summary>An int field: numbers (doubles rounded half to even), decimal text, bools as 1 or 0, null as 0.</summary>
    public static int ToIntField(object? value) => value is null ? 0 : ToInt(value);

    /// <summary>A float field takes a number.</summary>
    public static float ToFloatField(object? value) => value switch
    {
        long or double => ToFloat(value),
        _ => throw Cannot(value, "a float"),
    };

    /// <summary>
    /// Stricter than ToBool: a stored 1 or "true" is refused for a plain field but accepted as a
    /// list element.
    /// </summary>
    public static bool ToBoolField(object? value) => value is bool flag ? flag : throw Cannot(value, "a bool");

    public static string? ToStringField(object? value) => value is null or string ? (string?)value : throw Cannot(value, "a string");

    /// <summary>
    /// A stored null is refused too, so a list or array field cannot come back as null.
    /// </summary>
    public static List<object?> AsList(object? value) => value as List<object?> ?? throw Cannot(value, "a list");

    public static List<T> ToList<T>(IEnumerable<object?> items)
    {
        // Checked before the loop, so an unsupported type fails even when the list is empty.
        RequireElementType(typeof(T));
        var list = new List<T>();
        int index = 0;
        foreach (object? item in items)
        {
            try
            {
                list.Add(Element<T>(item));
            }
            catch (RecordFormatException e)
            {
                // Adds the zero-based position: reading [1, 2, null] as ints fails with "element
                // 2: cannot read null as an int."
                throw new RecordFormatException($"element {index}: {e.Message}", e);
            }
            index++;
        }
        return list;
    }

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(object? value) where TKey : notnull
    {
        if (!IsKeyType(typeof(TKey))) throw new NotSupportedException($"Dictionary keys of type {typeof(TKey)} are not supported.");
        RequireElementType(typeof(TValue));
        if (value is not Dictionary<string, object?> map) throw Cannot(value, "a dictionary");
        var dictionary = new Dictionary<TKey, TValue>(map.Count);
        foreach ((string text, object? item) in map)
        {
            TKey key;
            TValue converted;
            try
            {
                // JSON keys are text, so an int key is parsed from it; the cast through object is
                // what lets an int or string become TKey.
                key = typeof(TKey) == typeof(int) ? (TKey)(object)ToInt(text) : (TKey)(object)text;
                converted = Element<TValue>(item);
            }
            catch (RecordFormatException e)
            {
                throw new RecordFormatException($"key \"{text}\": {e.Message}", e);
            }
            // Different texts can give one int key, such as "1" and "01"; that is refused rather
            // than letting one entry overwrite the other.
            if (!dictionary.TryAdd(key, converted))
                throw new RecordFormatException($"key \"{text}\" repeats the key {key}.");
        }
        return dictionary;
    }

    static T Element<T>(object? value)
    {
        if (typeof(T) == typeof(int)) return (T)(object)ToInt(value);
        if (typeof(T) == typeof(float)) return (T)(object)ToFloat(value);
        if (typeof(T) == typeof(bool)) return (T)(object)ToBool(value);
        // Only string remains here, because both callers run RequireElementType first; a null text
        // passes through as null.
        return (T)(object?)ToText(value)!;
    }

    /// <summary>
    /// Null matches no case and throws; only ToIntField turns it into 0, so a null inside an int
    /// list is an error.
    /// </summary>
    static int ToInt(object? value)
    {
        switch (value)
        {
            case long whole when whole is >= int.MinValue and <= int.MaxValue:
                return (int)whole;
            case double number:
                // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The range is
                // tested after rounding, and NaN fails both comparisons, so it reaches the throw.
                double rounded = Math.Round(number, MidpointRounding.ToEven);
                if (rounded is >= int.MinValue and <= int.MaxValue) return (int)rounded;
                break;
            case string text:
                // Allows a sign and surrounding spaces but no decimal point, so the text "2.5" is
                // refused although the number 2.5 is rounded.
                if (int.TryParse(text, NumberStyles.Integer, Invariant, out int parsed)) return parsed;
                break;
            case bool flag:
                return flag ? 1 : 0;
        }
        throw Cannot(value, "an int");
    }

    static float ToFloat(object? value)
    {
        // Narrowing a large double such as 1e300 gives infinity without an exception, which is why
        // the result is tested after the switch.
        float result = value switch
        {
            long whole => whole,
            double number => (float)number,
            string text when float.TryParse(text, NumberStyles.Float, Invariant, out float parsed) => parsed,
            bool flag => flag ? 1 : 0,
            _ => throw Cannot(value, "a float"),
        };
        // An infinite or NaN float could never be written back.
        return float.IsFinite(result) ? result : throw Cannot(value, "a finite float");
    }

    static bool ToBool(object? value) => value switch
    {
        bool flag => flag,
        long whole => whole != 0,
        double number => number != 0,
        string text when text.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
        string text when text.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
        _ => throw Cannot(value, "a bool"),
    };

    static string? ToText(object? value) => value switch
    {
        null => null,
        string text => text,
        long whole => whole.ToString(Invariant),
        double number => number.ToString("R", Invariant),
        bool flag => flag ? "True" : "False",
        _ => throw Cannot(value, "a string"),
    };

    static void RequireElementType(Type type)
    {
        if (!IsElementType(type)) throw new NotSupportedException($"Elements of type {type} are not supported.");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Cannot(...)"
    /// inside switch arms and ?? expressions.
    /// </summary>
    static RecordFormatException Cannot(object? value, string target) =>
        new($"cannot read {Describe(value)} as {target}.");

    static string Describe(object? value) => value switch
    {
        null => "null",
        string text => $"the text \"{text}\"",
        bool flag => flag ? "true" : "false",
        long or double => $"the number {Convert.ToString(value, Invariant)}",
        List<object?> => "an array",
        _ => "an object",
    };
}
