using System.Numerics;

namespace Tintery.Engine.UI;

/// <summary>
/// A 2D affine map p' = (p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty): the part of a node's
/// matrix that the UI uses. Depth and a zero z scale play no part, so a UI node scaled (1, 1, 0) stays usable.
/// </summary>
public readonly record struct Affine2D(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly Affine2D Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static Affine2D Translation(Vector2 t) => new(1, 0, 0, 1, t.X, t.Y);

    /// <summary>Scales by <paramref name="scale"/> about <paramref name="center"/>.</summary>
    public static Affine2D ScaleAbout(Vector2 center, float scale) =>
        new(scale, 0, 0, scale, center.X * (1 - scale), center.Y * (1 - scale));

    public Vector2 Transform(Vector2 p) => new(p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty);

    public Vector2 TransformVector(Vector2 v) => new(v.X * M11 + v.Y * M21, v.X * M12 + v.Y * M22);

    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>The inverse map; false for a map that flattens the plane (a zero scale).</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            inverse = default;
            return false;
        }
        float i11 = M22 / det, i12 = -M12 / det, i21 = -M21 / det, i22 = M11 / det;
        inverse = new Affine2D(i11, i12, i21, i22, -(Tx * i11 + Ty * i21), -(Tx * i12 + Ty * i22));
        return true;
    }

    /// <summary>First this map, then <paramref name="next"/>.</summary>
    public Affine2D Then(in Affine2D next) => new(
        M11 * next.M11 + M12 * next.M21, M11 * next.M12 + M12 * next.M22,
        M21 * next.M11 + M22 * next.M21, M21 * next.M12 + M22 * next.M22,
        Tx * next.M11 + Ty * next.M21 + next.Tx, Tx * next.M12 + Ty * next.M22 + next.Ty);

    /// <summary>How much the map stretches lengths on average (for text sizes).</summary>
    public float UniformScale => MathF.Sqrt(MathF.Abs(Determinant));
}
