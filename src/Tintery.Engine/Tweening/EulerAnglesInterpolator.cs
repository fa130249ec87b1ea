using System.Numerics;

namespace Tintery.Engine.Tweening;

/// <summary>
/// Euler angles in degrees, each turned the short way round: 350 to 10 passes through 0, not 180.
/// Values in between are given in [0, 360), as rotations read back.
/// </summary>
public sealed class EulerAnglesInterpolator : ITweenInterpolator<Vector3>
{
    public static readonly EulerAnglesInterpolator Instance = new();

    EulerAnglesInterpolator() { }

    public Vector3 Interpolate(in Vector3 start, in Vector3 end, float t) => new(
        Turn(start.X, end.X, t),
        Turn(start.Y, end.Y, t),
        Turn(start.Z, end.Z, t));

    public Vector3 Offset(in Vector3 start, in Vector3 offset) => start + offset;

    /// <summary>The signed turn in (-180, 180] that takes angle <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ShortestDelta(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return delta;
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped; // a tiny negative remainder rounds up to 360
    }

    static float Turn(float from, float to, float t) => Normalize(from + ShortestDelta(from, to) * t);
}
