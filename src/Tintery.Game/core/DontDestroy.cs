using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Core;

/// <summary>Keeps its node alive across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate() => World.DontDestroyOnLoad(Node);
}
