/*
 * Blends both components with the same unclamped t, so an overshooting ease runs past the end on
 * the same line.
 */
using System.Numerics;

namespace Tintery.Engine.Tweening;

public sealed class Vector2Interpolator : ITweenInterpolator<Vector2>
{
    public static readonly Vector2Interpolator Instance = new();

    Vector2Interpolator() { }

    public Vector2 Interpolate(in Vector2 start, in Vector2 end, float t) => start + (end - start) * t;

    public Vector2 Offset(in Vector2 start, in Vector2 offset) => start + offset;
}
