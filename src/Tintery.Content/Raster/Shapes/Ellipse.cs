/*
 * Estimates the distance by measuring the point in units of the radii and dividing by how fast
 * that measure changes there.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>An axis-aligned ellipse; the distance is a close approximation, exact on the edge.</summary>
public sealed class Ellipse(Vector2 center, float radiusX, float radiusY) : Shape
{
    readonly Vector2 radii = new(radiusX, radiusY);

    public Ellipse(float x, float y, float radiusX, float radiusY) : this(new Vector2(x, y), radiusX, radiusY) { }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 p = point - center;
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        // At the centre the formula would be 0 / 0; the shorter radius is the true depth there.
        if (k1 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        // With radii 4 and 2, the point (8, 0) gives k0 = 2 and k1 = 0.5, so 2 * 1 / 0.5 = 4.
        return k0 * (k0 - 1f) / k1;
    }

    public override Box2 Bounds => Box2.Around(center, radiusX, radiusY);
}
