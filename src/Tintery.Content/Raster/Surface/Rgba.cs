using System.Globalization;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Colours for drawing: straight RGBA in 0..1 held in a <see cref="Vector4"/> (X = red, W = alpha).</summary>
public static class Rgba
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = Vector4.Zero;

    /// <summary>"#RRGGBB" or "RRGGBB" (and the same with AA appended); a bad string is a programming error.</summary>
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f * alpha);
    }

    public static Vector4 WithAlpha(this Vector4 c, float alpha) => c with { W = alpha };

    /// <summary>Mixes towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Vector4 Lighten(this Vector4 c, float amount) => Mix(c, White with { W = c.W }, amount);

    /// <summary>Mixes towards black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Vector4 Darken(this Vector4 c, float amount) => Mix(c, Black with { W = c.W }, amount);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
