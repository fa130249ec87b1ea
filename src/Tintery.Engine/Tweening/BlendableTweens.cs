using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.Tweening;

/// <summary>
/// Moves that add up: each update adds only its own share of the offset, so several running at once on the same
/// node sum exactly (a slide out started while a slide in is still running cancels it out, wherever it was).
/// </summary>
public static class BlendableTweens
{
    /// <summary>Moves the node's local position by <paramref name="offset"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween DoBlendableLocalMoveBy(this Node n, Vector3 offset, float duration)
    {
        float done = 0f;
        return TweenManager.Of(n.World).To(() => 0f, progress =>
        {
            n.LocalPosition += offset * (progress - done);
            done = progress;
        }, 1f, duration).SetTarget(n);
    }
}
