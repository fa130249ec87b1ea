using System.Numerics;
using Tintery.Engine.Assets;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>
/// A small shop floor for the ornament and camera tests: templates "item/..." that are bare nodes with an
/// <see cref="Ornament"/>, a catalogue made from rows, a furnishing root with starting ornaments, the camera rig
/// with its three stations, the dust puff and a screen manager with a money box. Nothing is created until
/// <see cref="Open"/>, so the fields are set before the managers' creation runs, as in a scene.
/// </summary>
sealed class ShopFloorRig : IDisposable
{
    public static readonly Vector3 ShopPos = new(0f, 2f, 3f), GirlPos = new(0f, 1.2f, 2.5f), RackPos = new(-1f, 1.3f, 0.5f);
    public static readonly Vector3 ShopEuler = new(15f, 180f, 0f), GirlEuler = new(4f, 180f, 0f), RackEuler = new(6f, 200f, 0f);
    public const float ShopFov = 60f, GirlFov = 40f, RackFov = 50f;

    readonly Node host;

    public ShopFloorRig()
    {
        PlayerDataManager.ResetForTests();
        host = new Node("ShopFloor");
        host.SetActive(false);
        SceneRoot = Child("sceneRoot");

        var rigNode = Child("MainGame");
        Rig = rigNode.AddComponent<MainCameraControl>();
        Rig.mainCamera = Station(rigNode, "MainCamera", new Vector3(5f, 5f, 5f), Vector3.Zero, 33f, marker: false);
        Rig.cameraShop = Station(rigNode, "cameraShop", ShopPos, ShopEuler, ShopFov);
        Rig.cameraGirl = Station(rigNode, "cameraGirl", GirlPos, GirlEuler, GirlFov);
        Rig.cameraYijia = Station(rigNode, "cameraYijia", RackPos, RackEuler, RackFov);
        Rig.leftAngleX = 150f;
        Rig.rightAngleX = 210f;
        Rig.moveSpeed = 0.5f;

        Effect = Content.DustPuff.Create(host, "ShopEffect");

        var screens = Child("UIManager");
        Screens = screens.AddComponent<UIManager>();
        MoneyBox = new Node("moneyBox");
        MoneyBox.SetParent(screens, false);
        MoneyBox.SetActive(false);
        Screens.moneyBox = MoneyBox;

        var managerNode = Child("OrnamentManager");
        Manager = managerNode.AddComponent<OrnamentManager>();
        Manager.sceneRoot = SceneRoot;
        Manager.ornamentEffect = Effect;
    }

    public TestWorld T { get; } = new();

    public Node SceneRoot { get; }
    public MainCameraControl Rig { get; }
    public SpriteRigAnimation Effect { get; }
    public UIManager Screens { get; }
    public Node MoneyBox { get; }
    public OrnamentManager Manager { get; }

    /// <summary>Registers a template "item/<paramref name="name"/>" of one slot; made on first load when <paramref name="lazy"/>, as the game's are.</summary>
    public void Template(string name, OrnamentType type, bool lazy = false)
    {
        if (lazy) T.World.Assets.AddLazy(OrnamentManager.ItemPath + name, () => MakeTemplate(name, type));
        else T.World.Assets.Add(OrnamentManager.ItemPath + name, MakeTemplate(name, type));
    }

    static Node MakeTemplate(string name, OrnamentType type)
    {
        var template = Node.CreateTemplate(name);
        var ornament = template.AddComponent<Ornament>();
        ornament.type = type;
        ornament.mCameraPos = new Vector3(1f, 1.5f, 1f);
        ornament.mCameraAngle = new Vector3(10f, 200f, 0f);
        ornament.effectPos = new Vector3(0.5f, 1f, 0f);
        ornament.effectScale = new Vector3(2f);
        template.SetActive(false);
        return template;
    }

    /// <summary>A starting ornament already under the furnishing root.</summary>
    public Node Starting(string name, OrnamentType type)
    {
        var node = new Node(name);
        node.SetParent(SceneRoot, false);
        node.AddComponent<Ornament>().type = type;
        return node;
    }

    public void Catalogue(string json) => Manager.shopDataTxt = new TextAsset("test catalogue", json);

    /// <summary>A row with every key, numbers as JSON numbers.</summary>
    public static string Row(int id, int position, OrnamentType type, int money, string prefab) =>
        $$"""{ "id": {{id}}, "position": {{position}}, "cnname": "物{{id}}", "enname": "Item {{id}}", "type": {{(int)type}}, "money": {{money}}, "icon": "Icon_{{prefab}}", "prefab": "{{prefab}}" }""";

    public static string Array(params string[] rows) => "[" + string.Join(",", rows) + "]";

    public void Open(params int[] shopLevels)
    {
        if (shopLevels.Length > 0) PlayerDataManager.playerData.shopLevel = [.. shopLevels];
        host.SetActive(true);
    }

    /// <summary>Starts a swap inside a frame, as the shop screen does, so a failing sequence is logged.</summary>
    public void Swap(int id)
    {
        T.World.MainThread.Post(_ => Manager.SwapOrnment(id), null);
        T.Step();
    }

    /// <summary>Steps frames until the condition holds; waits on the wall clock between them, as the swap's waits do.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The condition did not come true in time.");
            T.Step();
            Thread.Sleep(2);
        }
    }

    Node Child(string name)
    {
        var node = new Node(name);
        node.SetParent(host, false);
        return node;
    }

    static Camera Station(Node parent, string name, Vector3 position, Vector3 euler, float fov, bool marker = true)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.LocalPosition = position;
        node.LocalEulerAngles = euler;
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Enabled = !marker;
        return camera;
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        T.Dispose();
    }
}
