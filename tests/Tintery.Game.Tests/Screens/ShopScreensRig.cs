using System.Diagnostics;
using System.Numerics;
using Tintery.Engine.Assets;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Level;
using Tintery.Game.Tests.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.Screens;

/// <summary>
/// A bare shop floor with the screens of the shop, the collection and the roulette on a canvas: the managers, the
/// camera rig with its stations, a stand-in customer, a small catalogue (position 0 sells two carpets, position 1 a
/// mirror, position 2 a lamp), the money box with its coins, the tips, counted sounds and recorded analytics.
/// Videos answer as <see cref="VideoCode"/> says (0, the reward, as with adverts off); <c>null</c> never answers.
/// Waits run on the wall clock, so <see cref="StepUntil"/> steps frames in real time.
/// </summary>
sealed class ShopScreensRig : IDisposable
{
    public static readonly Vector3 ShopEuler = new(15f, 180f, 0f);
    public const int CarpetA = 11, CarpetB = 12, Mirror = 21, Lamp = 31;
    public const int CarpetAPrice = 100, CarpetBPrice = 200, MirrorPrice = 150, LampPrice = 300;

    readonly ScreenTestWorld s;
    readonly Node host;

    public ShopScreensRig(bool chinese = false)
    {
        s = new ScreenTestWorld(chinese);
        Sounds = new PlayCounter(() => World.Clock.RealTime);
        World.Audio.UseDevice(Sounds);
        CustomerRig.Register(World);
        s.AddLanguageManager();
        var managers = new Node("[Managers]");
        Game = managers.AddComponent<GameManager>();
        managers.AddComponent<SoundManager>();

        host = new Node("ShopFloor");
        host.SetActive(false);
        var furnishing = Child("sceneRoot");
        Rig = Child("MainGame").AddComponent<MainCameraControl>();
        Rig.mainCamera = Station("MainCamera", new Vector3(0f, 2f, 3f), ShopEuler, 60f, marker: false);
        Rig.cameraShop = Station("cameraShop", new Vector3(0f, 2f, 3f), ShopEuler, 60f);
        Rig.cameraGirl = Station("cameraGirl", new Vector3(0f, 1.2f, 2.5f), new Vector3(4f, 180f, 0f), 40f);
        Rig.cameraYijia = Station("cameraYijia", new Vector3(-1f, 1.3f, 0.5f), new Vector3(6f, 200f, 0f), 50f);
        Rig.leftAngleX = 150f;
        Rig.rightAngleX = 210f;
        Rig.moveSpeed = 0.01f;

        Template("carpet_a", OrnamentType.ditan);
        Template("carpet_b", OrnamentType.ditan);
        Template("mirror_a", OrnamentType.jingzi);
        Template("lamp_a", OrnamentType.deng);
        Ornaments = Child("OrnamentManager").AddComponent<OrnamentManager>();
        Ornaments.sceneRoot = furnishing;
        Ornaments.ornamentEffect = Content.DustPuff.Create(host, "ShopEffect");
        Ornaments.shopDataTxt = new TextAsset("test catalogue", ShopFloorRig.Array(
            Row(CarpetA, 0, OrnamentType.ditan, CarpetAPrice, "carpet_a", 0),
            Row(CarpetB, 0, OrnamentType.ditan, CarpetBPrice, "carpet_b", 1),
            Row(Mirror, 1, OrnamentType.jingzi, MirrorPrice, "mirror_a", 2),
            Row(Lamp, 2, OrnamentType.deng, LampPrice, "lamp_a", 3)));

        Women = CustomerRig.MakeWomanControl();
        Women.CreateGirl(0).SetActive(true);

        var canvas = Canvas.Create("UIManager");
        Screens = canvas.Node.AddComponent<UIManager>();
        Screens.mainUI = MainUI.Create(canvas.Node);
        Screens.mainUI.Node.SetActive(false);
        Screens.uiModelScene = new Node("uiModelScene");
        World.Scenes.Register(Loading.LevelScene, _ => { });
        var mask = Widgets.Fill("Loading", canvas.Node, Tintery.Engine.Mathematics.Color.Black);
        mask.RaycastTarget = false;
        Screens.loadingUI = mask.Node.AddComponent<Loading>();
        Screens.loadingUI.maskImage = mask;
        Screens.shopUI = Shop = ShopUI.Create(canvas.Node);
        Screens.skinUI = Skin = SkinUI.Create(canvas.Node);
        Screens.getUI = GetUI.Create(canvas.Node);
        Screens.brushAwardUI = Brush = BrushAwardUI.Create(canvas.Node);
        MoneyBox.Create(canvas.Node, Screens);
        TipsManager.Create(canvas.Node);
        Shop.showRewardAd = Brush.showRewardAd = Video;
        Shop.logEvent = Brush.logEvent = (key, value) => Events.Add(key + "_" + value);
        host.SetActive(true);
        Step();
    }

    public PlayCounter Sounds { get; }
    public GameManager Game { get; }
    public MainCameraControl Rig { get; }
    public OrnamentManager Ornaments { get; }
    public WomanControl Women { get; }
    public UIManager Screens { get; }
    public ShopUI Shop { get; }
    public SkinUI Skin { get; }
    public BrushAwardUI Brush { get; }
    /// <summary>Analytics events as "key_value", in order.</summary>
    public List<string> Events { get; } = [];
    /// <summary>How the next videos end: 0 rewards, another code refuses, none never calls back.</summary>
    public int? VideoCode { get; set; } = 0;
    public int VideoRequests { get; private set; }

    public TestWorld T => s.T;
    public Tintery.Engine.World World => s.World;
    public PlayerData Record => PlayerDataManager.playerData;
    public Node VideoTip => TipsManager.getInstance()!.videoTip!;
    public Node MoneyTip => TipsManager.getInstance()!.moneyTip!;

    public void Step(int frames = 1) => T.Step(frames);

    public void Tap(Node node) => s.Tap(node);

    /// <summary>Runs <paramref name="action"/> inside a frame, as the game does: the waits of a sequence it starts
    /// resume in frames, and one a test leaves unfinished goes with the world.</summary>
    public void InFrame(Action action)
    {
        World.MainThread.Post(_ => action(), null);
        T.Step();
    }

    /// <summary>Steps frames in real time until the condition holds: tweens run on game time, waits on the wall clock.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Waited {seconds} s for {what}.");
            Thread.Sleep(5);
            double now = clock.Elapsed.TotalSeconds;
            T.Step(1, (float)(now - last));
            last = now;
        }
    }

    /// <summary>Steps in real time for a while.</summary>
    public void StepFor(double seconds)
    {
        var until = Stopwatch.StartNew();
        StepUntil(() => until.Elapsed.TotalSeconds >= seconds, "time to pass", seconds + 5);
    }

    /// <summary>Saved money of the stored record (what the next start would read).</summary>
    public PlayerData Stored => PlayerData.Parse(World.Settings.GetString(PlayerDataManager.savekey, ""));

    /// <summary>Sets the money and shows it, as a loaded record would.</summary>
    public void Money(int amount)
    {
        Record.money = amount;
        Screens.UpdateMoney();
    }

    /// <summary>The icon of the <paramref name="n"/>th furnishing the game sells: the stand-in atlas has it.</summary>
    public static string Icon(int n) => Content.Shop.ShopCatalogue.IconName(Content.Shop.ShopCatalogue.Prefabs[n]);

    static string Row(int id, int position, OrnamentType type, int money, string prefab, int icon) =>
        ShopFloorRig.Row(id, position, type, money, prefab).Replace("Icon_" + prefab, Icon(icon));

    void Video(Action<int> reward)
    {
        VideoRequests++;
        if (VideoCode is { } code) reward(code);
    }

    void Template(string name, OrnamentType type)
    {
        var template = Node.CreateTemplate(name);
        var ornament = template.AddComponent<Ornament>();
        ornament.type = type;
        ornament.mCameraPos = new Vector3(1f, 1.5f, 1f);
        ornament.mCameraAngle = new Vector3(10f, 200f, 0f);
        template.SetActive(false);
        World.Assets.Add(OrnamentManager.ItemPath + name, template);
    }

    Node Child(string name)
    {
        var node = new Node(name);
        node.SetParent(host, false);
        return node;
    }

    Camera Station(string name, Vector3 position, Vector3 euler, float fov, bool marker = true)
    {
        var node = new Node(name) { LocalPosition = position, LocalEulerAngles = euler };
        node.SetParent(Rig.Node, false);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Enabled = !marker;
        return camera;
    }

    public void Dispose() => s.Dispose();
}
