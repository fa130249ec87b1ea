using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Content;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

/// <summary>
/// The painters draw only the triangles a stroke can touch (inside the projector's box, facing it, within the round
/// decal's reach, below the water line). On real garments, with sprays from slanted directions and grazing ones, the
/// real spray decal, stamps and a dip through the middle, the texels must be the very ones of strokes that draw
/// every triangle.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class StrokeCullingTests
{
    readonly GpuFixture gpu;

    public StrokeCullingTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>A T-shirt, the garment of the paint benchmark (5,856 triangles), and a pair of long trousers.</summary>
    public static TheoryData<int> Garments => new() { 1, 8, 18 };

    /// <summary>Directions toward the garment (yaw about y, pitch down), the box's roll, and the box's size.</summary>
    static readonly (float Yaw, float Pitch, float Roll, float Size)[] Sprays =
    [
        (0f, 0f, 0f, 0.24f),
        (35f, 10f, 30f, 0.24f),
        (-50f, -25f, 75f, 0.3f),
        (75f, 0f, 10f, 0.45f),     // grazing: most of what the box meets faces away
        (-80f, 30f, 140f, 0.45f),
        (200f, 15f, -20f, 0.24f),  // from behind
    ];

    [GpuTheory]
    [MemberData(nameof(Garments))]
    public void Culled_strokes_leave_the_same_texels_as_strokes_that_draw_every_triangle(int clothId) => gpu.Run(t =>
    {
        var world = t.World;
        GarmentTemplates.Register(world);
        PaintAssets.Register(world);
        var template = world.Assets.Load<Node>(GarmentPaths.Template(clothId))!;
        // Two copies in one place; only the first is on the Cloth layer, so every ray meets the first and the
        // reference painter is handed the same point of the second.
        var culled = Node.Instantiate(template).GetComponent<GameCloth>()!;
        var every = Node.Instantiate(template).GetComponent<GameCloth>()!;
        every.skinnedMesh!.Node.Layer = 0;
        var camera = new Node("camera") { Position = new Vector3(0f, 1.1f, -3f) }.AddComponent<Camera>();
        world.StepFrames(1);
        var bounds = culled.meshCollider!.Bounds;
        var original = (Texture2D)culled.skinnedMesh!.SharedMaterial!.MainTexture!;

        var decal = world.Assets.Load<Texture>(PaintPaths.SprayDecal)!;
        Assert.True(DecalReach.Of(decal, 1f) < 0.75f, "the real decal is round: its reach culls the box's corners");
        var (sprayCulled, sprayEvery) = (Painter<SprayPaint>(camera, cull: true), Painter<SprayPaint>(camera, cull: false));
        foreach (var sp in new[] { sprayCulled, sprayEvery })
        {
            sp.sprayTexture = decal;
            sp.sprayColor = new Color(0.1f, 0.45f, 0.9f);
        }
        for (int i = 0; i < Sprays.Length; i++)
        {
            var (yaw, pitch, roll, size) = Sprays[i];
            var ray = RayToward(world, bounds, i, yaw, pitch);
            foreach (var sp in new[] { sprayCulled, sprayEvery })
            {
                sp.angle = roll;
                sp.size = new Vector2(size, size);
            }
            sprayCulled.Paint(ray);
            Assert.Same(culled.skinnedMesh.Node, sprayCulled.cachedTransform);
            Assert.True(world.Physics.Raycast(ray, out var hit, float.PositiveInfinity, world.Layers.GetMask("Cloth")));
            Hand(sprayEvery, every);
            sprayEvery.UseSpray1(hit.Point, -ray.Direction);
        }
        var sprayed = t.Rendering.ReadPixels(sprayCulled.tempCurrent);
        Assert.True(Changed(sprayed, original) > 2000, "the sprays left colour");
        AssertSame(sprayed, t.Rendering.ReadPixels(sprayEvery.tempCurrent), "sprays");

        var pattern = world.Assets.Load<Material>(PaintPaths.BrushMaterial(3))!.MainTexture;
        var (stampCulled, stampEvery) = (Painter<BrushPaint>(camera, cull: true), Painter<BrushPaint>(camera, cull: false));
        foreach (var stamp in new[] { stampCulled, stampEvery })
        {
            stamp.SetBrushData(pattern);
            stamp.size = new Vector2(0.2f, 0.2f);
        }
        for (int i = 0; i < 3; i++)
        {
            var ray = RayToward(world, bounds, i + 2, yaw: -30f + 30f * i, pitch: 10f);
            stampCulled.Paint(ray);
            Assert.True(world.Physics.Raycast(ray, out var hit, float.PositiveInfinity, world.Layers.GetMask("Cloth")));
            Hand(stampEvery, every);
            stampEvery.HandleHit(hit.Point, stampEvery.NormalToCameraRotation(-ray.Direction));
        }
        AssertSame(t.Rendering.ReadPixels(stampCulled.tempCurrent), t.Rendering.ReadPixels(stampEvery.tempCurrent), "stamps");

        // The water line through the middle of the garment, turned a little, as a dip leaves it.
        float line = bounds.Center.Y;
        var (dipCulled, dipEvery) = (Dip(world, culled, line, cull: true), Dip(world, every, line, cull: false));
        foreach (var garment in new[] { culled, every }) garment.Node.LocalEulerAngles = new Vector3(8f, 20f, 0f);
        dipCulled.Paint();
        dipEvery.Paint();
        var dyed = t.Rendering.ReadPixels(dipCulled.tempCurrent);
        Assert.True(Changed(dyed, original) > Changed(sprayed, original) + 2000, "the dip dyed the lower half");
        AssertSame(dyed, t.Rendering.ReadPixels(dipEvery.tempCurrent), "dip");
    });

    static T Painter<T>(Camera camera, bool cull) where T : CameraPainter, new()
    {
        var painter = new Node(typeof(T).Name).AddComponent<T>();
        painter.mCamera = camera;
        painter.cullStrokes = cull;
        return painter;
    }

    static DipDye Dip(World world, GameCloth garment, float line, bool cull)
    {
        var dip = new Node("DipDye").AddComponent<DipDye>();
        dip.range = 0.05f;
        dip.cullStrokes = cull;
        world.StepFrames(1); // its start makes its copy target
        dip.SetDivLine(line);
        dip.SetModel(garment.skinnedMesh!.Node, garment.skinnedMesh);
        dip.SetColor(new Color(0.85f, 0.1f, 0.4f));
        return dip;
    }

    static void Hand(TexturePainter painter, GameCloth garment)
    {
        painter.cachedTransform = garment.skinnedMesh!.Node;
        painter.cachedSkinned = garment.skinnedMesh;
    }

    /// <summary>
    /// A ray along the direction (yaw, pitch) that meets the garment, aimed at the first of a few points spread over
    /// its middle, from <paramref name="index"/> on, that it meets (a ray between the legs meets nothing).
    /// </summary>
    static Ray RayToward(World world, Bounds bounds, int index, float yaw, float pitch)
    {
        var spread = new Vector2[] { new(0f, 0.1f), new(0.3f, 0.25f), new(-0.35f, -0.1f), new(0.1f, -0.35f), new(-0.2f, 0.35f), new(0.25f, -0.2f), new(-0.3f, 0.1f), new(0.35f, 0f) };
        var direction = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
        for (int k = 0; k < spread.Length; k++)
        {
            var s = spread[(index + k) % spread.Length];
            var target = bounds.Center + new Vector3(s.X * bounds.Extents.X, s.Y * bounds.Extents.Y, 0f);
            var ray = new Ray(target - direction * 3f, direction);
            if (world.Physics.Raycast(ray, out _, float.PositiveInfinity, world.Layers.GetMask("Cloth"))) return ray;
        }
        throw new InvalidOperationException($"No ray along yaw {yaw}, pitch {pitch} meets the garment.");
    }

    static int Changed(Color32[] pixels, Texture2D original)
    {
        int n = 0;
        for (int y = 0; y < 1024; y += 2)
            for (int x = 0; x < 1024; x += 2)
                if (pixels[y * 1024 + x] != original.GetPixel(x * original.Width / 1024, y * original.Height / 1024)) n++;
        return n;
    }

    static void AssertSame(Color32[] culled, Color32[] every, string what)
    {
        int differing = 0, first = -1;
        for (int i = 0; i < culled.Length; i++)
            if (culled[i] != every[i])
            {
                differing++;
                if (first < 0) first = i;
            }
        Assert.True(differing == 0,
            $"{what}: {differing} texels differ, the first at ({first % 1024}, {first / 1024}): culled {(first >= 0 ? culled[first] : default)}, every triangle {(first >= 0 ? every[first] : default)}");
    }
}
