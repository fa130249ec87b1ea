namespace Tintery.Engine.Tests.UI;

/// <summary>UI tests build worlds, and a world is the process's current one: they must not run beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiCollection
{
    public const string Name = "UI worlds";
}
