/*
 * Measures the distance to an inner rectangle shrunk by the corner radius, then subtracts that
 * radius, folding all four quadrants into one.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>An axis-aligned rectangle with corners rounded by <c>radius</c> (0 for sharp corners).</summary>
public sealed class RoundedRect : Shape
{
    readonly Vector2 center;
    readonly Vector2 half;
    readonly float radius;

    public RoundedRect(Vector2 center, Vector2 size, float radius)
    {
        this.center = center;
        half = size * 0.5f;
        // Limits the radius to half the shorter side, where the ends become semicircles. A
        // negative size makes Clamp throw.
        this.radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
    }

    /// <summary>From its top-left corner and size.</summary>
    public static RoundedRect FromCorner(float x, float y, float width, float height, float radius) =>
        new(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width, height), radius);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 q = Vector2.Abs(point - center) - half + new Vector2(radius);
        // The first term acts outside the inner rectangle, the second inside. With half size 10 x
        // 5 and radius 2, offset (11, 7) gives q = (3, 4) and 5 - 2 = 3; the centre gives -3 - 2 =
        // -5.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public override Box2 Bounds => Box2.Around(center, half.X, half.Y);
}
