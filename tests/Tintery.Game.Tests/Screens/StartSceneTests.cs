/*
 * Checks the start-up scene's language manager, its loading bar and its hand-over to the next
 * scene. The constructor registers the start scene and an empty scene for it to go on to, then
 * loads the start scene in a Chinese world. Each test begins with that scene loaded and steps
 * frames itself, since the bar advances by frame count.
 */
using Tintery.Engine.UI;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Screens;

public sealed class StartSceneTests : IDisposable
{
    readonly ScreenTestWorld s = new(chinese: true);

    public StartSceneTests()
    {
        StartScene.Register(s.World);
        s.World.Scenes.Register(LoadingUI.NextScene, _ => { });
        s.World.Scenes.LoadSceneNow(StartScene.Name);
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_language_manager_comes_with_the_start_up_screen_and_outlives_it()
    {
        var language = LanguageManager.getInstance();
        Assert.NotNull(language);
        Assert.True(language.cn);

        // The bar is at 0.5 after 60 steps, so 120 fill it and one more lets the scene change
        // happen.
        s.T.Step(121);
        Assert.Equal(LoadingUI.NextScene, s.World.Scenes.ActiveScene.Name);
        Assert.Same(language, LanguageManager.getInstance());
        Assert.Contains(language.Node, s.World.Scenes.KeptScene.Roots);
    }

    [Fact]
    public void The_screen_fills_its_own_bar_and_shows_the_percentage()
    {
        var loading = s.World.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<LoadingUI>()).Single(l => l != null)!;
        Assert.NotNull(loading._slider);
        s.T.Step(60);

        Assert.Equal(0.5f, loading._slider.Value, 4);
        var labels = loading.Node.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("50%", labels);
        Assert.Contains(StartScene.TitleCn, labels);
        Assert.Contains(StartScene.LoadingCn, labels);
        Assert.DoesNotContain(StartScene.TitleEn, labels);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_bar_does_not_take_the_pointer()
    {
        var loading = s.World.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<LoadingUI>()).Single(l => l != null)!;
        s.T.Step(10);
        float before = loading._slider!.Value;
        s.Tap(loading._slider.Node);
        // The tap itself runs two frames, so the bar gains exactly two frame shares; a draggable
        // bar would jump to the tapped point.
        Assert.Equal(before + 2f / LoadingUI.Frames, loading._slider.Value, 4);
    }
}
