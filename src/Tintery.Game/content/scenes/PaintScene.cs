/*
 * Builds a small painting stage: a garment on a rack over a dye bath, with three painters, their
 * input drivers and the swatches. The interactive scene and the two review scenes share
 * BuildParts; the reviews then attach a PaintReview that paints by script. The chosen garment is
 * held in the static GarmentId, so it outlasts a scene load: the cycler's callback stores a new id
 * and reloads, and the rebuild reads it back. WaterLine sets both the bath's geometry and DipDye's
 * divLine, which keeps the dye's edge level with the water on screen.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Game.Content.Art;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The painters on their own: a garment hangs before the camera over a dye bath. Hold the left button on
/// the garment to spray, the right to stamp; drag the hanger bar down to dip it; a middle click turns it
/// round; the wheel changes garment. The swatches at the bottom pick the spray's colour and the stamp's pattern.
/// </summary>
public static class PaintScene
{
    /// <summary>
    /// Also the scene the garment cycler reloads, so changing garment from a review scene leads to
    /// the interactive one.
    /// </summary>
    public const string Name = "paint";

    /// <summary>The garment the scene shows (the wheel steps through them).</summary>
    public static int GarmentId { get; set; } = 1;

    /// <summary>World height of the dye's surface.</summary>
    public const float WaterLine = 0.62f;

    static readonly Color SprayPink = new(0.96f, 0.34f, 1f);
    /// <summary>
    /// Shared by the DipDye painter, the water sprite and the pool trigger, so the bath shows the
    /// colour that the dip applies.
    /// </summary>
    static readonly Color DyeBlue = new(0.35f, 0.74f, 0.93f);

    /// <summary>The scripted pictures of the scene (<see cref="PaintReview"/>).</summary>
    public const string ReviewName = "paint-review", ReviewBackName = "paint-review-back";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.Register(ReviewName, scene => BuildReview(scene, back: false));
        world.Scenes.Register(ReviewBackName, scene => BuildReview(scene, back: true));
    }

    /// <summary>
    /// Fixes what could vary between runs, the garment and the spray's angle, so that the scripted
    /// strokes give comparable pictures.
    /// </summary>
    static void BuildReview(Scene scene, bool back)
    {
        // Must come before BuildParts, which loads whichever garment the id names; the id stays 1
        // after the review.
        GarmentId = 1;
        var parts = BuildParts();
        var review = new Node("review").AddComponent<PaintReview>();
        review.spray = parts.Spray;
        review.spray.randomAngle = false;
        review.brush = parts.Brush;
        review.dip = parts.Dip;
        review.rack = parts.Rack;
        review.garment = parts.Garment;
        review.view = parts.Camera;
        review.back = back;
    }

    /// <summary>
    /// The handles BuildReview passes on to PaintReview; Build drops them.
    /// </summary>
    readonly record struct Parts(SprayPaint Spray, BrushPaint Brush, DipDye Dip, Node Rack, Node Garment, Camera Camera);

    public static void Build(Scene scene) => BuildParts();

    /// <summary>
    /// Order matters here: the bar is placed from the garment's mesh bounds, and the drivers take
    /// references to the garment, bar, camera and painters made before them.
    /// </summary>
    static Parts BuildParts()
    {
        var world = World.Current;
        var cameraNode = new Node("Main Camera") { Position = new Vector3(0f, 0.98f, -2.45f) };
        cameraNode.LookAt(new Vector3(0f, 0.9f, 0f));
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = new Color(0.98f, 0.91f, 0.87f);

        Backdrop(world);

        var rack = new Node("rack");
        var garment = GarmentOnRack(world, rack);
        // The garment template must carry a GameCloth with a skinned mesh that has a shared mesh;
        // the null-forgiving reads here and in the helpers rely on it.
        var cloth = garment.GetComponent<GameCloth>()!;
        var bar = HangerBar(world, garment, cloth);

        var sprayNode = new Node("SprayPaint");
        var spray = sprayNode.AddComponent<SprayPaint>();
        spray.sprayTexture = Texture(world, "decal/spray", () => SprayDecal.Build().ToTexture());
        spray.sprayColor = SprayPink;
        spray.size = new Vector2(0.24f, 0.24f);
        spray.randomAngle = true;

        var brushNode = new Node("Brush");
        var brush = brushNode.AddComponent<BrushPaint>();
        brush.brushTexture = Texture(world, "stamp/1", () => StampPatterns.Build(1).ToTexture());
        brush.size = new Vector2(0.16f, 0.16f);

        var dipNode = new Node("DipDye");
        var dip = dipNode.AddComponent<DipDye>();
        dip.divLine = WaterLine;
        dip.range = 0.05f;
        dip.color = DyeBlue;

        var demoNode = new Node("DipDyeDemo");
        var demo = demoNode.AddComponent<DipDyeDemo>();
        // The same node and skinned mesh pair that PaintReview hands to DipDye.SetModel.
        demo.cachedTransform = cloth.skinnedMesh!.Node;
        demo.cachedSkinned = cloth.skinnedMesh;

        Bath(world, DyeBlue);

        var drivers = new Node("drivers");
        drivers.AddComponent<DoSpray>().button = PointerButton.Left;
        drivers.AddComponent<DoBrush>().button = PointerButton.Right;
        var handle = drivers.AddComponent<DipHandle>();
        handle.garment = garment;
        handle.view = camera;
        handle.bar = bar;
        var cycler = drivers.AddComponent<GarmentCycler>();
        cycler.count = GarmentCatalog.Count;
        cycler.current = GarmentId;
        // The id is stored before the load because the rebuilt scene reads GarmentId to choose its
        // template and to set the cycler's current value.
        cycler.show = id =>
        {
            GarmentId = id;
            world.Scenes.LoadSceneAsync(Name);
        };
        drivers.AddComponent<PainterTargetsRelease>().painters = [spray, brush, dip];
        // Turning acts on the rack while dipping acts on the garment below it, so a turn leaves
        // the garment's local height alone.
        drivers.AddComponent<GarmentTurner>().rack = rack;
        PaintSwatches.Build(world);
        return new Parts(spray, brush, dip, rack, garment, camera);
    }

    /// <summary>
    /// Instantiates the template for GarmentId under the rack, which stays at the origin, so local
    /// heights here equal world heights.
    /// </summary>
    static Node GarmentOnRack(World world, Node rack)
    {
        var template = world.Assets.Load<Node>(GarmentCatalog.ResourcePath(GarmentId))!;
        var garment = Node.Instantiate(template, rack);
        // Hang every garment with its top at the same height, whatever it is.
        var bounds = garment.GetComponent<GameCloth>()!.skinnedMesh!.SharedMesh!.Bounds;
        // A mesh whose top is at 0.4 is placed at 1.02, which brings its top to 1.42.
        garment.LocalPosition = new Vector3(0f, 1.42f - bounds.Max.Y, 0f);
        return garment;
    }

    /// <summary>
    /// Bar and hook are children of the garment, so they follow it down into the bath and back.
    /// Returns the bar's collider, which DipHandle uses as its grab target.
    /// </summary>
    static Collider HangerBar(World world, Node garment, GameCloth cloth)
    {
        var top = cloth.skinnedMesh!.SharedMesh!.Bounds.Max.Y;
        var bar = new Node("hanger bar");
        bar.SetParent(garment, false);
        bar.LocalPosition = new Vector3(0f, top + 0.06f, 0f);
        bar.LocalScale = new Vector3(0.5f, 0.035f, 0.035f);
        Solid(world, bar, Primitives.CreateCube(), new Color(0.55f, 0.42f, 0.34f));
        var hook = new Node("hook");
        hook.SetParent(garment, false);
        hook.LocalPosition = new Vector3(0f, top + 0.12f, 0f);
        hook.LocalScale = new Vector3(0.05f);
        Solid(world, hook, Primitives.CreateSphere(), new Color(0.85f, 0.75f, 0.35f));
        var collider = bar.AddComponent<BoxCollider>();
        // Size is in the bar's scaled space: 1.2 x 3 x 3 comes to about 0.6 x 0.105 x 0.105 in the
        // world, thicker than the visible bar.
        collider.Size = new Vector3(1.2f, 3f, 3f); // easy to grab
        return collider;
    }

    /// <summary>
    /// Four walls, a flat water sprite and a trigger volume, all derived from WaterLine. The walls
    /// are 0.66 high and centred at 0.31, so their tops stand at 0.64, just above the 0.62 water
    /// line.
    /// </summary>
    static void Bath(World world, Color dye)
    {
        var bath = new Node("bath") { Position = new Vector3(0f, 0f, 0f) };
        const float width = 0.95f, depth = 0.6f, rim = 0.05f;
        var wall = new Color(0.62f, 0.8f, 0.9f);
        Box(world, bath, "front", new Vector3(0, WaterLine / 2, -depth / 2), new Vector3(width, WaterLine + 0.04f, rim), wall);
        Box(world, bath, "back", new Vector3(0, WaterLine / 2, depth / 2), new Vector3(width, WaterLine + 0.04f, rim), wall);
        Box(world, bath, "left", new Vector3(-width / 2, WaterLine / 2, 0), new Vector3(rim, WaterLine + 0.04f, depth), wall);
        Box(world, bath, "right", new Vector3(width / 2, WaterLine / 2, 0), new Vector3(rim, WaterLine + 0.04f, depth), wall);

        var water = new Node("water");
        water.SetParent(bath, false);
        water.LocalPosition = new Vector3(0f, WaterLine - 0.01f, 0f);
        // Tips the upright sprite flat so that its face becomes the water's surface.
        water.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var surface = water.AddComponent<SpriteRenderer>();
        surface.Texture = world.Rendering.WhiteTexture;
        surface.Color = dye.WithAlpha(0.8f);
        // The walls are centred on the bath's edges, so half a rim lies inside on either side:
        // 0.95 - 0.05 = 0.9 makes the water meet their inner faces.
        surface.Size = new Vector2(width - rim, depth - rim);

        var trigger = new Node("pool");
        trigger.SetParent(bath, false);
        trigger.LocalPosition = new Vector3(0f, WaterLine / 2f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred at half the water line and as tall as it, so the volume runs from the floor at 0
        // up to 0.62.
        box.Size = new Vector3(width, WaterLine, depth);
        trigger.AddComponent<DipDyePool>().DipDyeColor = dye;
    }

    /// <summary>
    /// The wall reaches down to -0.8 and the floor back to z 1.9, past the wall at 1.6, so no gap
    /// shows where they meet.
    /// </summary>
    static void Backdrop(World world)
    {
        var wall = new Node("backdrop") { Position = new Vector3(0f, 1.2f, 1.6f) };
        Solid(world, wall, Primitives.CreateQuad(6f, 4f), new Color(1f, 0.86f, 0.8f));
        var floor = new Node("floor") { Position = new Vector3(0f, 0f, 0.4f), Rotation = Rotation.Euler(90f, 0f, 0f) };
        Solid(world, floor, Primitives.CreateQuad(6f, 3f), new Color(0.93f, 0.8f, 0.66f));
    }

    /// <summary>
    /// The cube has unit size, so the scale is the box's size in the parent's units.
    /// </summary>
    static void Box(World world, Node parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var n = new Node(name);
        n.SetParent(parent, false);
        n.LocalPosition = at;
        n.LocalScale = size;
        Solid(world, n, Primitives.CreateCube(), color);
    }

    /// <summary>
    /// Makes a new material per call, so changing one solid's colour leaves the others alone. The
    /// Tintery/Lit shader must be findable.
    /// </summary>
    static void Solid(World world, Node node, Mesh mesh, Color color)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { Color = color, MainTexture = world.Rendering.WhiteTexture };
    }

    /// <summary>
    /// The scene is rebuilt on a garment change, so the path is registered just once and later
    /// builds load what is there; make is ignored when the path already exists.
    /// </summary>
    static Texture Texture(World world, string path, Func<Texture2D> make)
    {
        if (!world.Assets.Contains(path)) world.Assets.AddLazy(path, make);
        return world.Assets.Load<Texture2D>(path)!;
    }
}
