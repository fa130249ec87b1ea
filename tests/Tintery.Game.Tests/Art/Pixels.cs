using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Tests.Art;

/// <summary>Measurements over a picture's pixels.</summary>
static class Pixels
{
    public static float Luminance(Color32 c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;

    /// <summary>Mean absolute difference of premultiplied RGBA, 0 (same) to 1.</summary>
    public static double Difference(ArtImage a, ArtImage b)
    {
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            Color32 p = a.Pixels[i], q = b.Pixels[i];
            float pa = p.A / 255f, qa = q.A / 255f;
            sum += Math.Abs(p.R * pa - q.R * qa) + Math.Abs(p.G * pa - q.G * qa) + Math.Abs(p.B * pa - q.B * qa) + Math.Abs(p.A - q.A);
        }
        return sum / (a.Pixels.Length * 4.0 * 255.0);
    }

    /// <summary>The pixels at most <paramref name="depth"/> from any side.</summary>
    public static IEnumerable<Color32> Frame(ArtImage image, int depth)
    {
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            if (x < depth || y < depth || x >= image.Width - depth || y >= image.Height - depth)
                yield return image.GetPixel(x, y);
    }

    /// <summary>Opaque pixels with a fully transparent pixel among their four neighbours.</summary>
    public static IEnumerable<Color32> OuterEdge(ArtImage image, byte opaque = 250)
    {
        for (int y = 1; y < image.Height - 1; y++)
        for (int x = 1; x < image.Width - 1; x++)
        {
            Color32 c = image.GetPixel(x, y);
            if (c.A < opaque) continue;
            if (image.GetPixel(x - 1, y).A < 128 || image.GetPixel(x + 1, y).A < 128 || image.GetPixel(x, y - 1).A < 128 || image.GetPixel(x, y + 1).A < 128)
                yield return c;
        }
    }
}
