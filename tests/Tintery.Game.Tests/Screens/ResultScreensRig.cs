using System.Diagnostics;
using System.Numerics;
using Tintery.Engine.Assets;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Level;
using Tintery.Game.Tests.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.Screens;

/// <summary>
/// The screens after an order on a bare shop floor: the camera rig, stand-in customers, the screen manager on a
/// canvas with the result, day-complete, gift and collection screens, the money box and its coins, the tips,
/// counted sounds and the stand-in atlas. The main screen and the shop screen are plain nodes that count their
/// showings. Waits run on the wall clock, so the frames sleep a little.
/// </summary>
sealed class ResultScreensRig : IDisposable
{
    public readonly TestWorld t = new();
    public readonly PlayCounter sounds;
    public readonly GameManager manager;
    public readonly WomanControl women;
    public readonly UIManager screens;
    public readonly WinUI win;
    public readonly DayCompleteUI day;
    public readonly GetUI get;
    public readonly BestGiftUI gift;
    public readonly SkinUI skin;
    public readonly TipsManager tips;
    public readonly Showings main, shop;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last;

    /// <summary>Every customer that has stood on the shop floor, in order of her making.</summary>
    public readonly List<Girl> customers = new();

    public ResultScreensRig(bool chinese = false)
    {
        PlayerDataManager.ResetForTests();
        RewardAd.Reset();
        LanguageManager.SystemLanguageSource = () => chinese ? SystemLanguage.ChineseSimplified : SystemLanguage.English;
        sounds = new PlayCounter(() => t.World.Clock.RealTime);
        t.World.Audio.UseDevice(sounds);
        foreach (var name in Enum.GetValues<SoundName>())
            t.World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[441]));
        FakeIcons.Register(t.World);
        SheetGarment.RegisterAll(t.World, 2);
        CustomerRig.Register(t.World);
        new Node("LanguageManager").AddComponent<LanguageManager>();
        var managers = new Node("[Managers]");
        manager = managers.AddComponent<GameManager>();
        managers.AddComponent<SoundManager>();

        var host = new Node("ShopFloor");
        host.SetActive(false);
        var rig = new Node("MainGame").AddComponent<MainCameraControl>();
        rig.Node.SetParent(host, false);
        rig.mainCamera = Camera(rig.Node, "MainCamera", new Vector3(0f, 2f, 3f));
        rig.cameraShop = Camera(rig.Node, "cameraShop", new Vector3(0f, 2f, 3f));
        rig.cameraGirl = Camera(rig.Node, "cameraGirl", new Vector3(0f, 1.2f, 2.5f));
        rig.cameraYijia = Camera(rig.Node, "cameraYijia", new Vector3(-1f, 1.3f, 0.5f));
        // An empty catalogue: the shop screen opens with every position fully upgraded.
        var ornaments = new Node("OrnamentManager");
        ornaments.SetParent(host, false);
        var furnishing = new Node("sceneRoot");
        furnishing.SetParent(host, false);
        var shopItems = ornaments.AddComponent<OrnamentManager>();
        shopItems.sceneRoot = furnishing;
        shopItems.shopDataTxt = new TextAsset("no catalogue", "[]");
        host.SetActive(true);
        women = CustomerRig.MakeWomanControl();

        var canvas = Canvas.Create("UIManager").Node;
        screens = canvas.AddComponent<UIManager>();
        screens.mainUI = MainUI.Create(canvas);
        main = Showings.On(screens.mainUI.Node);
        screens.shopUI = ShopUI.Create(canvas);
        shop = Showings.On(screens.shopUI.Node);
        skin = screens.skinUI = SkinUI.Create(canvas);
        win = screens.winUI = WinUI.Create(canvas);
        get = screens.getUI = GetUI.Create(canvas);
        gift = screens.bestGiftUI = BestGiftUI.Create(canvas);
        day = screens.dayCompleteUI = DayCompleteUI.Create(canvas);
        MoneyBox.Create(canvas, screens);
        tips = TipsManager.Create(canvas);
        Step();
    }

    public void Dispose()
    {
        RewardAd.Reset();
        LanguageManager.ResetSource();
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    public static PlayerData Record => PlayerDataManager.playerData;

    /// <summary>The record as last saved to the settings store.</summary>
    public string Saved => t.World.Settings.GetString(PlayerDataManager.savekey, "");

    public int Money => Record.money;

    /// <summary>The money of the record as last saved.</summary>
    public int SavedMoney => PlayerData.Parse(Saved).money;

    /// <summary>A network that answers every video with <paramref name="code"/>, or never answers (null).</summary>
    public void Network(int? code) => RewardAd.Show = code is int c ? callback => callback(c) : _ => { };

    /// <summary>The finished level's ordered colours, as its plan keeps them after the level is left.</summary>
    public void Ordered(int colors, int tasksMet)
    {
        var plan = new Tintery.Game.Level.GameData();
        for (int i = 0; i < colors; i++) plan.colorsIndex.Add(i + 1);
        manager.lastPlan = plan;
        manager.completeTaskCount = tasksMet;
    }

    /// <summary>The two photos, as the start sequence and the return from the level leave them.</summary>
    public (RenderTexture? Before, RenderTexture After) Photos(bool before = true)
    {
        if (before) manager.oldTexture = new RenderTexture(8, 16, 0) { Name = "before" };
        manager.newTexture = new RenderTexture(8, 16, 0) { Name = "after" };
        return (manager.oldTexture, manager.newTexture);
    }

    /// <summary>Steps one frame, its time the wall clock's since the last.</summary>
    public void Step()
    {
        Thread.Sleep(4);
        double now = clock.Elapsed.TotalSeconds;
        t.Step(1, (float)Math.Max(now - last, 1e-4));
        last = now;
        if (women.girl is { } g && !customers.Contains(g)) customers.Add(g);
    }

    public void StepUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var until = clock.Elapsed.TotalSeconds + seconds;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > until) throw new TimeoutException($"Waited {seconds} s for {what}.");
            Step();
        }
    }

    public void Wait(double seconds)
    {
        var until = clock.Elapsed.TotalSeconds + seconds;
        while (clock.Elapsed.TotalSeconds < until) Step();
    }

    /// <summary>Presses and releases the pointer over the middle of the node, a frame each.</summary>
    public void Tap(Node node)
    {
        Assert.True(node.ActiveInHierarchy, $"{node.Name} is not shown");
        var r = RectTransform.Of(node).ViewRect;
        t.Pointer.MoveTo(new Vector2(r.Center.X, r.Center.Y));
        t.Pointer.Press();
        Step();
        t.Pointer.Release();
        Step();
    }

    /// <summary>Starts a call inside a frame, as a screen's caller does: its waits resume in frames, and a sequence
    /// the test leaves unfinished goes with the world instead of holding the test open.</summary>
    public void InFrame(Action action)
    {
        t.World.MainThread.Post(_ => action(), null);
        Step();
    }

    /// <summary>The collection screen closes as its own close does, in a frame: its callback runs once.</summary>
    public void CloseCollection() => InFrame(() =>
    {
        var close = skin.onClose;
        skin.onClose = null;
        skin.Node.SetActive(false);
        close?.Invoke();
    });

    /// <summary>Waits for the change of customer to end in a screen; true when the next customer came in by the
    /// exit, as she does before the brush roulette.</summary>
    public bool NextCustomerCameByTheExit()
    {
        var before = women.girl;
        StepUntil(() => women.girl != before && women.girl != null, "the next customer");
        return women.girl!.Node.LocalPosition.X > 0f;
    }

    public int Clicks => sounds.Plays(nameof(SoundName.点击));

    public bool Logged(string line) => t.Infos.Contains(line);

    public IEnumerable<string> UnexpectedErrors(params string[] expected) =>
        t.Errors.Where(e => !expected.Any(e.Contains));

    static Camera Camera(Node parent, string name, Vector3 position)
    {
        var node = new Node(name) { LocalPosition = position, LocalEulerAngles = new Vector3(4f, 180f, 0f) };
        node.SetParent(parent, false);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }
}

/// <summary>A stand-in screen that counts how often it was shown.</summary>
sealed class Showings : Component
{
    public int count;

    protected override void OnEnable() => count++;

    /// <summary>Counts the showings of a screen.</summary>
    public static Showings On(Node screen) => screen.AddComponent<Showings>();
}
