/*
 * Tests BodySkin's search for the nearest point on a skinned mesh, and the bone weights and
 * distance it returns. A single triangle with one bone per corner gives weights and distances that
 * can be worked out by hand. A closed ball then compares the search with a plain loop over all its
 * triangles, using the distance helpers at the end of the class as an independent reference.
 */
using System.Numerics;
using Tintery.Content.Cloth;
using Tintery.Engine.Rendering;

namespace Tintery.Content.Tests.Cloth;

public sealed class BodySkinTests
{
    // One triangle in the z = 0 plane, each corner on a bone of its own.
    static readonly Vector3 A = new(0f, 0f, 0f), B = new(0.1f, 0f, 0f), C = new(0f, 0.1f, 0f);
    /// <summary>
    /// Corner i hangs wholly on bone i + 1, so the weights returned are the barycentric coordinates
    /// of the nearest point.
    /// </summary>
    static readonly BodySkin triangle = new([A, B, C], [0, 1, 2], [BoneWeight.Single(1), BoneWeight.Single(2), BoneWeight.Single(3)]);

    /// <summary>
    /// The last row, for example: (0.08, 0.08) projects onto the line x + y = 0.1 at (0.05, 0.05),
    /// the middle of BC, so bones 2 and 3 get half each and bone 1 nothing.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Points => new()
    {
        // x, y (over the plane at z = 0.02), then the weights of bones 1, 2 and 3 expected there.
        { 0.1f / 3f, 0.1f / 3f, 1f / 3f, 1f / 3f, 1f / 3f },
        { -0.05f, -0.05f, 1f, 0f, 0f },      // off the corner at A
        { 0.05f, -0.03f, 0.5f, 0.5f, 0f },   // off the middle of edge AB
        { 0.08f, 0.08f, 0f, 0.5f, 0.5f },    // off the middle of edge BC
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Weights_are_blended_across_the_triangle_at_the_nearest_point(float x, float y, float w1, float w2, float w3)
    {
        Assert.True(triangle.TryNearest(new Vector3(x, y, 0.02f), 0.2f, out var weight, out _));
        float[] expected = [w1, w2, w3];
        for (int bone = 1; bone <= 3; bone++) Assert.Equal(expected[bone - 1], WeightOf(weight, bone), 3);
    }

    [Fact]
    public void Skin_further_off_than_the_reach_is_not_found()
    {
        // The point stands 0.15 straight above the inside of the triangle, so a reach of 0.1
        // misses it and 0.2 finds it. A miss must report float.MaxValue as its distance.
        Assert.False(triangle.TryNearest(new Vector3(0.02f, 0.02f, 0.15f), 0.1f, out _, out float distance));
        Assert.Equal(float.MaxValue, distance);
        Assert.True(triangle.TryNearest(new Vector3(0.02f, 0.02f, 0.15f), 0.2f, out _, out distance));
        Assert.Equal(0.15f, distance, 4);
    }

    [Fact]
    public void The_nearest_point_is_the_nearest_of_every_triangle()
    {
        // A closed ball of triangles, and points in and around it farther apart than the search's cells.
        var (vertices, triangles) = Ball(0.12f, 24, 12);
        // The constructor takes one weight per vertex; their values don't matter here, since the
        // test discards the blended weight.
        var weights = vertices.Select((_, i) => BoneWeight.Single(i % 7)).ToArray();
        var skin = new BodySkin(vertices, triangles, weights);
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var random = new Random(11);
        for (int k = 0; k < 400; k++)
        {
            // Coordinates run from -0.25 to 0.25 around a ball of radius 0.12, so points can fall
            // inside it, near its surface or beyond the reach of 0.1.
            var p = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.5f;
            float nearest = float.MaxValue;
            for (int t = 0; t < triangles.Length; t += 3)
                nearest = MathF.Min(nearest, DistanceToTriangle(p, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]));
            bool found = skin.TryNearest(p, 0.1f, out _, out float distance);
            Assert.Equal(nearest <= 0.1f, found);
            if (found) Assert.Equal(nearest, distance, 5);
        }
    }

    /// <summary>
    /// A bone may sit in any of the four slots, so matching slots are summed; a bone that is absent
    /// gives 0, as the zero weights in Points expect.
    /// </summary>
    static float WeightOf(BoneWeight w, int bone)
    {
        float sum = 0f;
        for (int slot = 0; slot < 4; slot++)
            if (w.BoneAt(slot) == bone) sum += w.WeightAt(slot);
        return sum;
    }

    /// <summary>
    /// Builds rings + 1 rows of vertices from pole to pole; the first and last rows shrink to a
    /// point. For 24 around and 12 rings that makes 312 vertices and 576 triangles.
    /// </summary>
    static (Vector3[] Vertices, int[] Triangles) Ball(float radius, int around, int rings)
    {
        var vertices = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
            for (int a = 0; a < around; a++)
            {
                float polar = MathF.PI * r / rings, turn = 2f * MathF.PI * a / around;
                vertices.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Cos(turn), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(turn)));
            }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int a = 0; a < around; a++)
            {
                // The modulo closes the seam: with 24 around, r = 1 and a = 23 give i = 47 and j =
                // 24, the first vertex of the same row.
                int i = r * around + a, j = r * around + (a + 1) % around;
                triangles.AddRange([i, i + around, j + around, i, j + around, j]);
            }
        return (vertices.ToArray(), triangles.ToArray());
    }

    /// <summary>Distance to a triangle: to its plane when the foot falls inside it, else to the nearest edge.</summary>
    static float DistanceToTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        // The ball has triangles without area at its poles. They have no usable normal, so they
        // skip the plane test and are measured by their edges.
        if (normal.LengthSquared() > 1e-14f)
        {
            normal = Vector3.Normalize(normal);
            Vector3 foot = p - normal * Vector3.Dot(p - a, normal);
            // The foot is inside when it lies on the inner side of all three edges. The normal
            // comes from the same corner order, so either winding works.
            bool inside = Vector3.Dot(Vector3.Cross(b - a, foot - a), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(c - b, foot - b), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(a - c, foot - c), normal) >= 0f;
            if (inside) return MathF.Abs(Vector3.Dot(p - a, normal));
        }
        return MathF.Min(ToSegment(p, a, b), MathF.Min(ToSegment(p, b, c), ToSegment(p, c, a)));
    }

    static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        // Clamping keeps the nearest point between the ends, which also covers the triangle's
        // corners. A segment of zero length takes t = 0 to avoid dividing by zero.
        float t = d.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, d) / d.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + d * t);
    }
}
