/*
 * Paints on the GPU and reads the 1024 x 1024 target back to check single texels. Spray and Dip
 * build ready painters, PaintRig.TexelAt turns a point of the sheet into its texel, and At and
 * Near look up and compare colours. Each painter draws into its own tempCurrent, which the
 * garment's material shows after the stroke, so a later painter starts from the earlier one's
 * result. Other tests count the pool's targets, protect a template's material, and compare a
 * culled stroke with FullSpray, which draws every triangle.
 */
using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

/// <summary>The painters on the GPU: strokes land where they should and leave the rest of the garment alone.</summary>
[Collection(RenderingCollection.Name)]
public sealed class PainterTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly GpuFixture gpu;

    public PainterTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// A decal of one colour, so every texel the box covers should take the same colour and no
    /// probe depends on the decal's pattern.
    /// </summary>
    static Texture2D Solid(Color32 c, int size = 32)
    {
        var t = new Texture2D(size, size);
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The size is in world units on a sheet 1 wide: 0.3 reaches 0.15 to each side of the hit, or
    /// about 0.21 at the corners.
    /// </summary>
    static SprayPaint Spray(PaintRig rig, Color color, float size = 0.3f)
    {
        var sp = new Node("SprayPaint").AddComponent<SprayPaint>();
        sp.sprayTexture = Solid(Color32.White);
        sp.sprayColor = color;
        sp.size = new Vector2(size, size);
        sp.mCamera = rig.Camera;
        return sp;
    }

    /// <summary>
    /// The order matters: divLine and range are set before the step because the painter's start
    /// reads them, and the model is given after it.
    /// </summary>
    static DipDye Dip(PaintRig rig, Color color, float line)
    {
        var dip = new Node("DipDye").AddComponent<DipDye>();
        dip.divLine = line;
        dip.range = 0.05f;
        rig.World.Step(1f / 60f); // OnStart makes its copy target and sets the line
        dip.SetModel(rig.MeshNode, rig.Skinned);
        dip.SetColor(color);
        return dip;
    }

    /// <summary>
    /// Pixels come row by row, 1024 to a row. The sheet point (0.1, 0.1) is texel (593, 593), so
    /// index 593 * 1024 + 593 = 607825.
    /// </summary>
    static Color32 At(Color32[] pixels, (int X, int Y) texel) => pixels[texel.Y * 1024 + texel.X];

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha.
    /// </summary>
    static bool Near(Color32 a, Color32 b, int tolerance = 3) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [GpuFact]
    public void The_first_stroke_starts_from_the_garments_texture_and_colours_only_around_the_hit() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var sp = Spray(rig, Red);
        sp.Paint(PaintRig.RayAt(0.1f, 0.1f));
        var pixels = t.Rendering.ReadPixels(sp.tempCurrent);

        var hit = At(pixels, PaintRig.TexelAt(0.1f, 0.1f));
        Assert.True(hit.R > 240 && hit.G < 20 && hit.B < 20, $"hit texel {hit}");
        // Compared exactly, since untouched texels must be a true copy of the garment's texture.
        // Both points lie at least 0.3 from the hit along x or y, outside the 0.3 box however it
        // is turned.
        Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(-0.35f, -0.35f)));
        Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(0.4f, -0.3f)));
        Assert.Same(sp.tempCurrent, rig.Skinned.Material.MainTexture);
    });

    [GpuFact]
    public void A_spray_on_the_front_of_a_garment_does_not_reach_its_back() => gpu.Run(t =>
    {
        Content.GarmentTemplates.Register(t.World);
        var garment = Node.Instantiate(t.World.Assets.Load<Node>("cloth/cloth1")!);
        var skinned = garment.GetComponent<Tintery.Game.Level.GameCloth>()!.skinnedMesh!;
        var chest = new Vector3(0f, 1.15f, 0f);
        var camera = new Node("camera") { Position = new Vector3(0, 1.15f, -3) }.AddComponent<Camera>();
        var sp = new Node("SprayPaint").AddComponent<SprayPaint>();
        sp.sprayTexture = Solid(Color32.White);
        sp.sprayColor = Red;
        sp.size = new Vector2(0.3f, 0.3f);
        sp.mCamera = camera;
        // Taken before the stroke, which makes the garment show the painter's target, and as a
        // Texture2D so that GetPixel can read it.
        var original = (Texture2D)skinned.SharedMaterial!.MainTexture!;

        Assert.True(t.World.Physics.Raycast(new Ray(chest with { Z = -3 }, Vector3.UnitZ), out var front));
        // The two rays run along the same line from opposite sides, so the hits give the texture
        // coordinates of the chest and of the back right behind it.
        Assert.True(t.World.Physics.Raycast(new Ray(chest with { Z = 3 }, -Vector3.UnitZ), out var back));
        sp.Paint(new Ray(chest with { Z = -3 }, Vector3.UnitZ));
        var pixels = t.Rendering.ReadPixels(sp.tempCurrent);

        (int, int) Texel(Vector2 uv) => ((int)(uv.X * 1024), (int)(uv.Y * 1024));
        var (fx, fy) = Texel(front.TextureCoord);
        var (bx, by) = Texel(back.TextureCoord);
        Assert.True(pixels[fy * 1024 + fx].G < 60, $"front {pixels[fy * 1024 + fx]}");
        // The same texel numbers index both images, so this relies on the garment's texture being
        // 1024 x 1024 like the target.
        Assert.Equal(original.GetPixel(bx, by), pixels[by * 1024 + bx]);
    });

    [GpuFact]
    public void A_stamp_after_a_spray_keeps_the_spray_under_it() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        // The spray spans x from -0.3 to 0.3 and the stamp below from 0.05 to 0.25, so the point
        // at -0.15 is sprayed but not stamped.
        var sp = Spray(rig, Red, size: 0.6f);
        sp.Paint(PaintRig.RayAt(0f, 0f));

        var brush = new Node("Brush").AddComponent<BrushPaint>();
        brush.mCamera = rig.Camera;
        brush.size = new Vector2(0.2f, 0.2f);
        brush.SetBrushData(Solid(new Color32(0, 0, 255, 255)));
        brush.Paint(PaintRig.RayAt(0.15f, 0f));
        var pixels = t.Rendering.ReadPixels(brush.tempCurrent);

        Assert.True(Near(At(pixels, PaintRig.TexelAt(0.15f, 0f)), new Color32(0, 0, 255)), "stamped");
        Assert.True(Near(At(pixels, PaintRig.TexelAt(-0.15f, 0f)), new Color32(255, 0, 0)), "spray kept beside the stamp");
        // The brush has its own target, so finding red in it proves that it was filled from the
        // sprayed texture and not from the bare fabric.
        Assert.Same(brush.tempCurrent, rig.Skinned.Material.MainTexture);
    });

    [GpuFact]
    public void Dip_dye_changes_what_lies_below_the_line_and_keeps_what_lies_above() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var dip = Dip(rig, Blue, line: 0f);
        dip.Paint();
        var pixels = t.Rendering.ReadPixels(dip.tempCurrent);

        var below = At(pixels, PaintRig.TexelAt(0f, -0.3f));
        // Fabric has 20 less blue than red, so a lead of 100 for blue can only come from the dye.
        Assert.True(below.B > below.R + 100, $"below the line {below}");
        // This point is just above the line, by no more than the dip's range of 0.05, and must
        // still be exact fabric: the soft edge may not spread upward this far.
        Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(0f, 0.05f)));
        Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(0.3f, 0.4f)));
    });

    [GpuTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_painter_prepared_ahead_leaves_the_garment_alone_until_its_first_stroke_which_starts_from_what_it_then_shows(bool sprayedBetween) => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var pool = t.Rendering.Pool;
        // Counted before Dip, whose step already takes the scratch copy.
        int before = pool.InUseCount;
        var original = rig.Skinned.Material.MainTexture;
        var dip = Dip(rig, Blue, line: 0f);
        dip.Prepare(rig.Skinned);
        Assert.Equal(before + 2, pool.InUseCount); // the garment's target and the scratch copy
        Assert.Same(original, rig.Skinned.Material.MainTexture);
        // Comes between Prepare and the first dip, so a painter that copied the garment's texture
        // while preparing would lose this spray.
        if (sprayedBetween) Spray(rig, Red, size: 0.6f).Paint(PaintRig.RayAt(0f, 0.2f));

        dip.Paint();
        var pixels = t.Rendering.ReadPixels(dip.tempCurrent);

        Assert.Same(dip.tempCurrent, rig.Skinned.Material.MainTexture);
        var below = At(pixels, PaintRig.TexelAt(0.3f, -0.3f));
        Assert.True(below.B > below.R + 100, $"below the line {below}");
        // The centre of the spray, 0.2 above the line: red when sprayed, plain fabric when not.
        var above = At(pixels, PaintRig.TexelAt(0f, 0.2f));
        if (sprayedBetween) Assert.True(Near(above, new Color32(255, 0, 0)), $"the spray kept above the line: {above}");
        else Assert.Equal(PaintRig.Fabric, above);
        // About 0.45 from the spray's centre, beyond its half diagonal of 0.42, so it stays fabric
        // in both cases.
        Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(0.4f, 0.4f)));
        Assert.Empty(t.Errors);
    });

    [GpuFact]
    public void Released_painters_give_back_every_target_but_the_one_kept_and_leave_what_it_shows_alone() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var pool = t.Rendering.Pool;
        // Counted before any painter exists. The spray then takes one target and the dip two,
        // which makes the 3 expected below.
        int before = pool.InUseCount;
        var sp = Spray(rig, Red, size: 0.6f);
        sp.Paint(PaintRig.RayAt(0f, 0f));
        var dip = Dip(rig, Blue, line: 0f);
        dip.Paint(); // its own target, copied from the spray's, and its scratch copy
        Assert.Equal(before + 3, pool.InUseCount);
        var result = dip.tempCurrent;
        // Read before the release, to show later that giving the other targets back did not
        // disturb the kept one.
        var shown = t.Rendering.ReadPixels(result);

        // The spray gives back its only target, since the kept one belongs to the dip; the dip
        // then gives back its scratch copy and keeps the result. Of the 3 taken, 1 stays in use.
        sp.ReleaseTargets(kept: result);
        dip.ReleaseTargets(kept: result);
        // Releasing must be repeatable: a target handed back twice would upset the count checked
        // next.
        sp.ReleaseTargets(kept: result); // again: nothing left to give

        Assert.Equal(before + 1, pool.InUseCount);
        Assert.Same(result, rig.Skinned.Material.MainTexture);
        Assert.Equal(shown, t.Rendering.ReadPixels(result));
        Assert.Empty(t.Errors);
    });

    [GpuFact]
    public void A_garment_wholly_above_the_line_is_unchanged() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        // The sheet's lowest point is at -0.5, far above a line at -2. Paint must still leave a
        // readable target holding the unchanged fabric.
        var dip = Dip(rig, Blue, line: -2f);
        dip.Paint();
        var pixels = t.Rendering.ReadPixels(dip.tempCurrent);
        Assert.All(new[] { (0f, -0.45f), (0f, 0f), (0.45f, 0.45f) },
            p => Assert.Equal(PaintRig.Fabric, At(pixels, PaintRig.TexelAt(p.Item1, p.Item2))));
    });

    [GpuFact]
    public void A_second_dip_after_a_colour_change_mixes_the_whole_submerged_part_toward_the_new_colour() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var dip = Dip(rig, Blue, line: 0f);
        dip.Paint();
        var first = At(t.Rendering.ReadPixels(dip.tempCurrent), PaintRig.TexelAt(0f, -0.3f));
        // The second dip starts from the first one's result, so the probe 0.3 below the line must
        // move from blue toward red by over 100 in both channels.
        dip.SetColor(Red);
        dip.Paint();
        var second = At(t.Rendering.ReadPixels(dip.tempCurrent), PaintRig.TexelAt(0f, -0.3f));
        Assert.True(second.R > first.R + 100 && second.B < first.B - 100, $"{first} then {second}");
    });

    [GpuFact]
    public void Painting_a_copy_changes_its_own_material_and_leaves_the_templates_alone() => gpu.Run(t =>
    {
        var template = PaintRig.BuildGarment(t.World, asTemplate: true);
        var templateMaterial = template.GetChild(0).GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!;
        // Kept from before the stroke, so the template can be checked against what it showed at
        // first.
        var originalTexture = templateMaterial.MainTexture;
        var rig = new PaintRig(t.World, template: template);
        var sp = Spray(rig, Red);
        sp.Paint(PaintRig.RayAt(0f, 0f));

        Assert.Same(sp.tempCurrent, rig.Skinned.Material.MainTexture);
        Assert.Same(originalTexture, templateMaterial.MainTexture);
        // The stroke must have given the copy a material of its own; a shared one would repaint
        // the template and whatever else uses it.
        Assert.NotSame(templateMaterial, rig.Skinned.Material);
    });

    [GpuFact]
    public void Only_the_touched_triangles_are_drawn_yet_the_texels_are_the_same_byte_for_byte() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var culled = Spray(rig, Red);
        // Random turning is off so that both strokes use the same 30 degrees; any difference in
        // the box would break the byte comparison.
        culled.randomAngle = false;
        culled.angle = 30f;
        var full = new Node("full").AddComponent<FullSpray>();
        full.sprayTexture = culled.sprayTexture;
        full.sprayColor = Red;
        full.size = culled.size;
        full.angle = 30f;
        full.mCamera = rig.Camera;

        // An identical sheet in the same place, off the Cloth layer, so rays only ever meet the first.
        var other = new PaintRig(t.World);
        other.MeshNode.Layer = 0;
        culled.Paint(PaintRig.RayAt(0.12f, -0.07f));
        // Set by hand because PaintEverything does not choose a garment from its hit: the ray
        // meets the first sheet while the second is painted.
        full.cachedTransform = other.MeshNode;
        full.cachedSkinned = other.Skinned;
        full.PaintEverything(PaintRig.RayAt(0.12f, -0.07f), rig);

        // Compares all texels, so it catches both a triangle wrongly left out and one drawn
        // differently.
        Assert.Equal(t.Rendering.ReadPixels(full.tempCurrent), t.Rendering.ReadPixels(culled.tempCurrent));
    });

    /// <summary>The stroke as the unoptimised painter would draw it: every triangle, every time.</summary>
    sealed class FullSpray : TexturePainter
    {
        public Texture? sprayTexture;
        public Color sprayColor;
        public Vector2 size;
        public float angle;
        public Camera? mCamera;

        /// <summary>
        /// The shader a default spray picks, so the two strokes should differ only in the triangles
        /// drawn.
        /// </summary>
        protected override string ShaderName => "My/SprayPaint1";

        public void PaintEverything(Ray ray, PaintRig aimedAt)
        {
            // The hit on the first sheet is the same point of the second: same mesh, same place.
            Assert.True(World.Physics.Raycast(ray, out var hit, float.PositiveInfinity, World.Layers.GetMask("Cloth")));
            // The right-hand rotation applies first: the decal rolls about its own z axis, then z
            // is turned along the ray.
            var rotation = Rotation.LookRotation(ray.Direction, mCamera!.Node.Up) * Rotation.Euler(0, 0, angle);
            // Row vectors apply the factors from left to right: scale to the decal's size with a
            // depth of 1, turn, then move to the hit. The shader gets the inverse, from world to
            // box.
            var box = Matrix4x4.CreateScale(new Vector3(size, 1f)) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(hit.Point);
            Matrix4x4.Invert(box, out var worldToBox);
            var m = Material!;
            m.SetMatrix("_Matrix", worldToBox);
            // Uses the rotation without the roll, since turning about z cannot change where z
            // points.
            m.SetVector("_Direction", new Vector4(Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(ray.Direction, mCamera.Node.Up)), 0));
            m.SetColor("_Color", sprayColor);
            // These settings must equal what the culled spray sends with its defaults, or the
            // texels differ for reasons other than culling.
            m.SetFloat("_Opacity", 1f);
            m.SetFloat("_Hardness", 1f);
            m.SetTexture("_MainTex", sprayTexture);
            m.SetFloat("_NormalScale", 3f);
            Submit();
        }
    }
}
