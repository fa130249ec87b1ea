using System.Diagnostics;
using System.Numerics;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Audio;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Level;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>
/// The return from a level and the change of customer, on a bare shop floor: the camera rig with its stations,
/// the customer maker with stand-in customers, the screen manager with the main screen, counted sounds and sheet
/// garments. Waits run on the wall clock, so the frames sleep a little.
/// </summary>
public sealed class LevelEndTests : IDisposable
{
    static readonly Vector3 GirlStation = new(0f, 1.2f, 2.5f);

    readonly TestWorld t = new();
    readonly PlayCounter sounds;
    readonly UIManager screens;
    readonly WomanControl women;
    readonly MainCameraControl rig;
    readonly GameManager manager;

    public LevelEndTests()
    {
        PlayerDataManager.ResetForTests();
        sounds = new PlayCounter(() => t.World.Clock.RealTime);
        t.World.Audio.UseDevice(sounds);
        foreach (var name in Enum.GetValues<SoundName>())
            t.World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[441]));
        SheetGarment.RegisterAll(t.World, 2);
        CustomerRig.Register(t.World);
        var managers = new Node("[Managers]");
        manager = managers.AddComponent<GameManager>();
        managers.AddComponent<SoundManager>();

        var host = new Node("ShopFloor");
        host.SetActive(false);
        rig = new Node("MainGame").AddComponent<MainCameraControl>();
        rig.Node.SetParent(host, false);
        rig.mainCamera = Camera(rig.Node, "MainCamera", new Vector3(0f, 2f, 3f), 60f);
        rig.cameraShop = Camera(rig.Node, "cameraShop", new Vector3(0f, 2f, 3f), 60f);
        rig.cameraGirl = Camera(rig.Node, "cameraGirl", GirlStation, 40f);
        rig.cameraYijia = Camera(rig.Node, "cameraYijia", new Vector3(-1f, 1.3f, 0.5f), 50f);
        host.SetActive(true);
        women = CustomerRig.MakeWomanControl();

        var ui = new Node("UIManager");
        screens = ui.AddComponent<UIManager>();
        Tintery.Game.Tests.Screens.FakeIcons.Register(t.World);
        new Node("LanguageManager").AddComponent<Tintery.Game.Core.LanguageManager>();
        screens.mainUI = MainUI.Create(Tintery.Engine.UI.Canvas.Create().Node);
        screens.completeEffect = new Node("completeEffect");
        screens.completeEffect.SetActive(false);
        t.Step();
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    static Camera Camera(Node parent, string name, Vector3 position, float fov)
    {
        var node = new Node(name) { LocalPosition = position, LocalEulerAngles = new Vector3(4f, 180f, 0f) };
        node.SetParent(parent, false);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>Steps frames in real time until the condition holds: the tweens run on game time and the waits on
    /// the wall clock, and the sequences rely on the two keeping pace.</summary>
    void StepUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Waited {seconds} s for {what}.");
            Thread.Sleep(8);
            double now = clock.Elapsed.TotalSeconds;
            t.Step(1, (float)(now - last));
            last = now;
        }
    }

    /// <summary>Starts the return inside a frame, as the switching overlay does: its waits resume in frames, and a
    /// sequence a test leaves unfinished goes with the world.</summary>
    void ExitGame()
    {
        t.World.MainThread.Post(_ => screens.OnExitGame(), null);
        t.Step();
    }

    void Finish(int clothId, float rate, Texture? painted = null)
    {
        manager.isGameWin = true;
        manager.gameClothId = clothId;
        manager.gameClothTexture = painted;
        manager.completeTaskRate = rate;
        manager.completeTaskCount = 1;
    }

    [Fact]
    public void Leaving_unfinished_puts_the_camera_at_the_customer_and_shows_her_and_the_main_screen_again()
    {
        var customer = women.girl!;
        customer.Node.SetActive(false); // hidden for the level, as the start sequence leaves her
        manager.isGameWin = false;
        ExitGame();

        Assert.Equal(CameraPos.角色, rig.cameraPos);
        Assert.Equal(GirlStation, rig.mainCamera!.Node.LocalPosition);
        Assert.Equal("bgm", SoundManager.getInstance()!.bgmPlayer!.Clip!.Name);
        Assert.Same(customer, women.girl);
        Assert.True(customer.Node.ActiveSelf);
        Assert.True(screens.mainUI!.Node.ActiveSelf);
        Assert.Null(manager.newTexture);
        Assert.Equal(0, sounds.Plays("失望"));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, true)]
    public void She_is_amazed_only_above_half_the_order_met(float rate, bool amazed)
    {
        Finish(1, rate);
        ExitGame();
        int wows = Enumerable.Range(1, 4).Sum(n => sounds.Plays("惊叹" + n));
        Assert.Equal(amazed ? 1 : 0, wows);
        Assert.Equal(amazed ? 0 : 1, sounds.Plays("失望"));
    }

    [Fact]
    public void A_finished_order_shows_her_copy_in_the_painted_garment_then_the_next_customer_walks_in()
    {
        var ordering = women.girl!;
        var outfit = (women.cus_clothId, women.cus_kuziId, women.hairId, women.shoseId);
        var painted = new Texture2D(4, 4) { Name = "painted" };
        Finish(2, 1f, painted);
        ExitGame();

        // At once: the ordering customer is gone, her copy stands at the spot facing the camera in the garment.
        Assert.True(ordering.IsDestroyed);
        var copy = women.girl!;
        Assert.Equal(women.roleStopPoint!.LocalPosition, copy.Node.LocalPosition);
        Assert.Equal(90f, copy.Node.LocalEulerAngles.Y, 3);
        var garment = copy.Node.GetComponentInChildren<GameCloth>()!;
        Assert.Same(painted, garment.skinnedMesh!.Material.MainTexture);
        Assert.Same(copy.Node.GetChild(0).FindChild("Bip001"), garment.skinnedMesh.Bones[0].Parent); // bound to her
        Assert.Equal(nameof(GirlAnimation.ani_Show), copy.animator!.CurrentState);
        Assert.True(screens.completeEffect!.ActiveSelf);
        Assert.Equal(outfit, (women.cus_clothId, women.cus_kuziId, women.hairId, women.shoseId)); // not a new customer

        // Four seconds on: idle, photographed, and the change of customer begins.
        StepUntil(() => manager.newTexture != null, "the after-photo");
        Assert.Equal((512, 1024), (manager.newTexture!.Width, manager.newTexture.Height));
        StepUntil(() => !ReferenceEquals(women.girl, copy), "the next customer");
        var next = women.girl!;
        Assert.Equal((2, 2, 2, 2), (women.cus_clothId, women.cus_kuziId, women.hairId, women.shoseId));
        Assert.Equal(nameof(GirlAnimation.ani_Walk), next.animator!.CurrentState);
        Assert.False(copy.IsDestroyed); // still walking out

        StepUntil(() => screens.mainUI!.Node.ActiveSelf, "the main screen");
        Assert.False(women.Arrival.IsDone); // she is still walking in when it opens
        StepUntil(() => copy.IsDestroyed, "the first customer to leave");
        StepUntil(() => women.Arrival.IsDone, "the next customer to arrive");
        Assert.Equal(women.roleStopPoint.LocalPosition, next.Node.LocalPosition);
        Assert.Equal(nameof(GirlAnimation.ani_Idle), next.animator.CurrentState);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void With_a_skirt_alone_she_keeps_the_top_she_came_in()
    {
        var template = t.World.Assets.Load<Node>(GarmentPaths.Template(1))!;
        template.GetComponent<GameCloth>()!.coversTorso = false;
        var ownTop = women.girl!.Node.GetComponentInChildren<CustomPart>()!.skinnedMesh!.Material.Color;
        Finish(1, 1f);
        ExitGame();

        var tops = women.girl!.Node.GetComponentsInChildren<CustomPart>();
        Assert.Single(tops);
        Assert.Equal(ownTop, tops[0].skinnedMesh!.Material.Color);
    }
}
