using System.Diagnostics;
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Content;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.Tests.Screens;
using Tintery.Testing;

namespace Tintery.Game.Tests.Level;

/// <summary>
/// A headless game with the real "Main" scene, level scene and level screen, light sheet garments, the
/// stand-in icon atlas and silent, counted sounds. An error line a test did not allow (<c>T.AllowError</c>)
/// fails it when the rig is disposed. <see cref="Enter"/> writes an order and switches straight into the level.
/// Frames step 1/60 s of game time each, with a short sleep, so waits on the wall clock pass too.
/// A sequence a test starts itself (a button handler) must be stepped to its end before the test returns:
/// the test framework waits for every async method started on its thread.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public LevelRig(int seed = 1)
    {
        PlayerDataManager.ResetForTests();
        GameUI.insertVideoCount = 0;
        VideoManager.ResetForTests();
        T = new TestWorld(seed);
        Sounds = new PlayCounter(() => T.World.Clock.RealTime);
        World.Audio.UseDevice(Sounds);
        foreach (var name in Enum.GetValues<SoundName>())
            World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[4410]));
        SheetGarment.RegisterAll(World);
        PaintAssets.Register(World);
        FakeIcons.Register(World);
        ShopFloor.CustomerRig.Register(World);
        MainScene.Register(World);
        GameScene.Register(World);
        KongScene.Register(World);
        World.Scenes.LoadSceneNow(MainScene.Name);
        // Consent given, so the start button starts the order.
        PlayerDataManager.playerData.agreeYinsi = true;
        Step();
    }

    public TestWorld T { get; }

    public World World => T.World;

    public PlayCounter Sounds { get; }

    public GameManager Manager => GameManager.getInstance()!;

    public UIManager Screens => UIManager.getInstance()!;

    public GameUI Screen => Screens.gameUI!;

    public Tintery.Game.Level.Game Level => Manager.game!;

    public Camera Camera => Level.gameCamera!.GetComponent<Camera>()!;

    public PlayerData Record => PlayerDataManager.playerData;

    /// <summary>Writes the order and switches into the level, as the switch overlay would, then lets it start.</summary>
    public void Enter(int clothId, GameOrder[] steps, int[] colors)
    {
        Record.task_cloth_id = clothId;
        Record.task_game_order = [(int)GameOrder.选衣服, .. steps.Select(s => (int)s)];
        Record.task_colors = colors.ToList();
        Screens.mainUI!.Node.SetActive(false);
        Screens.uiModelScene!.SetActive(false);
        World.Scenes.LoadSceneNow(GameScene.Name);
        Step(2);
    }

    /// <summary>Enters and picks the garment, so a level stands at its first step with the garment on the rack.</summary>
    public void EnterWithGarment(int clothId, GameOrder[] steps, int[] colors)
    {
        Enter(clothId, steps, colors);
        Screen.ClickItem(clothId - 1);
        Step();
    }

    /// <summary>Presses next as the player does and waits until its slide-out has run and the step changed.</summary>
    public void Next()
    {
        int before = Level.gameIndex;
        Screen.btnOf_nextBtn();
        StepUntil(() => Manager.isGameWin || Level.gameIndex != before, "the next step");
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Waited {seconds} s for {what}.");
            World.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for a while of real time (for ticks on the wall clock that must not come).</summary>
    public void StepFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            World.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 CenterOf(Node uiNode) => RectTransform.Of(uiNode).ViewRect.Center;

    public void Press(Vector2 at)
    {
        T.Pointer.MoveTo(at);
        T.Pointer.Press();
        Step();
    }

    public void MoveTo(Vector2 at)
    {
        T.Pointer.MoveTo(at);
        Step();
    }

    public void Release()
    {
        T.Pointer.Release();
        Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        GameUI.insertVideoCount = 0;
        VideoManager.ResetForTests();
        T.Dispose();
    }
}
