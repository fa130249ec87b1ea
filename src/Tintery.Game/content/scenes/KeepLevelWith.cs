using Tintery.Engine.Core;

namespace Tintery.Game.Content.Scenes;

/// <summary>Review scenes: keeps this node's x at its target's, so a walker stays in the middle of the view.</summary>
public sealed class KeepLevelWith : Component
{
    public Node? target;

    protected override void OnLateUpdate()
    {
        if (target != null) Node.Position = Node.Position with { X = target.Position.X };
    }
}
