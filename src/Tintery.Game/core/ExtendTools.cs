using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Core;

/// <summary>Small stateless helpers every screen and controller uses.</summary>
public static partial class ExtendTools
{
    public static void SetActive(this Component component, bool active) => component.Node.SetActive(active);

    public static void SetActive(Node node, bool active) => node.SetActive(active);

    /// <summary>A new list of the node's direct children, in child order.</summary>
    public static List<Node> GetChildren(this Node node) => new(node.Children);

    /// <summary>
    /// A colour from hex text: "#RRGGBB" (opaque) or "#RRGGBBAA", "#" optional; also "#RGB" and "#RGBA".
    /// Text that is not a colour is logged and gives white, so a bad table entry shows rather than vanishes.
    /// </summary>
    public static Color ToColor(this string colorHexValue)
    {
        string hex = colorHexValue.StartsWith('#') ? colorHexValue[1..] : colorHexValue;
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if ((hex.Length is 6 or 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }
        Log.Error($"'{colorHexValue}' is not a colour");
        return Color.White;
    }

    public static void ForEach<T>(this IList<T> t, non_callback<T> cb)
    {
        for (int i = 0; i < t.Count; i++) cb(t[i], i);
    }

    /// <summary>
    /// <paramref name="count"/> distinct positions of the list in the order drawn; all positions in
    /// ascending order when count reaches the length.
    /// </summary>
    public static List<int> GetRandomIndexList<T>(this IList<T> list, int count)
    {
        var positions = new List<int>(list.Count);
        for (int i = 0; i < list.Count; i++) positions.Add(i);
        if (count >= positions.Count) return positions;
        var random = World.Current.Random;
        var result = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            int k = random.Range(0, positions.Count);
            result.Add(positions[k]);
            positions.RemoveAt(k);
        }
        return result;
    }

    /// <summary>The elements for which <paramref name="cb"/> is true, in order (a filter).</summary>
    public static List<T> Map<T>(this IList<T> t, bool_callback<T> cb)
    {
        var result = new List<T>();
        foreach (var e in t)
            if (cb(e)) result.Add(e);
        return result;
    }

    public static T? Find<T>(this T[] t, bool_callback<T> cb)
    {
        foreach (var e in t)
            if (cb(e)) return e;
        return default;
    }

    public static int FindIndex<T>(this T[] t, bool_callback<T> cb)
    {
        for (int i = 0; i < t.Length; i++)
            if (cb(t[i])) return i;
        return -1;
    }

    public static int IndexOf<T>(this T[] t, T searchT)
    {
        var eq = EqualityComparer<T>.Default;
        for (int i = 0; i < t.Length; i++)
            if (eq.Equals(t[i], searchT)) return i;
        return -1;
    }

    /// <summary>A new array one longer with <paramref name="newT"/> at <paramref name="index"/>.</summary>
    public static T[] Insert<T>(this T[] t, int index, T newT)
    {
        if ((uint)index > (uint)t.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"An insert position must be 0 to {t.Length}.");
        var result = new T[t.Length + 1];
        Array.Copy(t, 0, result, 0, index);
        result[index] = newT;
        Array.Copy(t, index, result, index + 1, t.Length - index);
        return result;
    }

    /// <summary>A new array one shorter, without the element at <paramref name="index"/>.</summary>
    public static T[] RemoveAt<T>(this T[] t, int index)
    {
        if ((uint)index >= (uint)t.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"A position must be 0 to {t.Length - 1}.");
        var result = new T[t.Length - 1];
        Array.Copy(t, 0, result, 0, index);
        Array.Copy(t, index + 1, result, index, t.Length - index - 1);
        return result;
    }
}
