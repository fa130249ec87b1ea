namespace Tintery.Game.Tests.Progress;

/// <summary>Hands out the given integer draws in order, then seeded ones: pins a rule at its exact boundary.</summary>
sealed class ScriptedRandom(params int[] draws) : Random(1)
{
    readonly Queue<int> draws = new(draws);

    public override int Next(int minValue, int maxValue) =>
        draws.TryDequeue(out int v) ? v : base.Next(minValue, maxValue);
}
