/*
 * Measures the distance to a round cone in a frame whose origin is the first end and whose axis
 * runs to the second. Distance folds the two mirrored sides together, then decides whether an end
 * disc or the slanted side is nearest. The constructor prepares the axis and length.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>A segment from <c>a</c> to <c>b</c> thickened by a radius that may change along it (a round cone).</summary>
public sealed class Capsule : Shape
{
    readonly Vector2 a;
    readonly Vector2 axis;
    readonly float length;
    readonly float radiusA;
    readonly float radiusB;

    public Capsule(Vector2 a, Vector2 b, float radiusA, float radiusB)
    {
        this.a = a;
        this.radiusA = radiusA;
        this.radiusB = radiusB;
        length = Vector2.Distance(a, b);
        // Coinciding ends have no direction; an arbitrary unit axis avoids NaN.
        axis = length > 0f ? (b - a) / length : Vector2.UnitY;
        Bounds = Box2.Around(a, radiusA, radiusA).Union(Box2.Around(b, radiusB, radiusB));
    }

    public Capsule(Vector2 a, Vector2 b, float radius) : this(a, b, radius, radius) { }

    public Capsule(float ax, float ay, float bx, float by, float radius) : this(new Vector2(ax, ay), new Vector2(bx, by), radius) { }

    public override Box2 Bounds { get; }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 d = point - a;
        float along = Vector2.Dot(d, axis);
        float across = MathF.Abs(axis.X * d.Y - axis.Y * d.X);
        var p = new Vector2(across, along);
        float h = length;
        // The sine of the side's tilt: 0 for equal radii, 0.6 for radii 5 and 2 over length 5. The
        // floor avoids dividing by zero.
        float slope = (radiusA - radiusB) / MathF.Max(h, 1e-6f);
        if (MathF.Abs(slope) >= 1f)
        {
            // One end swallows the other: the shape is just the bigger disc.
            return radiusA >= radiusB ? p.Length() - radiusA : (p - new Vector2(0, h)).Length() - radiusB;
        }
        float cos = MathF.Sqrt(1f - slope * slope);
        // Position along the slanted side: below 0 the first disc is nearest, above cos * h the
        // second. In that example cos is 0.8, so the side spans 0 to 4.
        float k = Vector2.Dot(p, new Vector2(-slope, cos));
        if (k < 0f) return p.Length() - radiusA;
        if (k > cos * h) return (p - new Vector2(0, h)).Length() - radiusB;
        // (cos, slope) is the side's outward normal: across 5, along 5 gives 4 + 3 - 5 = 2.
        return Vector2.Dot(p, new Vector2(cos, slope)) - radiusA;
    }
}
