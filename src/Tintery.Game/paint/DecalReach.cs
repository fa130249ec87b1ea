using System.Runtime.CompilerServices;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// How far from its centre a spray decal can leave colour, in projector-box units (the box's half is 0.5):
/// the farthest texel with any alpha, plus the reach of one filtered texel. A splatter round in a square box
/// leaves the corners bare, so the spray need not draw the triangles there.
/// </summary>
public static class DecalReach
{
    /// <summary>No limit: the whole box can take colour.</summary>
    public const float Unlimited = 1e9f;

    sealed class Measured
    {
        public int Version = -1;
        public float Reach;
    }

    static readonly ConditionalWeakTable<Texture2D, Measured> Cache = new();

    /// <summary>
    /// The decal's reach at this hardness. Below hardness 1 even bare texels take some colour, and a texture
    /// whose pixels are not on the CPU cannot be measured: both reach the whole box.
    /// </summary>
    public static float Of(Texture? decal, float hardness)
    {
        if (hardness < 1f || decal is not Texture2D texture || texture.Pixels.Length != texture.Width * texture.Height)
            return Unlimited;
        var measured = Cache.GetOrCreateValue(texture);
        if (measured.Version != texture.Version)
        {
            measured.Reach = Measure(texture);
            measured.Version = texture.Version;
        }
        return measured.Reach;
    }

    static float Measure(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels;
        float farthest = -1f;
        for (int y = 0; y < h; y++)
        {
            float dy = (y + 0.5f) / h - 0.5f;
            for (int x = 0; x < w; x++)
            {
                if (pixels[y * w + x].A == 0) continue;
                float dx = (x + 0.5f) / w - 0.5f;
                farthest = MathF.Max(farthest, dx * dx + dy * dy);
            }
        }
        if (farthest < 0f) return 0f; // wholly bare: it paints nothing anywhere
        // Bilinear filtering blends the four texel centres round a sample, each within a texel's diagonal.
        float texel = 1f / Math.Min(w, h);
        return MathF.Sqrt(farthest) + texel * MathF.Sqrt(2f);
    }
}
