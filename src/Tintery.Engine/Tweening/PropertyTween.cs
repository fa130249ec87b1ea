/*
 * Supplies the value side of a tween: the base class calls CaptureStart once, then ApplyProgress
 * on updates before the end, and ApplyEnd last.
 */
namespace Tintery.Engine.Tweening;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
internal sealed class PropertyTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ITweenInterpolator<T> interpolator;
    readonly T givenEnd;
    T start = default!;
    T end = default!;

    public PropertyTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        ITweenInterpolator<T> interpolator) : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolator = interpolator;
        givenEnd = endValue;
    }

    /// <summary>
    /// Fixes both ends for the whole run, so later outside changes do not shift them.
    /// </summary>
    private protected override void CaptureStart()
    {
        start = getter();
        end = IsRelative ? interpolator.Offset(start, givenEnd) : givenEnd;
    }

    private protected override void ApplyProgress(float easedProgress) => setter(interpolator.Interpolate(start, end, easedProgress));

    /// <summary>
    /// Bypasses the interpolator, so rounding cannot leave the value off the end.
    /// </summary>
    private protected override void ApplyEnd() => setter(end);
}
