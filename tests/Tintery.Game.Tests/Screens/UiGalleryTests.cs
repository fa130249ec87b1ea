/*
 * Checks the gallery scene in both languages: its labels, font coverage, tabs, atlas page and the
 * buttons that open popups. Each test gets its own world from Gallery and disposes it. Page finds
 * a named child of the gallery canvas, and AllTexts opens the hidden parts before it collects
 * labels, so that checks on the text cover them too.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class UiGalleryTests
{
    /// <summary>
    /// Loads the chosen scene and runs one frame, so the tests see it after its first update. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    static ScreenTestWorld Gallery(bool chinese, string scene = UiGalleryScene.Name)
    {
        var s = new ScreenTestWorld(chinese);
        UiGalleryScene.Register(s.World);
        s.World.Scenes.LoadSceneNow(scene);
        s.T.Step();
        return s;
    }

    /// <summary>Shows the parts that start hidden (their labels take their language when first shown), then every label.</summary>
    static List<Text> AllTexts(ScreenTestWorld s)
    {
        Page(s, "atlas").SetActive(true);
        Page(s, "YinSiUI").SetActive(true);
        TipsManager.getInstance()!.moneyTip!.SetActive(true);
        TipsManager.getInstance()!.videoTip!.SetActive(true);
        s.T.Step();
        return Texts(s);
    }

    /// <summary>
    /// Searches all running roots, not just the gallery canvas, and includes inactive nodes, so a
    /// label in a part that is still hidden is also returned.
    /// </summary>
    static List<Text> Texts(ScreenTestWorld s) =>
        s.World.Scenes.RunningRoots().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).ToList();

    /// <summary>
    /// Single throws unless exactly one root has the canvas name, so a renamed or doubled canvas
    /// fails here and not in a later assertion.
    /// </summary>
    static Node Page(ScreenTestWorld s, string name) => s.World.Scenes.ActiveScene.Roots.Single(r => r.Name == "GalleryCanvas").FindChild(name)!;

    [Theory]
    [InlineData(true, "界面一览", "UI gallery")]
    [InlineData(false, "UI gallery", "界面一览")]
    public void It_builds_in_either_language_with_every_label_in_that_language(bool chinese, string title, string otherTitle)
    {
        using var s = Gallery(chinese);
        var texts = AllTexts(s);
        var values = texts.Select(t => t.Value).ToList();

        Assert.Contains(title, values);
        Assert.DoesNotContain(otherTitle, values);
        // Selecting the node paths makes a failure list which labels are empty.
        Assert.Empty(texts.Where(t => t.Value.Length == 0).Select(t => t.Node.Path));
        // Chinese characters and their full-width punctuation lie from U+3000 up, for example 界 at
        // U+754C, so one such character in an English label fails the test.
        if (!chinese) Assert.Empty(texts.Where(t => t.Value.Any(c => c >= '\u3000')).Select(t => t.Value));
        Assert.Empty(s.T.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_character_it_shows_has_a_glyph_in_the_font(bool chinese)
    {
        using var s = Gallery(chinese);
        var face = UiFont.Default.Face;
        // Runes, not chars, so a character stored as a surrogate pair is looked up as one code
        // point. Spaces and control characters such as line breaks need no glyph and are skipped.
        var missing = AllTexts(s).SelectMany(t => t.Value.EnumerateRunes())
            .Where(r => r.Value > ' ' && !face.Codepoints.Contains(r.Value)).Select(r => r.ToString()).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_tabs_are_one_group_showing_one_page_at_a_time()
    {
        using var s = Gallery(chinese: false);
        var controls = Page(s, "controls");
        var atlas = Page(s, "atlas");
        Assert.True(controls.ActiveSelf);
        Assert.False(atlas.ActiveSelf);

        var tabs = Page(s, "tabs").GetComponentsInChildren<Toggle>();
        s.Tap(tabs[1].Node);
        Assert.False(controls.ActiveSelf);
        Assert.True(atlas.ActiveSelf);
        s.Tap(tabs[1].Node); // the tab that is on stays on
        Assert.True(atlas.ActiveSelf);
        Assert.True(tabs[1].IsOn);
        Assert.False(tabs[0].IsOn);
    }

    [Fact]
    public void The_atlas_page_shows_every_sprite_of_the_atlas()
    {
        using var s = Gallery(chinese: false, UiGalleryScene.AtlasPageName);
        var atlas = s.World.Assets.Load<SpriteAtlas>("Icon")!;
        var shown = Page(s, "atlas").GetComponentsInChildren<Image>().Select(i => i.Sprite).Where(x => x != null).ToHashSet();
        // The check runs one way: each atlas sprite must appear on the page, while the page may
        // also show sprites from elsewhere.
        Assert.All(atlas.Sprites, sprite => Assert.Contains(sprite, shown));
    }

    [Fact]
    public void Its_buttons_open_the_privacy_popup_and_the_tips()
    {
        using var s = Gallery(chinese: true);
        var controls = Page(s, "controls");
        s.Tap(controls.FindChild("moneyTip")!);
        Assert.True(TipsManager.getInstance()!.moneyTip!.ActiveSelf);
        s.Tap(controls.FindChild("privacy")!);
        Assert.True(s.World.Scenes.ActiveScene.Roots.Single(r => r.Name == "GalleryCanvas").GetComponentInChildren<YinSiUI>()!.Node.ActiveSelf);
    }
}
