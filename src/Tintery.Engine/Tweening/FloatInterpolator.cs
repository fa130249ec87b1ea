/*
 * Blends floats linearly without clamping t, so an eased 1.1 from 0 to 10 gives 11.
 */
namespace Tintery.Engine.Tweening;

public sealed class FloatInterpolator : ITweenInterpolator<float>
{
    public static readonly FloatInterpolator Instance = new();

    FloatInterpolator() { }

    public float Interpolate(in float start, in float end, float t) => start + (end - start) * t;

    public float Offset(in float start, in float offset) => start + offset;
}
