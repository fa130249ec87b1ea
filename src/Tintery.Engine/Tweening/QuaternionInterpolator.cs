using System.Numerics;

namespace Tintery.Engine.Tweening;

/// <summary>Rotations as quaternions, slerped along the shorter arc.</summary>
public sealed class QuaternionInterpolator : ITweenInterpolator<Quaternion>
{
    public static readonly QuaternionInterpolator Instance = new();

    QuaternionInterpolator() { }

    public Quaternion Interpolate(in Quaternion start, in Quaternion end, float t) => Quaternion.Slerp(start, end, t);

    /// <summary>The start rotation followed by <paramref name="offset"/>, applied in the parent's frame.</summary>
    public Quaternion Offset(in Quaternion start, in Quaternion offset) => Quaternion.Concatenate(start, offset);
}
