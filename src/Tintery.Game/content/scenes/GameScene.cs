using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The level scene "Game": the rack with its garment slot, the dye bath to its side with its own camera station,
/// the two hand tools in front of the rack, the level camera and its two stations, walls and a floor.
/// Garments hang as if worn by someone standing at the rack's origin, a metre above the floor; over the bath they
/// hang centred on that height, and the bath's water line lies below them.
/// </summary>
public static partial class GameScene
{
    public const string Name = "Game";

    public static readonly Vector3 RackPosition = new(0f, 1f, 0f);
    public static readonly Vector3 HangerStation = new(0f, 1.95f, -3.3f);
    public static readonly Vector3 BathPosition = new(2.6f, 0f, 0f);
    public static readonly Vector3 PaintStation = new(2.6f, 2.05f, 2.9f);
    public static readonly Vector3 PaintStationAngles = new(24f, 180f, 0f);
    public const float FieldOfView = 35f;

    /// <summary>The tools' parent: its scale makes their small local offsets world-sized.</summary>
    public static readonly Vector3 ToolRootPosition = new(0f, 1.72f, -0.9f);
    public const float ToolScale = 85f;
    public static readonly Vector3 CanRest = new(WaterCan.RestX, 0f, 0f);
    public static readonly Vector3 CircleOffset = new Vector3(-0.2f, -0.12f, 0.45f) / ToolScale;
    public static readonly Vector3 StampRest = new(Brush.RestX, 0.23f / ToolScale, 0f);
    const float OffScreenX = 0.009f;
    /// <summary>How big the tools' models are drawn, against the sizes they are made at.</summary>
    const float CanSize = 0.75f, StampSize = 0.8f;

    public const float BathRadius = 0.5f;
    public const float BathHeight = 0.34f;
    public const float WaterHeight = 0.28f;

    const string RackWallPath = "scenes/game/rack wall";
    const string BathWallPath = "scenes/game/bath wall";
    const string FloorPath = "scenes/game/floor";
    const string RingPath = "scenes/game/spray circle";
    const string DyeSurfacePath = "scenes/game/dye surface";

    /// <summary>The level's painted surfaces, drawn once, as the first level loads.</summary>
    static readonly (string Path, Func<Texture2D> Draw)[] Surfaces =
    [
        (RackWallPath, () => Repeating(SceneArt.Wallpaper("#FFF1E0", "#FAD9C8", "#F6C4B4"))),
        (BathWallPath, () => Repeating(SceneArt.Wallpaper("#E9F4FF", "#CFE6F6", "#B9DAF0"))),
        (FloorPath, () => Repeating(SceneArt.Floor())),
        (RingPath, SceneArt.Ring),
        (DyeSurfacePath, SceneArt.DyeSurface),
    ];

    /// <summary>Registers the scene, with its preparation, and its painted surfaces.</summary>
    public static void Register(World world)
    {
        foreach (var (path, draw) in Surfaces) world.Assets.AddLazy(path, draw);
        world.Scenes.Register(Name, Build, () => Prepare(world));
    }

    static Texture2D Repeating(Texture2D picture)
    {
        picture.Wrap = TextureWrap.Repeat;
        return picture;
    }

    static Texture Surface(World world, string path) =>
        world.Assets.Load<Texture>(path) ?? world.Rendering.WhiteTexture;

    public static void Build(Scene scene)
    {
        var world = World.Current;
        // The controller first, so its start runs before the tools' and puts them away before they slide in.
        var game = new Node("Game").AddComponent<Level.Game>();
        game.prepareAhead = brushes => LevelContentAhead.Start(world, brushes);

        var cameraNode = new Node("GameCamera") { Position = HangerStation };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50f;
        camera.BackgroundColor = new Color(0.98f, 0.91f, 0.86f);
        cameraNode.AddComponent<GameCamera>();
        cameraNode.AddComponent<CameraLight>();
        var hangerPoint = new Node("hangerCameraPoint") { Position = HangerStation };
        var paintPoint = new Node("paintCameraPoint") { Position = PaintStation, LocalEulerAngles = PaintStationAngles };

        var rack = new Node("Hanger") { Position = RackPosition };
        var hanger = rack.AddComponent<Hanger>();
        var (pole, bar) = LevelProps.Rack(world, rack, RackPosition.Y);
        hanger.rotateChilds = [pole, null, bar];

        var dipdyeRoot = new Node("dipdyeRoot") { Position = new Vector3(BathPosition.X, RackPosition.Y, 0f) };
        var pool = BuildBath(world);

        var tools = new Node("Tools") { Position = ToolRootPosition, LocalScale = new Vector3(ToolScale) };
        var can = BuildCan(world, tools, camera);
        var stamp = BuildStamp(world, tools, camera);

        BuildRoom(world);

        game.clothHanger = hanger;
        game.dipdyeRoot = dipdyeRoot;
        game.gameCamera = cameraNode;
        game.hangerCameraPoint = hangerPoint;
        game.paintCameraPoint = paintPoint;
        game.waterPool = pool;
        game.brush = stamp;
        game.wateringCan = can;
    }

    /// <summary>The dye bath: its tub, the liquid, the water line, the trigger and the dip-dye painter.</summary>
    public static WaterPool BuildBath(World world)
    {
        var node = new Node("WaterPool") { Position = BathPosition };
        var liquid = LevelProps.Bath(world, node, BathRadius, BathHeight, WaterHeight, Surface(world, DyeSurfacePath));
        var line = LevelProps.Child("waterLine", node, new Vector3(0f, WaterHeight, 0f));
        var trigger = LevelProps.Collider(node, new Vector3(BathRadius * 1.8f, WaterHeight, BathRadius * 1.2f), new Vector3(0f, WaterHeight / 2f, 0f));
        trigger.IsTrigger = true;
        var dip = node.AddComponent<DipDye>();
        dip.range = 0.05f;
        var pool = node.AddComponent<WaterPool>();
        pool.mainMesh = liquid;
        pool.waterLine = line;
        return pool;
    }

    static WaterCan BuildCan(World world, Node tools, Camera camera)
    {
        var node = LevelProps.Child("WaterCan", tools, CanRest with { X = OffScreenX });
        var model = LevelProps.Unscaled("model", node, ToolScale / CanSize);
        var body = LevelProps.WateringCan(world, model);
        LevelProps.Collider(node, new Vector3(0.22f, 0.19f, 0.14f) * CanSize / ToolScale, new Vector3(-0.02f, 0f, 0f) * CanSize / ToolScale);

        var spray = node.AddComponent<SprayPaint>();
        spray.sprayTexture = world.Assets.Load<Texture>(PaintPaths.SprayDecal);
        spray.size = new Vector2(0.24f, 0.24f);
        spray.mCamera = camera;

        // The circle is the can's sibling, placed beside the can's resting place.
        var circleNode = LevelProps.Child("SprayCircle", tools, CanRest + CircleOffset);
        circleNode.LocalScale = new Vector3(1f / ToolScale);
        var circle = circleNode.AddComponent<SpriteRenderer>();
        circle.Texture = Surface(world, RingPath);
        circle.Size = new Vector2(0.2f, 0.2f);
        circle.Color = Color.White with { A = 0f };

        var can = node.AddComponent<WaterCan>();
        can.mcamera = camera;
        can.sprayCircle = circle;
        can.mainMesh = body;
        return can;
    }

    static Brush BuildStamp(World world, Node tools, Camera camera)
    {
        var node = LevelProps.Child("Brush", tools, StampRest with { X = OffScreenX });
        var model = LevelProps.Unscaled("model", node, ToolScale / StampSize);
        var label = LevelProps.Stamp(world, model);
        LevelProps.Collider(node, new Vector3(0.22f, 0.34f, 0.12f) * StampSize / ToolScale, new Vector3(0f, 0.06f, 0f) * StampSize / ToolScale);
        var point = LevelProps.Child("brushBody", node);

        var print = node.AddComponent<BrushPaint>();
        print.size = new Vector2(0.17f, 0.17f);
        print.mCamera = camera;

        var brush = node.AddComponent<Brush>();
        brush.mcamera = camera;
        brush.mainMesh = label;
        brush.brushBody = point;
        return brush;
    }

    /// <summary>
    /// The walls and the floor, wide enough to fill the view from either station in a window as wide as 12:5 (the
    /// field of view is vertical, so a wider window sees further to the sides). Each wall faces its station and is
    /// drawn from the front only, so the one behind the rack is not seen from the bath, nor the bath's from the rack.
    /// </summary>
    static void BuildRoom(World world)
    {
        LevelProps.Wall(world, "rack wall", Surface(world, RackWallPath), new Vector3(0f, 1.8f, 1.3f), new Vector2(RoomWidth, 4.2f), 0f, pictureWidth: 3f);
        LevelProps.Wall(world, "bath wall", Surface(world, BathWallPath), new Vector3(BathPosition.X, 1.3f, -1.2f), new Vector2(RoomWidth, 3.6f), 180f, pictureWidth: 3.4f);
        LevelProps.Floor(world, Surface(world, FloorPath), new Vector3(BathPosition.X, 0f, 0.8f), new Vector2(RoomWidth, 4.4f), pictureWidth: 3.4f);
    }

    const float RoomWidth = 8.4f;
}
