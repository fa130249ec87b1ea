namespace Tintery.Engine.Core;

/// <summary>
/// A tween's target that can die (a scene node, a component). Once <see cref="IsAlive"/> is false,
/// tweens on it stop without touching it and without completion callbacks.
/// </summary>
public interface ITweenTarget
{
    bool IsAlive { get; }
}
