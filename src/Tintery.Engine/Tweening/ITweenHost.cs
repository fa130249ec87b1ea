namespace Tintery.Engine.Tweening;

/// <summary>A world that runs tweens: where the tweens of its nodes are kept.</summary>
public interface ITweenHost
{
    TweenManager Tweens { get; }
}
