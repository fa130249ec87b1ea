using Tintery.Engine;

namespace Tintery.Game.Content.Scenes;

/// <summary>"kong": the empty scene that replaces the level when it is left, so the level unloads whole.</summary>
public static class KongScene
{
    public const string Name = "kong";

    public static void Register(World world) => world.Scenes.Register(Name, _ => { });
}
