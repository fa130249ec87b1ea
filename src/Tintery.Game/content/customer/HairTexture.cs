using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Content;

/// <summary>
/// A grey hair texture for every style, tinted by the material's colour: fine strands along v (crown to ends),
/// a soft sheen band near the crown, and ends a little lighter.
/// </summary>
internal static class HairTexture
{
    public const int Size = 256;

    public static Color32[] Paint()
    {
        var pixels = new Color32[Size * Size];
        var strands = new float[Size];
        var random = new ArtRandom(0x4a17);
        // Strands of a few texels each, wrapping round u, at slightly different shades.
        for (int x = 0; x < Size; x++) strands[x] = random.NextFloat();
        for (int x = 0; x < Size; x++)
        {
            float a = strands[(x + Size - 1) % Size], b = strands[x], c = strands[(x + 1) % Size];
            strands[x] = 0.25f * a + 0.5f * b + 0.25f * c;
        }
        for (int y = 0; y < Size; y++)
        {
            float v = y / (Size - 1f);
            float sheen = MathF.Exp(-(v - 0.28f) * (v - 0.28f) / 0.004f) * 0.22f;
            for (int x = 0; x < Size; x++)
            {
                float shade = 0.8f + 0.18f * (strands[x] - 0.5f) + sheen + 0.06f * v;
                byte g = (byte)Math.Clamp(shade * 255f, 0f, 255f);
                pixels[y * Size + x] = new Color32(g, g, g, 255);
            }
        }
        return pixels;
    }
}
