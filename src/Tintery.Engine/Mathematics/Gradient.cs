/*
 * Keys are sorted once at construction, which the scan in Evaluate relies on; times beyond either
 * end take that end's colour.
 */
namespace Tintery.Engine.Mathematics;

/// <summary>Colours at positions 0..1, blended linearly between them.</summary>
public sealed class Gradient
{
    readonly List<(float Time, Color Color)> keys = new();

    public Gradient(params (float Time, Color Color)[] keys)
    {
        // The sort is stable: keys sharing a time keep their given order.
        this.keys.AddRange(keys.OrderBy(k => k.Time));
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => keys;

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            // With keys at 0.2 and 0.6, t = 0.3 stops at the second, weight 0.25.
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Color;
    }
}
