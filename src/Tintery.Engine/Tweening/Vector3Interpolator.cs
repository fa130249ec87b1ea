/*
 * Moves a 3D value along the straight line from start to end, and beyond it when the eased t
 * leaves [0, 1].
 */
using System.Numerics;

namespace Tintery.Engine.Tweening;

public sealed class Vector3Interpolator : ITweenInterpolator<Vector3>
{
    public static readonly Vector3Interpolator Instance = new();

    Vector3Interpolator() { }

    public Vector3 Interpolate(in Vector3 start, in Vector3 end, float t) => start + (end - start) * t;

    public Vector3 Offset(in Vector3 start, in Vector3 offset) => start + offset;
}
