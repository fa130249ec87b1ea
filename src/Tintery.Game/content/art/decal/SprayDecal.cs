using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Content.Art;

/// <summary>
/// The spray decal: a 256 x 256 soft splatter, white everywhere so the spray shader tints it with
/// the spray colour, its shape carried by alpha alone. A dense core fades smoothly through an
/// uneven rim into scattered droplets; nothing reaches the image's border.
/// </summary>
public static class SprayDecal
{
    public const int Size = 256;

    const float CoreRadius = 92f;   // where the rim's fade ends, on average
    const float FadeStart = 0.6f;   // fraction of the local radius where the fade begins
    const int Droplets = 30;
    const ulong Seed = 0x5EED_D7A9;

    /// <summary>Draws the decal; builds afresh on every call.</summary>
    public static ArtImage Build()
    {
        var rng = new ArtRandom(Seed);
        // The rim wobbles by a handful of slow waves, so the splat is not a perfect disc.
        int[] counts = [3, 5, 7, 9, 12, 15];
        var waves = new (int Count, float Amount, float Phase)[counts.Length];
        for (int i = 0; i < waves.Length; i++) waves[i] = (counts[i], rng.Range(0.04f, 0.07f) / (1f + i * 0.2f), rng.Range(0f, MathF.Tau));
        var drops = new (Vector2 At, float Radius, float Strength)[Droplets];
        for (int i = 0; i < drops.Length; i++)
        {
            float angle = rng.Range(0f, MathF.Tau);
            float distance = CoreRadius * rng.Range(0.92f, 1.3f);
            float radius = MathF.Max(3.5f, rng.Range(3f, 8f) * (1.7f - distance / CoreRadius));
            // Keep the whole droplet, fade included, well inside the picture.
            distance = MathF.Min(distance, Size / 2f - 10f - radius * 1.6f);
            drops[i] = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, radius, rng.Range(0.55f, 0.95f));
        }
        float noisePhase = rng.Range(0f, 100f);

        var pixels = new Color32[Size * Size];
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f);
                float alpha = MathF.Max(Core(p, waves, noisePhase), DropletAlpha(p, drops));
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255));
            }
        });
        return new ArtImage(Size, Size, pixels);
    }

    static float Core(Vector2 p, (int Count, float Amount, float Phase)[] waves, float noisePhase)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float wobble = 1f;
        foreach ((int count, float amount, float phase) in waves) wobble += amount * MathF.Sin(count * angle + phase);
        float t = p.Length() / (CoreRadius * wobble);
        float fade = 1f - SmoothStep(FadeStart, 1f, t);
        fade *= fade * (3f - 2f * fade);
        // A light mottle inside, as spray never lands perfectly even; it fades out with the rim.
        float mottle = 1f - 0.12f * ValueNoise(p * 0.08f + new Vector2(noisePhase)) * SmoothStep(0.1f, 0.6f, t);
        return fade * mottle;
    }

    static float DropletAlpha(Vector2 p, (Vector2 At, float Radius, float Strength)[] drops)
    {
        float alpha = 0f;
        foreach ((Vector2 at, float radius, float strength) in drops)
        {
            float t = Vector2.Distance(p, at) / (radius * 1.6f);
            if (t >= 1f) continue;
            float a = 1f - SmoothStep(0.15f, 1f, t);
            alpha = MathF.Max(alpha, a * strength);
        }
        return alpha;
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Smooth lattice noise in 0..1 from a fixed hash, the same on every machine.</summary>
    static float ValueNoise(Vector2 p)
    {
        int ix = (int)MathF.Floor(p.X), iy = (int)MathF.Floor(p.Y);
        float fx = p.X - ix, fy = p.Y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
