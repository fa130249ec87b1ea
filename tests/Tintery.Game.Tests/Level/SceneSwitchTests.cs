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

        int frames = 0;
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
}
