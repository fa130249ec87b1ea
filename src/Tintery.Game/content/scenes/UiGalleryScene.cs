using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// A test scene with every control of the UI in the run's language, and a second page with every sprite of the
/// atlas "Icon". "ui-gallery" opens on the controls, "ui-gallery-atlas" on the atlas; the tabs switch pages.
/// </summary>
public static partial class UiGalleryScene
{
    public const string Name = "ui-gallery";
    public const string AtlasPageName = "ui-gallery-atlas";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, _ => Build(atlasFirst: false));
        world.Scenes.Register(AtlasPageName, _ => Build(atlasFirst: true));
    }

    static void Build(bool atlasFirst)
    {
        // The privacy popup saves the record, so it must be the player's own, not a blank one.
        PlayerDataManager.Init();
        if (LanguageManager.getInstance() == null) new Node("LanguageManager").AddComponent<LanguageManager>();
        new Node("SoundManager").AddComponent<SoundManager>();

        var root = Canvas.Create("GalleryCanvas").Node;
        Widgets.Fill("backdrop", root, ScreenColors.Cream).RaycastTarget = false;

        var ribbon = Widgets.Sliced("header", root, "Ribbon", Widgets.Top, new Vector2(0f, -36f), new Vector2(860f, 130f), raycastTarget: false);
        var face = Widgets.Stretch("face", ribbon.Node);
        face.SizeDelta = new Vector2(-220f, -36f);
        face.AnchoredPosition = new Vector2(0f, 10f);
        Widgets.Label("title", face.Node, "界面一览", "UI gallery", TextStyle.OnColor(60));

        var controls = Widgets.Stretch("controls", root).Node;
        var atlas = Widgets.Stretch("atlas", root).Node;
        BuildControls(controls);
        BuildAtlas(atlas);
        Tabs(root, controls, atlas, atlasFirst);

        YinSiUI.Create(root);
        TipsManager.Create(root);
    }

    /// <summary>Two tabs in a toggle group: exactly one is on, and its page shows.</summary>
    static void Tabs(Node root, Node controls, Node atlas, bool atlasFirst)
    {
        var row = Widgets.Rect("tabs", root, Widgets.Top, new Vector2(0f, -190f), new Vector2(700f, 110f)).Node;
        var group = row.AddComponent<ToggleGroup>();
        var first = Tab(row, group, new Vector2(-175f, 0f), "控件", "Controls", controls);
        var second = Tab(row, group, new Vector2(175f, 0f), "图集", "Atlas", atlas);
        (atlasFirst ? second : first).IsOn = true;
    }

    static Toggle Tab(Node row, ToggleGroup group, Vector2 position, string cn, string en, Node page)
    {
        var tab = Widgets.Sliced("tab", row, "Button_Grey", Widgets.Center, position, new Vector2(320f, 110f), pivot: Widgets.Center);
        var on = Widgets.Stretch("on", tab.Node);
        Widgets.SliceInto(on.Node, "Button_Orange", raycastTarget: false);
        var face = Widgets.Stretch("face", tab.Node);
        face.SizeDelta = new Vector2(-20f, -20f);
        face.AnchoredPosition = new Vector2(0f, 6f);
        Widgets.Label("label", face.Node, cn, en, TextStyle.OnColor(46));
        var toggle = tab.Node.AddComponent<Toggle>();
        toggle.ValueChanged += isOn =>
        {
            on.Node.SetActive(isOn);
            page.SetActive(isOn);
        };
        on.Node.SetActive(false);
        page.SetActive(false);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A small heading at the page's left, <paramref name="top"/> units below the canvas's top.</summary>
    static void Heading(Node page, float top, string cn, string en) =>
        Widgets.Label("heading", page, Widgets.TopLeft, new Vector2(50f, top), new Vector2(600f, 50f), cn, en, TextStyle.Caption(36, Alignment.Left));

    static string Pick(string cn, string en) => LanguageManager.getInstance() is { cn: true } ? cn : en;
}
