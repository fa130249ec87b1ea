using System.Numerics;
using Tintery.Engine.Rendering;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

public sealed class PaintGeometryTests
{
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

        var into = new Mesh();
        g.Fill(mesh, Matrix4x4.Identity, new AllTriangles(), into);
        float reach = PaintGeometry.SkirtTexels / 1024f;
        for (int i = 8; i < into.Uv.Length; i++)
        {
            var uv = into.Uv[i];
            bool firstIsland = uv.X < 0.5f;
            var (lo, hi) = firstIsland ? (0.1f, 0.4f) : (0.6f, 0.9f);
            float outside = MathF.Max(MathF.Max(lo - uv.X, uv.X - hi), MathF.Max(lo - uv.Y, uv.Y - hi));
            Assert.InRange(outside, reach * 0.99f, reach * 1.01f);
            // A skirt vertex keeps the surface position of the border vertex it extends.
            int source = Array.FindIndex(mesh.Uv, u => Vector2.Distance(u, uv) < reach * 1.5f);
            Assert.Equal(mesh.Vertices[source], into.Vertices[i]);
        }
    }

    [Fact]
    public void The_skirt_comes_before_the_garments_own_triangles()
    {
        var mesh = TwoIslands();
        var into = new Mesh();
        PaintGeometry.For(mesh).Fill(mesh, Matrix4x4.Identity, new AllTriangles(), into);
        Assert.Equal(mesh.Triangles, into.Triangles[^mesh.Triangles.Length..]);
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
        var into = new Mesh();
        PaintGeometry.For(mesh).Fill(mesh, Matrix4x4.Identity, new ProjectorBoxFilter(worldToBox, Vector3.Zero), into);
        var depths = into.Triangles.Select(i => into.Vertices[i].Z).Distinct().Order();
        Assert.Equal(depthsKept, depths);
    }

    [Fact]
    public void The_water_line_keeps_triangles_that_reach_below_it_judged_in_world_space()
    {
        var mesh = TwoIslands();
        var into = new Mesh();
        var lift = Matrix4x4.CreateTranslation(0, 10, 0);
        Assert.Equal(0, PaintGeometry.For(mesh).Fill(mesh, lift, new BelowLineFilter(9.5f), into));
        Assert.True(PaintGeometry.For(mesh).Fill(mesh, lift, new BelowLineFilter(10.5f), into) > 0);
        Assert.Equal(PaintGeometry.For(mesh).TriangleCount, PaintGeometry.For(mesh).Fill(mesh, lift, new BelowLineFilter(12f), into));
    }
}
