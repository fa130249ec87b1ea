using System.Numerics;
using Tintery.Game.Content;
using Tintery.Game.Tests.Fixtures;

namespace Tintery.Game.Tests.Garments;

[Collection(GarmentCollection.Name)]
public sealed class GarmentGeometryTests(GarmentFixture fixture)
{
    /// <summary>Openings each garment is meant to have: neck, hem, cuffs or armholes, waist, leg hems.</summary>
    public static TheoryData<int, int> Openings => new()
    {
        { 1, 4 }, { 2, 4 }, { 3, 4 }, { 4, 4 }, { 5, 4 }, { 6, 4 }, { 7, 4 }, { 8, 4 }, { 9, 4 },
        { 10, 2 }, { 11, 4 }, { 12, 4 }, { 13, 4 },
        { 14, 2 }, { 15, 2 }, { 16, 2 },
        { 17, 3 }, { 18, 3 }, { 19, 3 },
    };

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Mesh_is_well_formed(int id)
    {
        var mesh = fixture[id].Mesh;
        Assert.InRange(mesh.TriangleCount, 2000, 6000);
        Assert.InRange(mesh.VertexCount, 1, ushort.MaxValue); // fits 16-bit indices
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Triangles, t => Assert.InRange(t, 0, mesh.VertexCount - 1));
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Assert.True(float.IsFinite(mesh.Vertices[v].X) && float.IsFinite(mesh.Vertices[v].Y) && float.IsFinite(mesh.Vertices[v].Z), $"vertex {v}");
            Assert.True(float.IsFinite(mesh.Uv[v].X) && float.IsFinite(mesh.Uv[v].Y), $"uv {v}");
            Assert.InRange(mesh.Normals[v].Length(), 0.999f, 1.001f);
        }
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Assert.True(mesh.FaceNormal(t).Length() > 1e-8f, $"triangle {t} has no area");
            Vector2 a = mesh.Uv[mesh.Triangles[t * 3]], b = mesh.Uv[mesh.Triangles[t * 3 + 1]], c = mesh.Uv[mesh.Triangles[t * 3 + 2]];
            float uvArea = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
            Assert.True(uvArea > 1e-9f, $"triangle {t} has no area in the texture");
        }
        Assert.Equal(Tintery.Engine.Mathematics.Bounds.Enclosing(mesh.Vertices), mesh.Bounds);
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Surface_is_closed_except_for_its_openings(int id, int openings)
    {
        var welded = new MeshWelding(fixture[id].Mesh);
        foreach (var ((a, b), count) in welded.Directed)
        {
            // One triangle each way round every inner edge: manifold and consistently wound.
            Assert.True(count == 1, $"edge {a}-{b} runs the same way in {count} triangles");
            Assert.True(welded.UsesOf(a, b) <= 2, $"edge {a}-{b} is shared by {welded.UsesOf(a, b)} triangles");
        }
        var loops = welded.BoundaryLoops();
        Assert.Equal(openings, loops.Count);
        Assert.All(loops, loop => Assert.True(loop.Count >= 12, $"an opening of only {loop.Count} edges is a hole, not a hem"));
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Faces_look_out_of_the_garment(int id)
    {
        // A ray leaving the front of an outward face crosses the cloth an even number of times (it gets out);
        // one leaving an inward face meets the far side first. Hem facings look inward on purpose, and a few rays
        // slip out through an opening, so most but not all faces must pass.
        var mesh = fixture[id].Mesh;
        int outward = 0, samples = 0;
        for (int t = 0; t < mesh.TriangleCount; t += 7)
        {
            Vector3 n = Vector3.Normalize(mesh.FaceNormal(t));
            Vector3 from = (mesh.Vertices[mesh.Triangles[t * 3]] + mesh.Vertices[mesh.Triangles[t * 3 + 1]] + mesh.Vertices[mesh.Triangles[t * 3 + 2]]) / 3f + n * 1e-4f;
            int crossings = 0;
            for (int u = 0; u < mesh.TriangleCount; u++)
                if (u != t && RayHits(from, n, mesh.Vertices[mesh.Triangles[u * 3]], mesh.Vertices[mesh.Triangles[u * 3 + 1]], mesh.Vertices[mesh.Triangles[u * 3 + 2]]))
                    crossings++;
            samples++;
            if (crossings % 2 == 0) outward++;
        }
        Assert.True(outward >= 0.8 * samples, $"only {outward} of {samples} faces look out of the garment");
    }

    static bool RayHits(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c) =>
        RayTriangle.Hit(origin, direction, a, b, c) is > 0f;

    [Fact]
    public void Front_faces_wind_counter_clockwise_seen_from_the_front()
    {
        // The torso's centre front, seen by a camera at −z looking along +z, must be a front face.
        var mesh = fixture[1].Mesh;
        int front = Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => (t, c: (mesh.Vertices[mesh.Triangles[t * 3]] + mesh.Vertices[mesh.Triangles[t * 3 + 1]] + mesh.Vertices[mesh.Triangles[t * 3 + 2]]) / 3f))
            .Where(x => MathF.Abs(x.c.X) < 0.03f && MathF.Abs(x.c.Y - 1.0f) < 0.05f)
            .MinBy(x => x.c.Z).t;
        Vector2 Screen(int corner)
        {
            var p = mesh.Vertices[mesh.Triangles[front * 3 + corner]];
            return new Vector2(p.X, p.Y);
        }
        Vector2 a = Screen(0), b = Screen(1), c = Screen(2);
        Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f);
        Assert.True(mesh.FaceNormal(front).Z < 0f);
    }
}
