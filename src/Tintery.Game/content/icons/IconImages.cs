using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Content.Icons;

/// <summary>Pixel work on icon pictures (straight RGBA8, row 0 at the bottom): shrinking and rims.</summary>
static class IconImages
{
    /// <summary>
    /// Shrinks by a whole factor, averaging each block with its colours weighted by alpha, so edges against a
    /// clear background keep their colour instead of darkening.
    /// </summary>
    public static ArtImage Shrink(ReadOnlySpan<Color32> pixels, int width, int height, int factor)
    {
        if (factor < 1 || width % factor != 0 || height % factor != 0)
            throw new ArgumentException($"A {width} x {height} picture cannot shrink by {factor}.", nameof(factor));
        int w = width / factor, h = height / factor;
        var result = new ArtImage(w, h);
        float blockArea = factor * factor;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < factor; sy++)
            {
                int row = (y * factor + sy) * width + x * factor;
                for (int sx = 0; sx < factor; sx++)
                {
                    var p = pixels[row + sx];
                    float pa = p.A;
                    r += p.R * pa;
                    g += p.G * pa;
                    b += p.B * pa;
                    a += pa;
                }
            }
            result.SetPixel(x, y, a <= 0f
                ? default
                : new Color32((byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a), (byte)MathF.Round(a / blockArea)));
        }
        return result;
    }

    /// <summary>Raises every colour channel to <paramref name="gamma"/>, alpha untouched: above 1 darkens the mid-tones.</summary>
    public static ArtImage WithGamma(ArtImage image, float gamma)
    {
        Span<byte> curve = stackalloc byte[256];
        for (int i = 0; i < 256; i++) curve[i] = (byte)MathF.Round(255f * MathF.Pow(i / 255f, gamma));
        var result = new ArtImage(image.Width, image.Height);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            var p = image.Pixels[i];
            result.Pixels[i] = new Color32(curve[p.R], curve[p.G], curve[p.B], p.A);
        }
        return result;
    }

    /// <summary>
    /// Puts a soft rim of <paramref name="color"/> around the picture's shape, <paramref name="radius"/> pixels
    /// wide, under the picture: the outline the interface's item icons have.
    /// </summary>
    public static ArtImage WithRim(ArtImage image, int radius, Color32 color)
    {
        int w = image.Width, h = image.Height;
        var result = new ArtImage(w, h);
        var offsets = new List<(int X, int Y, float Weight)>();
        for (int dy = -radius - 1; dy <= radius + 1; dy++)
        for (int dx = -radius - 1; dx <= radius + 1; dx++)
        {
            float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (weight > 0f) offsets.Add((dx, dy, weight));
        }
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float rim = 0f;
            foreach (var (dx, dy, weight) in offsets)
            {
                int sx = x + dx, sy = y + dy;
                if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                rim = MathF.Max(rim, image.GetPixel(sx, sy).A / 255f * weight);
                if (rim >= 1f) break;
            }
            result.SetPixel(x, y, Over(image.GetPixel(x, y), color, rim * color.A / 255f));
        }
        return result;
    }

    /// <summary>The top pixel over a background of one colour with coverage <paramref name="underAlpha"/>.</summary>
    static Color32 Over(Color32 top, Color32 under, float underAlpha)
    {
        float ta = top.A / 255f;
        float a = ta + underAlpha * (1f - ta);
        if (a <= 0f) return default;
        float k = underAlpha * (1f - ta);
        byte Mix(byte t, byte u) => (byte)MathF.Round((t * ta + u * k) / a);
        return new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)MathF.Round(a * 255f));
    }
}
