/*
 * Blends four components independently and without clamping, so an overshooting ease can push a
 * component outside the range of its two ends.
 */
using System.Numerics;

namespace Tintery.Engine.Tweening;

public sealed class Vector4Interpolator : ITweenInterpolator<Vector4>
{
    public static readonly Vector4Interpolator Instance = new();

    Vector4Interpolator() { }

    public Vector4 Interpolate(in Vector4 start, in Vector4 end, float t) => start + (end - start) * t;

    public Vector4 Offset(in Vector4 start, in Vector4 offset) => start + offset;
}
