/*
 * Draws meshes straight into small render targets with shaders that place each vertex by its
 * texture coordinate, then reads the pixels back and compares them with values worked out on the
 * CPU. Each test body runs through the shared fixture and follows one order: make the target
 * active, set the material's pass, draw, unset the target, read. The island tests take their
 * expectation from Side, which leaves out texels too close to an edge to call. The others compare
 * with a transformed position or with blend results worked out by hand.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>How the paint passes draw: a mesh placed by its texture coordinates, straight into a target.</summary>
[Collection(RenderingCollection.Name)]
public sealed class TextureSpaceDrawTests
{
    /// <summary>
    /// Edge length of the square target in texels; island corners are given in texels and divided
    /// by this to become texture coordinates.
    /// </summary>
    const int Size = 32;
    readonly GpuFixture gpu;

    public TextureSpaceDrawTests(GpuFixture gpu) => this.gpu = gpu;

    // Two islands in texture space (texel corners), the second wound the other way round, as a mirrored island is.
    static readonly Vector2[][] Islands =
    {
        new[] { new Vector2(4, 4), new Vector2(4, 20), new Vector2(20, 4) },
        new[] { new Vector2(30, 12), new Vector2(30, 28), new Vector2(22, 28) },
    };

    /// <summary>
    /// Builds both islands as one mesh with no shared vertices, so the indices simply count 0 to 5.
    /// Positions repeat the texture coordinates with z = 0.
    /// </summary>
    static Mesh IslandMesh()
    {
        var uv = Islands.SelectMany(t => t).Select(p => p / Size).ToArray();
        return new Mesh
        {
            Name = "Islands",
            Vertices = uv.Select(p => new Vector3(p, 0)).ToArray(),
            Uv = uv,
            Triangles = Enumerable.Range(0, uv.Length).ToArray(),
        };
    }

    // +1 inside, -1 outside, 0 within a tenth of a texel of an edge (where rasterisation rules decide).
    static int Side(Vector2 p, Vector2[] t)
    {
        // Tracks the smallest and largest signed distance, in texels, from the point to the three
        // edge lines. The sign tells the side of the line, and which sign means inside depends on
        // the winding. For the first island and (4.5, 4.5) the distances are about -0.5, -10.6 and
        // -0.5, so max is below -0.1 and the point is inside.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            Vector2 a = t[i], b = t[(i + 1) % 3];
            var edge = b - a;
            float d = (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / edge.Length();
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
        if (min > 0.1f || max < -0.1f) return 1; // same side of all three edges, either winding
        // Clearly on different sides of two edges means outside. What is left lies on or next to
        // an edge: (12.5, 11.5) is exactly on the first island's slanted edge x + y = 24 and gives
        // 0.
        if (min < -0.1f && max > 0.1f) return -1;
        return 0;
    }

    [GpuFact]
    public void A_flat_colour_drawn_in_texture_space_covers_the_texels_of_its_triangles_mirrored_or_not() => gpu.Run(t =>
    {
        // The shader turns culling off, which is what lets the island with the opposite winding
        // draw as well.
        var material = new Material(t.Rendering.Shaders.Add("Test/UvFlat", TestShaders.UvFlat()));
        material.SetColor("_Color", Color.Red);
        using var target = new RenderTexture(Size, Size, 0);
        t.Rendering.ActiveTarget = target;
        // DrawMeshNow is given no material, so the pass set here decides what the mesh is drawn
        // with.
        Assert.True(material.SetPass(0));
        t.Rendering.DrawMeshNow(IslandMesh(), Matrix4x4.Identity);
        t.Rendering.ActiveTarget = null;

        // Row 0 of the pixels is v = 0, so texel (x, y) sits at y * Size + x without a flip.
        var pixels = t.Rendering.ReadPixels(target);
        int inside = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                int a = Side(centre, Islands[0]), b = Side(centre, Islands[1]);
                // Edge texels are skipped for either island, since the rasterizer may fill them or
                // not.
                if (a == 0 || b == 0) continue;
                bool covered = a > 0 || b > 0;
                var expected = covered ? new Color32(255, 0, 0, 255) : Color32.Clear;
                Assert.True(expected == pixels[y * Size + x], $"Texel ({x}, {y}) should be {expected}, is {pixels[y * Size + x]}");
                if (covered) inside++;
            }
        }
        // Guards against a loop that only ever compared empty texels. The first island has 120
        // clear inside texels and the second 64, 184 together, so neither alone would pass 150.
        Assert.True(inside > 150, "Both islands should cover texels");
    });

    [GpuFact]
    public void The_fragment_receives_the_world_position_through_the_model_matrix() => gpu.Run(t =>
    {
        var material = new Material(t.Rendering.Shaders.Add("Test/UvWorld", TestShaders.UvWorldPosition));
        var quad = Primitives.CreateUnitSquare(); // positions equal texture coordinates, z = 0
        // Scales first, then moves. Texture coordinates from 0 to 1 become x from 0.1 to 0.6 and y
        // from 0.2 to 0.7, with z at 0.7, so every component fits a colour channel without
        // clamping.
        var model = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.1f, 0.2f, 0.7f);
        using var target = new RenderTexture(Size, Size, 0);
        t.Rendering.ActiveTarget = target;
        material.SetPass(0);
        t.Rendering.DrawMeshNow(quad, model);
        t.Rendering.ActiveTarget = null;

        var pixels = t.Rendering.ReadPixels(target);
        foreach (var (x, y) in new[] { (0, 0), (31, 0), (5, 27), (31, 31) })
        {
            // The fragment is evaluated at the texel's centre. Texel (0, 0) has uv 0.015625, which
            // becomes a world position of about (0.108, 0.208, 0.7).
            var uv = new Vector2(x + 0.5f, y + 0.5f) / Size;
            var world = Vector3.Transform(new Vector3(uv, 0), model);
            TestScene.AssertNear(new Color(world.X, world.Y, world.Z).ToColor32(), pixels[y * Size + x], tolerance: 2);
        }
    });

    static void AddIsland(StreamMesh stream, Vector2[] island)
    {
        // Read before the corners are added, so the triangle's indices point at this island's own
        // vertices whatever the stream already holds.
        int first = stream.VertexCount;
        foreach (var corner in island) stream.AddVertex(new Vector3(corner / Size, 0), Vector3.UnitZ, corner / Size);
        stream.AddTriangle(first, first + 1, first + 2);
    }

    [GpuFact]
    public void A_stream_mesh_draws_only_what_it_holds_now_however_big_it_was_before() => gpu.Run(t =>
    {
        var material = new Material(t.Rendering.Shaders.Add("Test/UvFlatStream", TestShaders.UvFlat()));
        material.SetColor("_Color", Color.Red);
        var stream = new StreamMesh("stroke");
        using var target = new RenderTexture(Size, Size, 0);

        // First a grid over the whole target, more vertices than the device's buffers start with...
        const int cells = 40;
        // The grid has 41 by 41 corners, 1681 vertices, because 40 cells need one more corner than
        // cells in each direction.
        for (int y = 0; y <= cells; y++)
            for (int x = 0; x <= cells; x++)
            {
                var uv = new Vector2(x, y) / cells;
                stream.AddVertex(new Vector3(uv, 0), Vector3.UnitZ, uv);
            }
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
            {
                // Index of the cell's first corner; the corner one row on is cells + 1 further.
                // For x = 0, y = 1 it is 41, and the two triangles are 41, 42, 83 and 41, 83, 82.
                int a = y * (cells + 1) + x;
                stream.AddTriangle(a, a + 1, a + cells + 2);
                stream.AddTriangle(a, a + cells + 2, a + cells + 1);
            }
        t.Rendering.ActiveTarget = target;
        material.SetPass(0);
        t.Rendering.DrawMeshNow(stream, Matrix4x4.Identity);
        t.Rendering.ActiveTarget = null;
        Assert.All(t.Rendering.ReadPixels(target), texel => Assert.Equal(new Color32(255, 0, 0, 255), texel));

        // ...then one small triangle into a clear target: nothing of the grid is left in the buffers' use.
        stream.Clear();
        AddIsland(stream, Islands[1]);
        // Grid triangles still drawn would now show up green outside the island, while red texels
        // would mean that the first picture was not cleared.
        material.SetColor("_Color", Color.Green);
        t.Rendering.ActiveTarget = target;
        t.Rendering.Device.Clear(Color.Clear, depth: false);
        material.SetPass(0);
        t.Rendering.DrawMeshNow(stream, Matrix4x4.Identity);
        t.Rendering.ActiveTarget = null;
        var pixels = t.Rendering.ReadPixels(target);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int side = Side(new Vector2(x + 0.5f, y + 0.5f), Islands[1]);
                if (side == 0) continue;
                var expected = side > 0 ? new Color32(0, 255, 0, 255) : Color32.Clear;
                Assert.True(expected == pixels[y * Size + x], $"Texel ({x}, {y}) should be {expected}, is {pixels[y * Size + x]}");
            }
    });

    /// <summary>
    /// Expected results for red at alpha 0.5 over opaque blue. Blending halves both colours, giving
    /// 128 and 127. With "Zero One" for alpha the target keeps its 255; with one pair of factors
    /// alpha becomes 0.5 * 0.5 + 1 * 0.5 = 0.75, which is 191.
    /// </summary>
    public static IEnumerable<object[]> Blends => new[]
    {
        new object[] { "off", new Color32(255, 0, 0, 128) },
        new object[] { "alpha", new Color32(128, 0, 127, 255) },
        new object[] { "SrcAlpha OneMinusSrcAlpha, Zero One", new Color32(128, 0, 127, 255) },
        // One pair of factors for colour and alpha, raylib's plain alpha blend: the target's alpha drops.
        new object[] { "SrcAlpha OneMinusSrcAlpha", new Color32(128, 0, 127, 191) },
    };

    [GpuTheory]
    [MemberData(nameof(Blends))]
    public void Half_transparent_red_over_opaque_blue_blends_as_the_pragma_says(string blend, Color32 expected) => gpu.Run(t =>
    {
        var material = new Material(t.Rendering.Shaders.Add("Test/Blend", TestShaders.UvFlat(blend)));
        material.SetColor("_Color", new Color(1, 0, 0, 0.5f));
        using var target = new RenderTexture(4, 4, 0);
        t.Rendering.ActiveTarget = target;
        t.Rendering.Device.Clear(Color.Blue, depth: false);
        material.SetPass(0);
        t.Rendering.DrawMeshNow(Primitives.CreateUnitSquare(), Matrix4x4.Identity);
        t.Rendering.ActiveTarget = null;

        // The square covers the whole target, so every texel must match; the default tolerance of
        // 1 absorbs the rounding of 127.5.
        foreach (var texel in t.Rendering.ReadPixels(target)) TestScene.AssertNear(expected, texel);
    });
}
