namespace Tintery.Content.Raster;

/// <summary>
/// A tiny seeded generator (SplitMix64), so every picture comes out the same on every machine and
/// run; <see cref="System.Random"/> makes no such promise across runtimes.
/// </summary>
public struct ArtRandom
{
    ulong state;

    public ArtRandom(ulong seed) { state = seed; }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + NextFloat() * (max - min);
}
