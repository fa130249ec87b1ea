using Tintery.Engine.UI;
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
        rig.Tap(LevelRig.CenterOf(rig.Screens.startScreen!.FindDeep("_startBtn")!));
        Assert.False(rig.Screens.startScreen!.ActiveSelf);
        // First the customer walks in and is photographed; then the switch begins.
        rig.StepUntil(() => Mask.Alpha > 0f, "the switch to begin", seconds: 10);
        Assert.NotNull(rig.Manager.oldTexture);

        int frames = 1;
        while (Mask.Node.ActiveSelf)
        {
            Assert.True(Mask.Alpha < 0.9f);
            Assert.Equal("Main", rig.World.Scenes.ActiveScene.Name);
            Assert.True(rig.Screens.uiModelScene!.ActiveSelf);
            rig.Step();
            Assert.True(++frames < 200, "the mask never went");
        }
        Assert.InRange(frames, 58, 64); // one second of frames
        Assert.Equal(0.9f, Mask.Alpha, 4);
        Assert.Equal("Game", rig.World.Scenes.ActiveScene.Name); // in the same frame
        Assert.False(rig.Screens.uiModelScene!.ActiveSelf);
        Assert.Contains("enter game", rig.T.Infos);
        rig.Step(2);
        Assert.True(rig.Screen.Node.ActiveSelf);
    }

    [Fact]
    public void Leaving_returns_to_the_shop_floor_a_moment_after_the_empty_scene_came_in()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        rig.Screen.btnOf_exitBtn();
        rig.StepUntil(() => rig.World.Scenes.ActiveScene.Name == "kong", "the empty scene");
        Assert.True(Mask.Node.ActiveSelf);
        Assert.False(rig.Screens.uiModelScene!.ActiveSelf);
        Assert.False(rig.Screens.startScreen!.ActiveSelf);

        rig.StepUntil(() => rig.Screens.startScreen.ActiveSelf, "the way back");
        Assert.False(Mask.Node.ActiveSelf);
        Assert.True(rig.Screens.uiModelScene.ActiveSelf);
        Assert.Equal("bgm", Tintery.Game.Audio.SoundManager.getInstance()!.bgmPlayer!.Clip!.Name);
        Assert.Contains("exit game", rig.T.Infos);
        Assert.True(rig.Level.IsDestroyed); // the level went with its scene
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
        rig.StepUntil(() => rig.Screens.startScreen!.ActiveSelf, "the way back");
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
        // The customer shows the garment, then the next one comes in before the screen between orders.
        rig.StepUntil(() => rig.Screens.startScreen!.ActiveSelf, "the way back", seconds: 12);
        rig.StepFor(0.3);

        Assert.True(rig.Manager.isGameWin);
        Assert.Single(rig.T.Infos, line => line == "exit game");
    }
}
