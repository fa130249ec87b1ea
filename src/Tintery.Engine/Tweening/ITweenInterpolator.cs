namespace Tintery.Engine.Tweening;

/// <summary>How a tween moves a value of type <typeparamref name="T"/> from its start to its end.</summary>
public interface ITweenInterpolator<T>
{
    /// <summary>The value at eased progress <paramref name="t"/> (0 at the start, 1 at the end; may overshoot).</summary>
    T Interpolate(in T start, in T end, float t);

    /// <summary>The end of a relative tween: <paramref name="start"/> moved by <paramref name="offset"/>.</summary>
    T Offset(in T start, in T offset);
}
