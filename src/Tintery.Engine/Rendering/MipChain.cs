using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The mipmap levels of a picture, made on the CPU: each level the average of 2 x 2 texels of the one above, down
/// to 1 x 1 (a side of one texel is taken twice; of an odd size, the last row or column is left out). Made on a worker thread, they spare the
/// main thread the device's own mipmap pass, which on a software rasterizer costs about 10 ms for 1024 x 1024.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels follow level 0 (10 for 1024 x 1024).</summary>
    public static int LevelsBelow(int width, int height)
    {
        int levels = 0;
        for (int size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>The size of level <paramref name="level"/> (0 is the picture itself).</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Texels in all levels below level 0 together.</summary>
    public static int LengthBelow(int width, int height)
    {
        int length = 0;
        for (int level = 1; level <= LevelsBelow(width, height); level++)
        {
            var (w, h) = SizeOf(width, height, level);
            length += w * h;
        }
        return length;
    }

    /// <summary>Levels 1 and down of <paramref name="pixels"/> (<paramref name="width"/> x <paramref name="height"/>,
    /// row 0 first), one after another in one array, each row by row.</summary>
    public static Color32[] Below(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        var levels = new Color32[LengthBelow(width, height)];
        ReadOnlySpan<Color32> above = pixels;
        int aboveWidth = width, aboveHeight = height, at = 0;
        for (int level = 1; level <= LevelsBelow(width, height); level++)
        {
            var (w, h) = SizeOf(width, height, level);
            var into = levels.AsSpan(at, w * h);
            Halve(above, aboveWidth, aboveHeight, into, w, h);
            above = into;
            aboveWidth = w;
            aboveHeight = h;
            at += w * h;
        }
        return levels;
    }

    static void Halve(ReadOnlySpan<Color32> above, int aw, int ah, Span<Color32> into, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, ah - 1) * aw, y1 = Math.Min(2 * y + 1, ah - 1) * aw;
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                Color32 a = above[y0 + x0], b = above[y0 + x1], c = above[y1 + x0], d = above[y1 + x1];
                into[y * w + x] = new Color32(
                    (byte)((a.R + b.R + c.R + d.R + 2) >> 2),
                    (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                    (byte)((a.B + b.B + c.B + d.B + 2) >> 2),
                    (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
            }
        }
    }
}
