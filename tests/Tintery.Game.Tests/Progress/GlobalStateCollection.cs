namespace Tintery.Game.Tests.Progress;

/// <summary>Tests that set the current world, the player record or listen to the log run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Progress global state";
}
