namespace Tintery.Content.Synth;

/// <summary>
/// Deterministic white noise (xorshift32): the same seed always gives the same sound,
/// so generated clips are reproducible.
/// </summary>
public struct WhiteNoise
{
    uint state;

    public WhiteNoise(uint seed)
    {
        // Xorshift never leaves the all-zero state.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>The next value, uniform in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
