namespace Tintery.Engine.Core;

/// <summary>The engine's random numbers; seed it for repeatable runs.</summary>
public sealed class RandomSource
{
    Random random;

    public RandomSource(int? seed = null) { random = seed is int s ? new Random(s) : new Random(); }

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Draws from <paramref name="generator"/> from now on: tests script exact draws this way.</summary>
    public void UseGenerator(Random generator) => random = generator;

    /// <summary>An integer in [min, max): min inclusive, max exclusive; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
