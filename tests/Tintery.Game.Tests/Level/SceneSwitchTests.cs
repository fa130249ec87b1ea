using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Level;

/// <summary>Into the level and back behind the mask, through the empty scene.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    Loading Overlay => rig.Screens.loadingUI!;

    Image Mask => Overlay.maskImage!;

    [Fact]
    public void The_start_button_fades_the_mask_in_then_lets_the_level_in_with_the_shop_floor_hidden()
    {
        Assert.True(Mask.Node.ActiveSelf);
        Assert.Equal(0f, Mask.Alpha);
        rig.Tap(LevelRig.CenterOf(rig.Screens.mainUI!.Node.FindDeep("_startBtn")!));
        Assert.False(rig.Screens.mainUI!.Node.ActiveSelf);
        // First the customer walks in and is photographed; then the switch begins.
        rig.StepUntil(() => Mask.Alpha > 0f, "the switch to begin", seconds: 10);
        Assert.NotNull(rig.Manager.oldTexture);

        int frames = 1;
        while (Mask.Alpha < 0.9f)
        {
            Assert.True(Mask.Node.ActiveSelf);
            Assert.Equal("Main", rig.World.Scenes.ActiveScene.Name);
            Assert.True(rig.Screens.uiModelScene!.ActiveSelf);
            rig.Step();
            Assert.True(++frames < 200, "the mask never reached its end");
        }
        Assert.InRange(frames, 58, 64); // one second of frames
        // The level's load may still be making its content (workers on a busy machine): the mask waits at its end.
        rig.StepUntil(() =>
        {
            if (!Mask.Node.ActiveSelf) return true;
            Assert.Equal("Main", rig.World.Scenes.ActiveScene.Name);
            return false;
        }, "the level's load", seconds: 12);
        Assert.Equal(0.9f, Mask.Alpha, 4);
        Assert.Equal("Game", rig.World.Scenes.ActiveScene.Name); // in the same frame
        Assert.False(rig.Screens.uiModelScene!.ActiveSelf);
        Assert.Contains("enter game", rig.T.Infos);
        rig.Step(2);
        Assert.True(rig.Screen.Node.ActiveSelf);
    }

    sealed class AfterDrawing(Action look) : Engine.IFrameSystem
    {
        public void Run(Engine.World world) => look();
    }

    // The level is built in the frame it is let in, after that frame was drawn; the screen holds that frame until
    // the level's first is drawn, so it must be the mask, not an empty view.
    [Fact]
    public void The_frame_on_the_screen_while_the_level_is_built_is_the_mask()
    {
        var drawn = new List<(string Scene, bool Mask, float Alpha, bool ShopFloor)>();
        rig.World.AddSystem(Engine.FramePhase.SceneSwitch, new AfterDrawing(() => drawn.Add(
            (rig.World.Scenes.ActiveScene.Name, Mask.Node.ActiveInHierarchy, Mask.Alpha, rig.Screens.uiModelScene!.ActiveInHierarchy))));

        rig.Tap(LevelRig.CenterOf(rig.Screens.mainUI!.Node.FindDeep("_startBtn")!));
        rig.StepUntil(() => rig.World.Scenes.ActiveScene.Name == "Game", "the level", seconds: 12);
        rig.Step();

        int level = drawn.FindIndex(d => d.Scene == "Game");
        var whileBuilt = drawn[level - 1];
        Assert.True(whileBuilt.Mask, "the mask was gone in the frame on the screen while the level was built");
        Assert.Equal(0.9f, whileBuilt.Alpha, 4);
        Assert.False(whileBuilt.ShopFloor); // hidden under it, as the level comes in
        Assert.False(drawn[level].Mask); // gone from the level's first frame
        Assert.False(drawn[level].ShopFloor);
    }

    // The mask takes the pointer and the keys from the frame a switch begins until the screen it uncovers has been
    // drawn: a key pressed while the mask was on the screen must not press a button it hid (the level's exit, the
    // main screen's start).
    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, false)]
    public void Nothing_under_a_switch_s_mask_answers_a_key_or_the_pointer(Key key, bool intoLevel)
    {
        Node? destination = null;
        bool uncovered = false;
        rig.World.AddSystem(Engine.FramePhase.SceneSwitch, new AfterDrawing(() =>
            uncovered = destination is { ActiveInHierarchy: true } && !Mask.Node.ActiveInHierarchy));
        if (intoLevel)
        {
            destination = rig.Screen.Node;
            PressStart();
        }
        else
        {
            rig.EnterWithGarment(1, [GameOrder.喷漆], []);
            destination = rig.Screens.mainUI!.Node;
            rig.Screen.btnOf_exitBtn();
        }

        var middle = new Vector2(rig.T.Platform.Width, rig.T.Platform.Height) / 2f;
        int switching = 0;
        rig.StepUntil(() =>
        {
            Assert.DoesNotContain(rig.T.Infos, line => line.StartsWith("key "));
            if (uncovered) return true;
            if (Overlay.Switching)
            {
                switching++;
                Assert.Same(Mask.Node, rig.World.Ui.Raycast(middle));
            }
            rig.T.Platform.SyntheticKeys.Press(key);
            return false;
        }, "the other side of the switch", seconds: 15);

        Assert.True(switching > 50, $"the switch ran {switching} frames");
        Assert.NotSame(Mask.Node, rig.World.Ui.Raycast(middle));
        if (!intoLevel) return;
        // Once the level is on the screen the keys work again.
        rig.T.Platform.SyntheticKeys.Press(Key.Escape);
        rig.Step(2);
        Assert.Contains("key Esc: _exitBtn", rig.T.Infos);
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back", seconds: 12);
    }

    void PressStart() => rig.Tap(LevelRig.CenterOf(rig.Screens.mainUI!.Node.FindDeep("_startBtn")!));

    // The level's load makes what it needs over the frames of the fade, a step a frame, so the frame that builds
    // it finds everything made: here the ordered garment, which nothing else loads before it is picked.
    [Fact]
    public void The_level_comes_in_with_its_content_made_over_the_frames_before_it()
    {
        string garment = GarmentPaths.Template(rig.Record.task_cloth_id);
        var seen = new List<(string Scene, bool Garment, float Progress, float Bar)>();
        rig.World.AddSystem(Engine.FramePhase.SceneSwitch, new AfterDrawing(() => seen.Add((rig.World.Scenes.ActiveScene.Name,
            rig.World.Assets.IsLoaded(garment), Overlay.ao?.Progress ?? 0f, Overlay.progressBar!.Value))));

        PressStart();
        rig.StepUntil(() => rig.World.Scenes.ActiveScene.Name == "Game", "the level", seconds: 12);
        rig.Step();

        int level = seen.FindIndex(s => s.Scene == "Game");
        var preparing = seen.Take(level).Where(s => s.Progress is > 0f and < 0.9f).ToList();
        Assert.True(preparing.Count >= 5, $"the load took {preparing.Count} frames of work");
        Assert.False(preparing[0].Garment);
        Assert.True(seen[level - 1].Garment, "the garment was not made before the level was built");
        Assert.Equal(0.9f, seen[level - 1].Progress, 4);
        // The bar fills as the fade and the load go on, and is full as the level comes in.
        var bars = seen.Take(level).Select(s => s.Bar).ToList();
        Assert.Equal(bars.OrderBy(b => b), bars);
        Assert.Equal(1f, bars[^1], 3);
        rig.Step();
        Assert.True(rig.Screen.Node.ActiveSelf);
        Assert.NotNull(rig.Level);
    }

    // A load slower than the fade (a busy machine): the mask stays up, the bar short of full, until the level is in.
    [Fact]
    public void A_load_that_outlasts_the_fade_keeps_the_mask_up_until_the_level_is_in()
    {
        const int SlowFrames = 90;
        rig.World.Scenes.Register(GameScene.Name, GameScene.Build, () => Slowly(SlowFrames));
        PressStart();
        rig.StepUntil(() => Mask.Alpha >= 0.9f, "the fade", seconds: 12);
        Assert.Equal("Main", rig.World.Scenes.ActiveScene.Name);

        int held = 0;
        while (rig.World.Scenes.ActiveScene.Name != "Game")
        {
            Assert.True(Mask.Node.ActiveInHierarchy, "the mask went before the level came in");
            Assert.Equal(0.9f, Mask.Alpha, 4);
            Assert.True(Overlay.progressBar!.Value < 1f);
            rig.Step();
            Assert.True(++held < SlowFrames * 2, "the level never came in");
        }
        Assert.InRange(held, 10, SlowFrames);
        Assert.Contains("enter game", rig.T.Infos);
        rig.Step();
        Assert.False(Mask.Node.ActiveInHierarchy);
        Assert.False(rig.Screens.uiModelScene!.ActiveSelf);
        rig.Step();
        Assert.True(rig.Screen.Node.ActiveSelf);

        static IEnumerable<float> Slowly(int frames)
        {
            for (int i = 1; i <= frames; i++) yield return (float)i / frames;
        }
    }

    // Nothing in the game leaves a level that is still loading; should it happen (a second switch, as the overlay
    // does not guard against one), the level comes in, is left at once, and the shop floor is back as it was.
    [Fact]
    public void A_level_left_while_it_loads_comes_in_and_goes_leaving_the_shop_floor_as_it_was()
    {
        PressStart();
        rig.StepUntil(() => Overlay.ao is { SceneName: "Game", Progress: > 0f and < 0.9f }, "the level's load", seconds: 12);
        Overlay.ExitGame();

        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf && rig.World.Scenes.ActiveScene.Name == "kong", "the way back", seconds: 12);
        rig.StepFor(0.5);

        Assert.Equal("kong", rig.World.Scenes.ActiveScene.Name);
        Assert.False(Mask.Node.ActiveSelf);
        Assert.True(rig.Screens.uiModelScene!.ActiveSelf);
        Assert.False(rig.Screen.Node.ActiveSelf);
        Assert.False(rig.Manager.isGameWin);
        Assert.Contains("enter game", rig.T.Infos);
        Assert.Contains("exit game", rig.T.Infos);
    }

    [Fact]
    public void Leaving_returns_to_the_shop_floor_a_moment_after_the_empty_scene_came_in()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        var level = rig.Level;
        rig.Screen.btnOf_exitBtn();
        rig.StepUntil(() => rig.World.Scenes.ActiveScene.Name == "kong", "the empty scene");
        Assert.True(Mask.Node.ActiveSelf);
        Assert.False(rig.Screens.uiModelScene!.ActiveSelf);
        Assert.False(rig.Screens.mainUI!.Node.ActiveSelf);

        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back");
        Assert.False(Mask.Node.ActiveSelf);
        Assert.True(rig.Screens.uiModelScene.ActiveSelf);
        Assert.Equal("bgm", Tintery.Game.Audio.SoundManager.getInstance()!.bgmPlayer!.Clip!.Name);
        Assert.Contains("exit game", rig.T.Infos);
        Assert.True(level.IsDestroyed); // the level went with its scene
        Assert.Null(rig.Manager.game);
    }

    [Fact]
    public void Exit_pressed_while_the_last_next_slides_out_leaves_the_level_once_unscored()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        rig.Next(); // into the spray step, the last one
        rig.Screen.btnOf_nextBtn();
        rig.Step(3); // the strip is sliding out
        rig.Screen.btnOf_exitBtn();
        // Frames that outrun the clock: the empty scene comes in while the slide-out still waits.
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back");
        rig.StepFor(0.6);

        Assert.False(rig.Manager.isGameWin);
        Assert.DoesNotContain("win", rig.T.Infos);
        Assert.Single(rig.T.Infos, line => line == "exit game");
    }

    [Fact]
    public void Exit_after_the_last_step_was_confirmed_changes_nothing()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        rig.Next();
        rig.Next(); // the order is scored and the way back begins
        Assert.True(rig.Manager.isGameWin);
        rig.Screen.btnOf_exitBtn();
        // The customer shows the garment and the result opens; continued, the next customer comes in before the
        // screen between orders.
        var result = rig.Screens.winUI!;
        rig.StepUntil(() => result._continue is { ActiveInHierarchy: true }, "the result's continue button", seconds: 12);
        rig.Tap(LevelRig.CenterOf(result._continue!));
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back", seconds: 12);
        rig.StepFor(0.3);

        Assert.True(rig.Manager.isGameWin);
        Assert.Single(rig.T.Infos, line => line == "exit game");
    }
}
