using System.Numerics;
using Tintery.Engine.Rendering;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

public sealed class PaintGeometryTests
{
    static StreamMesh Stroke<TFilter>(Mesh mesh, Matrix4x4 model, TFilter filter) where TFilter : struct, ITriangleFilter
    {
        var stroke = new PaintStroke();
        stroke.Fill(PaintGeometry.For(mesh), mesh, model, filter);
        return stroke.Mesh;
    }

    /// <summary>Two separate quads side by side in UV: two islands, each with four border edges.</summary>
    static Mesh TwoIslands()
    {
        var m = new Mesh
        {
            Vertices = new[]
            {
                new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0),
                new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 1, 1), new Vector3(0, 1, 1),
            },
            Uv = new[]
            {
                new Vector2(0.1f, 0.1f), new Vector2(0.4f, 0.1f), new Vector2(0.4f, 0.4f), new Vector2(0.1f, 0.4f),
                new Vector2(0.6f, 0.6f), new Vector2(0.9f, 0.6f), new Vector2(0.9f, 0.9f), new Vector2(0.6f, 0.9f),
            },
            Triangles = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 },
        };
        m.RecalculateNormals();
        return m;
    }

    [Fact]
    public void Each_border_edge_gets_a_skirt_quad_that_reaches_outward_and_corners_are_joined()
    {
        var mesh = TwoIslands();
        var g = PaintGeometry.For(mesh);
        Assert.Equal(8 * 2 + 8, g.SkirtTriangleCount); // a quad per border edge, a wedge per corner
        Assert.Equal(8 + 16, g.VertexCount);          // two copies of each corner, one per edge

        var into = Stroke(mesh, Matrix4x4.Identity, new AllTriangles());
        Assert.Equal(g.VertexCount, into.VertexCount);
        float reach = PaintGeometry.SkirtTexels / 1024f;
        int extruded = 0;
        for (int i = 0; i < into.VertexCount; i++)
        {
            var uv = into.Uv[i];
            bool firstIsland = uv.X < 0.5f;
            var (lo, hi) = firstIsland ? (0.1f, 0.4f) : (0.6f, 0.9f);
            float outside = MathF.Max(MathF.Max(lo - uv.X, uv.X - hi), MathF.Max(lo - uv.Y, uv.Y - hi));
            if (outside < reach * 0.5f) continue; // one of the garment's own vertices
            extruded++;
            Assert.InRange(outside, reach * 0.99f, reach * 1.01f);
            // A skirt vertex keeps the surface position of the border vertex it extends.
            int source = Array.FindIndex(mesh.Uv, u => Vector2.Distance(u, uv) < reach * 1.5f);
            Assert.Equal(mesh.Vertices[source], into.Vertices[i]);
        }
        Assert.Equal(16, extruded);
    }

    [Fact]
    public void Where_a_border_bends_gently_neighbouring_skirt_quads_share_a_mitred_corner_a_skirt_width_from_both_edges()
    {
        // A twelve-sided island: its border turns 30 degrees at each corner.
        const int sides = 12;
        var centre = new Vector2(0.5f, 0.5f);
        var uv = new[] { centre }.Concat(Enumerable.Range(0, sides).Select(i => centre + 0.2f * new Vector2(MathF.Cos(i * MathF.Tau / sides), MathF.Sin(i * MathF.Tau / sides)))).ToArray();
        var mesh = new Mesh
        {
            Vertices = uv.Select(p => new Vector3(p, 0)).ToArray(),
            Uv = uv,
            Triangles = Enumerable.Range(0, sides).SelectMany(i => new[] { 0, 1 + i, 1 + (i + 1) % sides }).ToArray(),
        };
        var g = PaintGeometry.For(mesh);
        Assert.Equal(sides * 2, g.SkirtTriangleCount); // a quad per edge, no wedges
        Assert.Equal(1 + sides * 2, g.VertexCount);    // one shared copy per corner

        var into = Stroke(mesh, Matrix4x4.Identity, new AllTriangles());
        float reach = PaintGeometry.SkirtTexels / 1024f;
        for (int i = 0; i < into.VertexCount; i++)
        {
            var p = into.Uv[i] - centre;
            if (p.Length() < 0.2f + reach * 0.5f) continue; // the island's own
            // The rim's edges lie at 0.2 cos 15° from the centre; the copy sits a skirt's width further out.
            float apothem = 0.2f * MathF.Cos(MathF.PI / sides);
            float angle = MathF.Atan2(p.Y, p.X);
            for (int side = -1; side <= 1; side += 2)
            {
                float edgeAngle = angle + side * MathF.PI / sides;
                float distance = Vector2.Dot(p, new Vector2(MathF.Cos(edgeAngle), MathF.Sin(edgeAngle)));
                Assert.Equal(apothem + reach, distance, 5);
            }
        }
    }

    [Fact]
    public void The_skirt_comes_before_the_garments_own_triangles()
    {
        var mesh = TwoIslands();
        var into = Stroke(mesh, Matrix4x4.Identity, new AllTriangles());
        var last = into.Indices[^mesh.Triangles.Length..].ToArray().Select(i => into.Uv[i]);
        Assert.Equal(mesh.Triangles.Select(i => mesh.Uv[i]), last);
    }

    [Fact]
    public void A_closed_mesh_has_no_border_skirt_but_patches_where_its_layout_leaves_texels_bare()
    {
        // A tetrahedron: every edge is shared by two triangles; its texture layout folds over itself.
        var mesh = new Mesh
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
            Uv = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One },
            Triangles = new[] { 0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2 },
        };
        // No edge is a border, but this layout folds over at every corner: a two-triangle patch each.
        Assert.Equal(4 * 2, PaintGeometry.For(mesh).SkirtTriangleCount);
    }

    [Theory]
    [InlineData(0f, new[] { 0f })]   // a thin box at the first island's depth
    [InlineData(1f, new[] { 1f })]   // at the second's
    [InlineData(5f, new float[0])]   // nowhere near
    public void A_projector_box_keeps_only_the_triangles_it_meets(float z, float[] depthsKept)
    {
        var mesh = TwoIslands();
        // Box space: half-extent 0.5 in each axis, so scaling z by 4 makes the box 0.25 deep.
        var worldToBox = Matrix4x4.CreateTranslation(-0.5f, -0.5f, -z) * Matrix4x4.CreateScale(1f, 1f, 4f);
        var into = Stroke(mesh, Matrix4x4.Identity, new ProjectorBoxFilter(worldToBox, Vector3.Zero));
        var depths = into.Indices.ToArray().Select(i => into.Vertices[i].Z).Distinct().Order();
        Assert.Equal(depthsKept, depths);
    }

    [Fact]
    public void The_water_line_keeps_triangles_that_reach_below_it_judged_in_world_space()
    {
        var mesh = TwoIslands();
        var lift = Matrix4x4.CreateTranslation(0, 10, 0);
        Assert.Equal(0, Stroke(mesh, lift, new BelowLineFilter(9.5f)).TriangleCount);
        Assert.True(Stroke(mesh, lift, new BelowLineFilter(10.5f)).TriangleCount > 0);
        Assert.Equal(PaintGeometry.For(mesh).TriangleCount, Stroke(mesh, lift, new BelowLineFilter(12f)).TriangleCount);
    }

    /// <summary>The two islands, the second facing the other way (-z).</summary>
    static Mesh FacingApart()
    {
        var m = TwoIslands();
        m.Normals = m.Normals.Select((n, i) => i < 4 ? Vector3.UnitZ : -Vector3.UnitZ).ToArray();
        return m;
    }

    static float[] IslandsKept(StreamMesh into) =>
        into.Indices.ToArray().Select(i => into.Uv[i].X < 0.5f ? 0f : 1f).Distinct().Order().ToArray();

    public static IEnumerable<object[]> Placements => new[]
    {
        new object[] { Quaternion.Identity, new Vector3(0, 0, 0) },
        new object[] { Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(3, 1, -2) },
        new object[] { Quaternion.CreateFromYawPitchRoll(0.7f, -1.1f, 0.4f), new Vector3(-1, 5, 2) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Filters_judge_the_baked_mesh_where_its_placement_puts_it_in_the_world(Quaternion rotation, Vector3 position)
    {
        var mesh = FacingApart();
        var model = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        // The same mesh already in the world, for the reference answer.
        var world = mesh.Clone();
        world.Vertices = mesh.Vertices.Select(v => Vector3.Transform(v, model)).ToArray();
        world.Normals = mesh.Normals.Select(n => Vector3.TransformNormal(n, model)).ToArray();
        var centre = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), model);
        var worldToBox = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var facing = Vector3.Transform(-Vector3.UnitZ, rotation); // looks at the first island's front

        var cases = new (ProjectorBoxFilter Filter, float[] Kept)[]
        {
            (new ProjectorBoxFilter(worldToBox, facing, half: 0.75f), new[] { 0f }),
            (new ProjectorBoxFilter(worldToBox, -facing, half: 0.75f), new[] { 1f }),
            (new ProjectorBoxFilter(worldToBox, Vector3.Zero, half: 0.75f), new[] { 0f, 1f }),
        };
        foreach (var (filter, kept) in cases)
        {
            var placed = Stroke(mesh, model, filter);
            var reference = Stroke(world, Matrix4x4.Identity, filter);
            Assert.Equal(kept, IslandsKept(placed));
            Assert.Equal(IslandsKept(reference), IslandsKept(placed));
        }

        // The water line, judged in world height: tip the islands so the second lies lower.
        var tipped = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(position);
        float secondHeight = Vector3.Transform(new Vector3(0.5f, 0.5f, 1f), tipped).Y;
        float firstHeight = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), tipped).Y;
        Assert.True(secondHeight < firstHeight - 0.5f);
        Assert.Equal(new[] { 1f }, IslandsKept(Stroke(mesh, tipped, new BelowLineFilter((secondHeight + firstHeight) / 2))));
    }

    [Theory]
    [InlineData(DecalReach.Unlimited, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.3f, false)]
    public void A_round_decal_leaves_out_the_triangles_in_the_boxs_corners(float reach, bool cornerKept)
    {
        // One small triangle in the box's corner (box x and y from 0.35 to 0.45), 0.49 to 0.64 from its axis.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0.35f, 0.35f, 0), new Vector3(0.45f, 0.35f, 0), new Vector3(0.35f, 0.45f, 0) },
            Uv = new[] { new Vector2(0.1f, 0.1f), new Vector2(0.2f, 0.1f), new Vector2(0.1f, 0.2f) },
            Triangles = new[] { 0, 1, 2 },
        };
        int kept = Stroke(mesh, Matrix4x4.Identity, new ProjectorBoxFilter(Matrix4x4.Identity, Vector3.Zero, reach: reach)).TriangleCount;
        Assert.Equal(cornerKept, kept > 0);
    }
}
