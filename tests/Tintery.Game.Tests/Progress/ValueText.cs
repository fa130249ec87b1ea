using System.Collections;
using System.Globalization;

namespace Tintery.Game.Tests.Progress;

/// <summary>
/// A value as short text that shows its type: 2 is an int, 2f a float, "2" a string,
/// [..] a list or array, {k: v} a dictionary.
/// </summary>
public static class ValueText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture) + "f",
        bool flag => flag ? "true" : "false",
        string text => $"\"{text}\"",
        IDictionary map => "{" + string.Join(", ", Entries(map).Select(e => $"{Of(e.Key)}: {Of(e.Value)}")) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Of)) + "]",
        _ => throw new ArgumentException($"No text form for {value.GetType()}"),
    };

    static IEnumerable<DictionaryEntry> Entries(IDictionary map)
    {
        IDictionaryEnumerator entries = map.GetEnumerator();
        while (entries.MoveNext()) yield return entries.Entry;
    }
}
