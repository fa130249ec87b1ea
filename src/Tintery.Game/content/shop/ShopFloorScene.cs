using Tintery.Game.Level;
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Assets;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// The 3D side of "Main": a bright little dyeing shop (floor, walls, ceiling, a sunny window, the door the
/// customers come through, the counter), its furnishing root with the starting furnishing of the eleven slots,
/// the ornament manager, the camera rig with its three station markers, the customer's three points and the
/// celebration. Everything is built under <paramref name="shopFloor"/>, which sits at the origin.
/// </summary>
public static class ShopFloorScene
{
    public const int ConfettiPieces = 70;

    /// <summary>Registers the furnishings, the catalogue and the effects' pictures, once per world.</summary>
    public static void Register(World world)
    {
        if (world.Assets.Contains(ShopCatalogue.AssetPath)) return;
        Furnishings.Register(world);
        ShopCatalogue.Register(world);
        world.Assets.AddLazy(SparklePath, ShopArt.Sparkle);
        world.Assets.AddLazy(ShopRoom.ResourcePath, () => ShopRoom.Build(world));
    }

    public const string SparklePath = "shop/sparkle";

    /// <summary>What building the shop floor loads, in the order it does: the room, the starting furnishing, the confetti's picture.</summary>
    public static IEnumerable<string> TemplatePaths =>
        [ShopRoom.ResourcePath, .. Furnishings.Starting.Values.Select(Furnishings.ResourcePath), SparklePath];

    /// <summary>Starts painting the pictures of the room and the starting furnishing on worker threads.</summary>
    public static void PaintAhead(World world)
    {
        if (world.Assets.Contains(ShopRoom.ResourcePath) && !world.Assets.IsLoaded(ShopRoom.ResourcePath))
            FurnishingKit.PaintAhead(world, [.. ShopRoom.Art, .. Furnishings.StartingArt]);
    }

    /// <summary>What the scene's other parts are wired to.</summary>
    public sealed record Built(OrnamentManager Ornaments, MainCameraControl Rig, Node WomanControl, Node CompleteEffect);

    public static Built Build(Node shopFloor)
    {
        var world = World.Current;
        Node.Instantiate(world.Assets.Load<Node>(ShopRoom.ResourcePath)!, shopFloor);

        var rig = BuildRig(shopFloor);
        var ornaments = BuildFurnishing(world, shopFloor);
        var woman = BuildCustomerPoints(shopFloor);
        var celebration = BuildConfetti(world, shopFloor);
        return new Built(ornaments, rig, woman, celebration);
    }

    static MainCameraControl BuildRig(Node shopFloor)
    {
        var node = LevelProps.Child("MainGame", shopFloor);
        var main = Station(node, "MainCamera", ShopLayout.ShopStation, ShopLayout.ShopAngles, ShopLayout.ShopFieldOfView, marker: false);
        main.Node.AddComponent<CameraLight>();
        var rig = node.AddComponent<MainCameraControl>();
        rig.mainCamera = main;
        rig.cameraShop = Station(node, "cameraShop", ShopLayout.ShopStation, ShopLayout.ShopAngles, ShopLayout.ShopFieldOfView);
        rig.cameraGirl = Station(node, "cameraGirl", ShopLayout.GirlStation, ShopLayout.GirlAngles, ShopLayout.GirlFieldOfView);
        rig.cameraYijia = Station(node, "cameraYijia", ShopLayout.RackStation, ShopLayout.RackAngles, ShopLayout.RackFieldOfView);
        rig.leftAngleX = ShopLayout.LeftAngle;
        rig.rightAngleX = ShopLayout.RightAngle;
        rig.moveSpeed = ShopLayout.MoveSpeed;
        return rig;
    }

    /// <summary>A camera at a station; a marker never draws, it only holds the station's placement and field of view.</summary>
    static Camera Station(Node parent, string name, Vector3 position, Vector3 angles, float fieldOfView, bool marker = true)
    {
        var node = LevelProps.Child(name, parent, position);
        node.LocalEulerAngles = angles;
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 40f;
        camera.BackgroundColor = new Color(1f, 0.95f, 0.9f);
        camera.Enabled = !marker;
        return camera;
    }

    static OrnamentManager BuildFurnishing(World world, Node shopFloor)
    {
        var sceneRoot = LevelProps.Child("sceneRoot", shopFloor);
        foreach (var name in Furnishings.Starting.Values)
        {
            var template = world.Assets.Load<Node>(Furnishings.ResourcePath(name));
            if (template != null) Node.Instantiate(template, sceneRoot);
        }

        var puff = DustPuff.Create(shopFloor, "ShopEffect");

        var manager = LevelProps.Child("OrnamentManager", shopFloor).AddComponent<OrnamentManager>();
        manager.shopDataTxt = world.Assets.Load<TextAsset>(ShopCatalogue.AssetPath);
        manager.sceneRoot = sceneRoot;
        manager.ornamentEffect = puff;
        return manager;
    }

    /// <summary>
    /// The customer's points under the node her manager goes on. She faces −z of her own node; the node is turned
    /// so that her turn to the camera, (0, 90, 0) in its space, faces the shop's front, and a new customer with the
    /// template's rotation faces her way from the door (−x) to her spot. The points are placed in the shop's space.
    /// </summary>
    static Node BuildCustomerPoints(Node shopFloor)
    {
        var node = LevelProps.Child("WomanControl", shopFloor);
        node.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Point(node, "roleEnterPoint1", ShopLayout.EnterPoint);
        Point(node, "roleEnterPoint2", ShopLayout.LeavePoint);
        Point(node, "roleStopPoint", ShopLayout.StopPoint);
        // The points are in place before the manager wakes and makes the first customer.
        node.SetActive(false);
        var women = node.AddComponent<WomanControl>();
        women.roleEnterPoint1 = node.FindChild("roleEnterPoint1");
        women.roleEnterPoint2 = node.FindChild("roleEnterPoint2");
        women.roleStopPoint = node.FindChild("roleStopPoint");
        node.SetActive(true);
        return node;

        static void Point(Node parent, string name, Vector3 position) => LevelProps.Child(name, parent).Position = position;
    }

    static Node BuildConfetti(World world, Node shopFloor)
    {
        var node = LevelProps.Child("completeEffect", shopFloor, ShopLayout.StopPoint + new Vector3(0f, 0.2f, 0.6f));
        node.LocalEulerAngles = new Vector3(0f, 180f, 0f); // the pieces face the customer station's camera
        var texture = world.Assets.Load<Texture>(SparklePath);
        Color[] colors = [new(1f, 0.45f, 0.6f), new(1f, 0.8f, 0.3f), new(0.35f, 0.78f, 0.95f), new(0.55f, 0.85f, 0.5f), new(0.72f, 0.58f, 1f)];
        for (int i = 0; i < ConfettiPieces; i++)
        {
            var sprite = LevelProps.Child("piece", node).AddComponent<SpriteRenderer>();
            sprite.Texture = texture;
            sprite.Size = new Vector2(i % 3 == 0 ? 0.14f : 0.09f);
            sprite.Color = colors[i % colors.Length];
        }
        node.AddComponent<Confetti>();
        node.SetActive(false);
        return node;
    }
}
