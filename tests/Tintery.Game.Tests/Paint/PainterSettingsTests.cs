/*
 * Checks the values painters work out on the CPU: the projector box, its direction, the shader
 * picked and the material's settings. xUnit builds the class anew for each test, so each gets its
 * own world and sheet, and Dispose ends that world. A test aims a ray at the sheet with
 * PaintRig.RayAt, calls Paint, then reads the painter's cached fields or its material instead of
 * any pixels.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Paint;
using Tintery.Testing;

namespace Tintery.Game.Tests.Paint;

/// <summary>What the painters decide before anything reaches the GPU (headless).</summary>
public sealed class PainterSettingsTests : IDisposable
{
    readonly TestWorld t = new();
    readonly PaintRig rig;

    public PainterSettingsTests() => rig = new PaintRig(t.World);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sets only the camera, so the tests see the spray's default size, angle and model.
    /// </summary>
    SprayPaint Spray()
    {
        var sp = new Node("SprayPaint").AddComponent<SprayPaint>();
        sp.mCamera = rig.Camera;
        return sp;
    }

    /// <summary>
    /// Plain division would give plus or minus infinity here; both zeros must give 0, also within a
    /// vector, where (2, 0, 4) becomes (0.5, 0, 0.25).
    /// </summary>
    [Fact]
    public void Reciprocal_gives_zero_for_either_zero()
    {
        Assert.Equal(0f, TexturePainter.Reciprocal(0f));
        Assert.Equal(0f, TexturePainter.Reciprocal(-0f));
        Assert.Equal(new Vector3(0.5f, 0f, 0.25f), TexturePainter.Reciprocal3(new Vector3(2, 0, 4)));
    }

    [Fact]
    public void Default_spray_uses_the_first_shader_and_a_unit_projector()
    {
        var sp = Spray();
        sp.Paint(PaintRig.RayAt(0, 0));
        Assert.Equal("My/SprayPaint1", sp.Material!.Shader.Name);
        // cachedMatrix goes from box to world, so its translation is the hit point, here the
        // sheet's centre at the origin.
        Matrix4x4.Decompose(sp.cachedMatrix, out var scale, out _, out var position);
        Assert.True(Vector3.Distance(Vector3.One, scale) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.Zero, position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, sp.cachedDirection) < 1e-5f);
        Assert.Same(rig.MeshNode, sp.cachedTransform);
    }

    [Fact]
    public void With_mirror_on_the_width_alternates_and_ends_flipped()
    {
        var sp = Spray();
        sp.mirror = true;
        var widths = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            sp.Paint(PaintRig.RayAt(0, 0));
            // The box's x axis, in world space, carries the sign of the width.
            widths.Add(MathF.Sign(sp.cachedMatrix.M11) * new Vector3(sp.cachedMatrix.M11, sp.cachedMatrix.M12, sp.cachedMatrix.M13).Length());
        }
        // The width flips after each stroke: the strokes use 1, -1 and 1, which leaves -1 in size
        // for a fourth. The sign can be read from M11 because the box's x axis stays along world x
        // in this straight-on view.
        Assert.Equal(new[] { 1f, -1f, 1f }, widths.Select(w => MathF.Round(w, 4)));
        Assert.Equal(-1f, sp.size.X);
    }

    [Fact]
    public void A_roll_turns_the_decal_about_the_ray_but_not_the_direction()
    {
        var sp = Spray();
        sp.angle = 90f;
        sp.Paint(PaintRig.RayAt(0, 0));
        // With row vectors the first matrix row is where the box's x axis goes; a quarter turn
        // about the ray takes it from world x to world y.
        var boxX = Vector3.Normalize(new Vector3(sp.cachedMatrix.M11, sp.cachedMatrix.M12, sp.cachedMatrix.M13));
        Assert.True(Vector3.Distance(Vector3.UnitY, boxX) < 1e-4f, $"box x axis {boxX}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, sp.cachedDirection) < 1e-5f);
    }

    [Fact]
    public void A_missing_spray_shader_is_logged_at_every_stroke_and_paints_nothing()
    {
        var sp = Spray();
        sp.useModel = 3;
        t.AllowError("没找到My/SprayPaint3这个材质球！");
        sp.Paint(PaintRig.RayAt(0, 0));
        sp.Paint(PaintRig.RayAt(0.1f, 0));
        // One entry per stroke: the failed lookup is reported again on the second Paint.
        Assert.Equal(2, t.Errors.Count(e => e == "没找到My/SprayPaint3这个材质球！"));
        Assert.Null(sp.Material);
        // HasOwnMaterial is asked first, so Material is only read when the renderer already has
        // its own.
        Assert.False(rig.Skinned.HasOwnMaterial && rig.Skinned.Material.MainTexture is RenderTexture);
    }

    [Fact]
    public void The_texture_coordinate_stamp_uses_the_second_shader_and_never_sets_the_projector()
    {
        var sp = Spray();
        sp.useModel = 2;
        sp.Paint(PaintRig.RayAt(0, 0));
        Assert.Equal("My/SprayPaint2", sp.Material!.Shader.Name);
        Assert.False(sp.Material.IsSet("_Matrix"));
        // The sheet's centre maps to 0.1 + 0.8 * 0.5 = 0.5 on both texture axes.
        var pos = sp.Material.GetVector("_Pos");
        Assert.Equal(0.5f, pos.X, 3);
        Assert.Equal(0.5f, pos.Y, 3);
    }

    [Fact]
    public void A_ray_that_misses_the_cloth_changes_nothing()
    {
        var sp = Spray();
        // The sheet spans -0.5 to 0.5, so a ray at x = y = 5 passes it by and the cached fields
        // keep their defaults.
        sp.Paint(new Ray(new Vector3(5, 5, -3), Vector3.UnitZ));
        Assert.Null(sp.cachedTransform);
        Assert.Equal(default, sp.cachedMatrix);
    }

    [Fact]
    public void Setting_data_without_a_texture_keeps_the_texture()
    {
        var sp = Spray();
        var decal = new Texture2D(4, 4);
        sp.SetSprayData(decal, Color.White);
        // Only the texture argument is ignored when null; the colour of the same call still
        // applies.
        sp.SetSprayData(null, Color.Red);
        Assert.Same(decal, sp.sprayTexture);
        Assert.Equal(Color.Red, sp.sprayColor);

        var brush = new Node("Brush").AddComponent<BrushPaint>();
        brush.SetBrushData(decal);
        brush.SetBrushData(null);
        Assert.Same(decal, brush.brushTexture);
    }

    [Fact]
    public void The_default_stamp_box_is_half_as_deep_as_it_is_wide()
    {
        var brush = new Node("Brush").AddComponent<BrushPaint>();
        brush.mCamera = rig.Camera;
        brush.Paint(PaintRig.RayAt(0, 0));
        Matrix4x4.Decompose(brush.cachedMatrix, out var scale, out _, out _);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0.5f), scale) < 1e-5f);
        Assert.Equal(1f, brush.Material!.GetFloat("_Tiling"));
    }

    [Fact]
    public void The_dip_dye_range_reaches_the_material_only_at_start()
    {
        var dip = new Node("DipDye").AddComponent<DipDye>();
        dip.range = 0.3f;
        // The first step runs the component's start, which copies range to the material. The later
        // 0.9 therefore never arrives, while SetDivLine writes to the material at once.
        t.Step();
        dip.range = 0.9f;
        dip.SetDivLine(0.25f);
        Assert.Equal(0.3f, dip.Material!.GetFloat("_Range"));
        Assert.Equal(0.25f, dip.Material.GetFloat("_DivLine"));
    }
}
