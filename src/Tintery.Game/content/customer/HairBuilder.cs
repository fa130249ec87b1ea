/*
 * Shapes a hair style as rigid meshes by laying grids of points over simple surfaces, measured
 * from the middle of the head. Build starts with the shell, for which Path traces a strand at each
 * longitude and Resample gives all strands the same number of points; a tail or buns and their
 * ties follow as tubes, spheres and rings. Nothing is kept between calls: OutfitTemplates runs
 * Build on a worker thread ahead of time, or while loading when no result is waiting.
 */
using System.Numerics;
using Tintery.Content.Cloth;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>
/// Builds a hair style as meshes in the frame of "hairRoot" (the middle of the head): the shell that covers the
/// head and hangs where the style falls, and for pulled-back styles the ponytail or buns and their ties.
/// </summary>
internal static class HairBuilder
{
    /// <summary>
    /// Strands stand 5 degrees apart, and 34 steps need 35 points, hence the Rows + 1 in the grid
    /// and in Path.
    /// </summary>
    const int Columns = 72, Rows = 34;

    /// <summary>
    /// Color and IsTie must agree, as OutfitTemplates picks the tint by IsTie. The mesh's name also
    /// names the node and its material.
    /// </summary>
    public sealed record Piece(Mesh Mesh, string Color, bool IsTie);

    public static List<Piece> Build(HairStyle style)
    {
        var pieces = new List<Piece> { new(Shell(style), style.Color, false) };
        if (style.Ponytail) AddPonytail(style, pieces);
        if (style.Buns) AddBuns(style, pieces);
        return pieces;
    }

    static Mesh Shell(HairStyle style)
    {
        var builder = new SkinnedMeshBuilder();
        // The grid asks for single points, so whole strands are traced once here and then only
        // looked up.
        var paths = new Vector3[Columns][];
        for (int j = 0; j < Columns; j++) paths[j] = Path(style, 2f * MathF.PI * j / Columns);
        // The last callback gives a point inside the shell: the head's middle for points above it,
        // the vertical axis at the same height for those below.
        builder.AddGrid(Rows + 1, Columns, wrap: true,
            (i, j) => paths[j][i],
            (i, j) => new Vector2(j / (float)Columns, i / (float)Rows),
            _ => default,
            p => new Vector3(0f, MathF.Min(p.Y, 0f), 0f));
        return builder.BuildRigid("hair_" + style.Name);
    }

    /// <summary>One strand of the shell from the crown to its end, in <see cref="Rows"/> even steps.</summary>
    static Vector3[] Path(HairStyle style, float lon)
    {
        float end = style.End(lon);
        var points = new List<Vector3>(128);
        float shellHeight = GirlHead.HalfHeight + style.Thickness;
        // Falls alone does not make a strand hang: the bob's front ends at +0.026 and stays on the
        // head, while its back, at -0.08, leaves it at latitude 0 and drops.
        bool hangs = style.Falls && end < 0f;
        // The clamp keeps Asin within its domain and the strand short of both poles.
        float lowest = hangs ? 0f : MathF.Asin(Math.Clamp(end / shellHeight, -0.97f, 0.999f));
        const int shellSteps = 60;
        // The lift scales with the square of this: full at the face, a quarter at 60 degrees, none
        // from the sides back.
        float front = MathF.Max(MathF.Cos(lon), 0f);
        for (int k = 0; k <= shellSteps; k++)
        {
            float lat = MathF.PI / 2f + (lowest - MathF.PI / 2f) * k / shellSteps;
            // The fringe stands off the forehead toward its ends.
            float lift = style.FringeLift * front * front * GarmentFit.SmoothStep(0.5f, 1f, k / (float)shellSteps);
            points.Add(GirlHead.Surface(lon, lat, style.Thickness + lift) - GirlHead.Centre);
        }
        if (hangs)
        {
            Vector3 top = points[^1];
            var outward = Vector3.Normalize(new Vector3(top.X, 0f, top.Z));
            float drop = -end;
            // Only hair behind the ears sweeps back; curtains at the face just fall.
            float sweep = style.BackSweep * MathF.Sqrt(MathF.Max(0f, -MathF.Cos(lon)));
            const int dropSteps = 30;
            // Starts at 1 because top is already in the list.
            for (int k = 1; k <= dropSteps; k++)
            {
                float d = drop * k / dropSteps;
                float curl = style.CurlIn * GarmentFit.SmoothStep(drop - 0.04f, drop, d);
                // At the very back of the long style (drop 0.4, BackSweep 0.42, Flare 0.15) the
                // end lies 0.168 + 0.06 = 0.228 behind top.
                points.Add(top + new Vector3(0f, -d, sweep * d) + outward * (style.Flare * d - curl));
            }
        }
        return Resample(points, Rows + 1);
    }

    /// <summary>
    /// Spaces the points evenly by length, so row i lies at the same fraction of every strand, long
    /// or short. Needs at least two points and a count of two or more.
    /// </summary>
    static Vector3[] Resample(List<Vector3> points, int count)
    {
        var length = new float[points.Count];
        for (int i = 1; i < points.Count; i++) length[i] = length[i - 1] + Vector3.Distance(points[i], points[i - 1]);
        var result = new Vector3[count];
        // Only moves forward, since s grows with k, and stops at the last segment so that at + 1
        // stays in the list.
        int at = 0;
        for (int k = 0; k < count; k++)
        {
            float s = length[^1] * k / (count - 1);
            while (at < points.Count - 2 && length[at + 1] < s) at++;
            // The floor on the divisor covers two points that coincide.
            float t = (s - length[at]) / MathF.Max(length[at + 1] - length[at], 1e-9f);
            result[k] = Vector3.Lerp(points[at], points[at + 1], Math.Clamp(t, 0f, 1f));
        }
        return result;
    }

    static void AddPonytail(HairStyle style, List<Piece> pieces)
    {
        Vector3 start = GirlHead.Surface(MathF.PI, 0.35f, style.Thickness) - GirlHead.Centre;
        Vector3 Curve(float t)
        {
            // Control points of a cubic Bézier curve. None moves in x, so the tail stays in one
            // upright plane, which the frame in Tube relies on. Halfway along, it is 0.056 below
            // the root and 0.09 behind it.
            Vector3 p0 = start, p1 = start + new Vector3(0f, 0.05f, 0.08f), p2 = start + new Vector3(0f, -0.1f, 0.13f), p3 = start + new Vector3(0f, -0.3f, 0.09f);
            float u = 1f - t;
            return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
        }
        // About 0.028 at t = 0.06, swelling to 0.036 at t = 0.5.
        float Radius(float t) => t < 0.06f ? 0.022f : 0.024f + 0.02f * MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.06f) / 0.7f) * 0.8f) * (1f - t) + 0.004f * (1f - t);
        // The square root rounds off the last fifth: 1 up to t = 0.8, 0.87 at 0.9 and 0 at the
        // tip.
        pieces.Add(new Piece(Tube("ponytail", Curve, t => t >= 1f ? 0f : Radius(t) * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(MathF.Max(0f, (t - 0.8f) / 0.2f), 2f))), 0.06f, 1f), style.Color, false));
        pieces.Add(new Piece(Tube("hair_tie", Curve, _ => 0.026f, 0.0f, 0.07f), style.TieColor, true));
    }

    static void AddBuns(HairStyle style, List<Piece> pieces)
    {
        // Both sides share the two builders, so the style gains two pieces, not four.
        var builder = new SkinnedMeshBuilder();
        var ties = new SkinnedMeshBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            Vector3 onHead = GirlHead.Surface(side * 0.95f, 0.95f, style.Thickness) - GirlHead.Centre;
            Vector3 outward = Vector3.Normalize(onHead - new Vector3(0f, -0.02f, 0.01f));
            const float radius = 0.046f;
            // Leaves 0.3 of the radius, about 0.014, sunk into the hair.
            Vector3 centre = onHead + outward * (radius * 0.7f);
            AddSphere(builder, centre, radius, outward);
            Vector3 tieAt = onHead + outward * 0.008f;
            AddRing(ties, tieAt, outward, 0.026f, 0.009f);
        }
        pieces.Add(new Piece(builder.BuildRigid("hair_buns"), style.Color, false));
        pieces.Add(new Piece(ties.BuildRigid("hair_tie"), style.TieColor, true));
    }

    /// <summary>A tube along a curve from <paramref name="from"/> to <paramref name="to"/> (curve parameters).</summary>
    static Mesh Tube(string name, Func<float, Vector3> curve, Func<float, float> radius, float from, float to)
    {
        const int rings = 24, sides = 18;
        var builder = new SkinnedMeshBuilder();
        Vector3 Frame(float t, out Vector3 a, out Vector3 b)
        {
            Vector3 c = curve(t);
            // A central difference, one-sided at the ends, where the parameter is held to 0..1.
            Vector3 tangent = Vector3.Normalize(curve(Math.Min(t + 0.01f, 1f)) - curve(Math.Max(t - 0.01f, 0f)));
            // Fails for a curve running along x, where the cross product is zero. For one that
            // keeps its x, b lies along x, so the 0.85 below narrows the tube from left to right.
            a = Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitX));
            b = Vector3.Cross(tangent, a);
            return c;
        }
        builder.AddGrid(rings + 1, sides, wrap: true,
            (i, j) =>
            {
                float t = from + (to - from) * i / rings;
                Vector3 c = Frame(t, out var a, out var b);
                float angle = 2f * MathF.PI * j / sides;
                return c + (a * MathF.Cos(angle) + b * MathF.Sin(angle) * 0.85f) * radius(t);
            },
            (i, j) => new Vector2(j / (float)sides, i / (float)rings),
            _ => default,
            p => Nearest(curve, p, from, to));
        return builder.BuildRigid(name);
    }

    /// <summary>
    /// The grid's callback gets a position but no curve parameter, so the centre line is searched
    /// at 41 even samples.
    /// </summary>
    static Vector3 Nearest(Func<float, Vector3> curve, Vector3 p, float from, float to)
    {
        Vector3 best = curve(from);
        for (int k = 1; k <= 40; k++)
        {
            Vector3 c = curve(from + (to - from) * k / 40f);
            if (Vector3.DistanceSquared(c, p) < Vector3.DistanceSquared(best, p)) best = c;
        }
        return best;
    }

    /// <summary>
    /// Here and in AddRing the direction must have unit length and not lie along z, or a cannot be
    /// normalised.
    /// </summary>
    static void AddSphere(SkinnedMeshBuilder builder, Vector3 centre, float radius, Vector3 up)
    {
        const int rings = 16, sides = 24;
        Vector3 a = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitZ));
        Vector3 b = Vector3.Cross(up, a);
        builder.AddGrid(rings + 1, sides, wrap: true,
            (i, j) =>
            {
                float lat = -MathF.PI / 2f + MathF.PI * i / rings;
                float lon = 2f * MathF.PI * j / sides;
                // A twist of hair: ridges winding round the bun.
                float r = radius * (1f + 0.05f * MathF.Sin(3f * lon + 4f * lat));
                return centre + (up * MathF.Sin(lat) + (a * MathF.Cos(lon) + b * MathF.Sin(lon)) * MathF.Cos(lat)) * r;
            },
            (i, j) => new Vector2(j / (float)sides * 2f, i / (float)rings),
            _ => default,
            _ => centre);
    }

    static void AddRing(SkinnedMeshBuilder builder, Vector3 centre, Vector3 axis, float radius, float thickness)
    {
        const int rings = 20, sides = 10;
        Vector3 a = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitZ));
        Vector3 b = Vector3.Cross(axis, a);
        // Only the columns wrap; the extra row repeats the first circle and so closes the ring.
        builder.AddGrid(rings + 1, sides, wrap: true,
            (i, j) =>
            {
                float u = 2f * MathF.PI * i / rings, v = 2f * MathF.PI * j / sides;
                Vector3 round = a * MathF.Cos(u) + b * MathF.Sin(u);
                return centre + round * (radius + thickness * MathF.Cos(v)) + axis * (thickness * MathF.Sin(v));
            },
            (_, _) => new Vector2(0.5f, 0.5f),
            _ => default,
            p =>
            {
                // Flattening d into the ring's plane and scaling it to radius gives the nearest
                // point on the core circle. A point on the axis has no such direction and gets the
                // centre.
                Vector3 d = p - centre;
                d -= axis * Vector3.Dot(d, axis);
                return centre + (d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) * radius : Vector3.Zero);
            });
    }
}
