using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>A closed polygon (any winding, may be concave) with an exact distance; inside by the even-odd rule.</summary>
public sealed class Polygon : Shape
{
    readonly Vector2[] points;

    public Polygon(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points = points.ToArray();
        if (this.points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        Bounds = Box2.Of(this.points);
    }

    public Polygon(params Vector2[] points) : this((IEnumerable<Vector2>)points) { }

    public override Box2 Bounds { get; }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up, turned by <paramref name="degrees"/>.</summary>
    public static Polygon Star(Vector2 center, int tips, float outerRadius, float innerRadius, float degrees = 0f)
    {
        var p = new Vector2[tips * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float angle = (degrees - 90f + i * 180f / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            p[i] = center + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return new Polygon(p);
    }

    /// <summary>A regular polygon with a corner pointing up, turned by <paramref name="degrees"/>.</summary>
    public static Polygon Regular(Vector2 center, int sides, float radius, float degrees = 0f)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (degrees - 90f + i * 360f / sides) * MathF.PI / 180f;
            p[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return new Polygon(p);
    }

    /// <summary>A smooth closed outline through <paramref name="through"/> (Catmull-Rom), for blobs and organic shapes.</summary>
    public static Polygon Smooth(params Vector2[] through) => new(Curves.CatmullRomClosed(through, 12));


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2[] v = points;
        float d = (point - v[0]).LengthSquared();
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = point - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            bool c1 = point.Y >= v[i].Y, c2 = point.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        float distance = MathF.Sqrt(d);
        return inside ? -distance : distance;
    }
}
