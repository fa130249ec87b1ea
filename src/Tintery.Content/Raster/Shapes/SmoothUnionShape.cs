/*
 * Blends two distances with a polynomial smooth minimum, which equals the plain minimum wherever
 * they differ by radius or more.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Two shapes melted together: the join is filled in over about <c>radius</c>.</summary>
public sealed class SmoothUnionShape(Shape a, Shape b, float radius) : Shape
{
    /// <summary>
    /// The blend lowers the distance by at most radius / 4, where da equals db and h is 0.5.
    /// </summary>
    public override Box2 Bounds { get; } = a.Bounds.Union(b.Bounds).Inflate(radius * 0.25f);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        float da = a.Distance(point), db = b.Distance(point);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / radius, 0f, 1f);
        return db + (da - db) * h - radius * h * (1f - h);
    }
}
