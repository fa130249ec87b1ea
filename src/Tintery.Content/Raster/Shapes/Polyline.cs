/*
 * Finds the nearest point on any piece of the path and subtracts half the width. Taking the
 * minimum over the pieces is what rounds the caps and joins.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>An open path of straight pieces drawn with round caps and joins, <c>width</c> thick.</summary>
public sealed class Polyline : Shape
{
    readonly Vector2[] points;
    readonly float radius;

    public Polyline(IEnumerable<Vector2> points, float width)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points = points.ToArray();
        if (this.points.Length < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        radius = width * 0.5f;
        Bounds = Box2.Of(this.points).Inflate(radius);
    }

    public override Box2 Bounds { get; }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        float d = float.MaxValue;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1];
            Vector2 e = points[i] - a;
            Vector2 w = point - a;
            // Clamping keeps the nearest point between the piece's ends. The floor on the divisor
            // lets repeated points act as a dot instead of giving NaN.
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
        }
        // Squared distances order the same way, so one square root after the loop is enough.
        return MathF.Sqrt(d) - radius;
    }
}
