using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class ShopUI
{
    public const string TitleCn = "店铺升级", TitleEn = "Shop upgrades";
    public const string HintCn = "按住左右拖动，看看店里", HintEn = "Hold and drag to look around";
    public const string VideoCn = "看视频", VideoEn = "Watch";

    static readonly Vector2 PanelSize = new(320f, 520f);

    /// <summary>
    /// Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: the shop
    /// shows through it; at its foot a ribbon, the three upgrade panels (positions 0, 1, 2 from the left) and the
    /// back and next-day buttons in one place. The next-day button starts shown, so the screen opened straight at
    /// the start of a day offers it.
    /// </summary>
    public static ShopUI Create(Node parent)
    {
        var root = Widgets.Stretch("ShopUI", parent);
        root.Node.SetActive(false);

        var hint = Widgets.Sliced("hint", root.Node, "Tip_Bg", Widgets.Top, new Vector2(0f, -190f), new Vector2(700f, 90f), raycastTarget: false);
        Widgets.Label("text", hint.Node, HintCn, HintEn, TextStyle.OnColor(38), inset: 20f);

        var ribbon = Widgets.Sliced("title", root.Node, "Ribbon", Widgets.Bottom, new Vector2(0f, 830f), new Vector2(640f, 120f), raycastTarget: false);
        var face = Widgets.Stretch("face", ribbon.Node);
        face.SizeDelta = new Vector2(-200f, -30f);
        face.AnchoredPosition = new Vector2(0f, 6f);
        Widgets.Label("label", face.Node, TitleCn, TitleEn, TextStyle.OnColor(52));

        Panel(root.Node, "_panel1", -350f);
        Panel(root.Node, "_panel2", 0f);
        Panel(root.Node, "_panel3", 350f);

        Widgets.Button("_backBtn", root.Node, "Button_Blue", Widgets.Bottom, new Vector2(0f, 90f), new Vector2(460f, 160f), "返回", "Back", fontSize: 60)
            .Node.SetActive(false);
        Widgets.Button("_nextDayBtn", root.Node, "Button_Green", Widgets.Bottom, new Vector2(0f, 90f), new Vector2(460f, 160f), "下一天", "Next day", fontSize: 60);

        return root.Node.AddComponent<ShopUI>();
    }

    /// <summary>One upgrade panel: the furnishing's icon on a cell, its name and level, and a price or video marker at the foot.</summary>
    static void Panel(Node root, string name, float x)
    {
        var panel = Widgets.Sliced(name, root, "Panel", Widgets.Bottom, new Vector2(x, 280f), PanelSize).Node;
        Widgets.Sliced("frame", panel, "Cell", Widgets.Top, new Vector2(0f, -34f), new Vector2(220f, 220f));
        var icon = Widgets.Image("icon", panel, "White", Widgets.Top, new Vector2(0f, -144f), new Vector2(160f), pivot: Widgets.Center);
        icon.PreserveAspect = true;

        // Names run to two lines in English: they shrink to fit rather than reach the level.
        var title = Widgets.Value("label", Widgets.Rect("name", panel, Widgets.Top, new Vector2(0f, -258f), new Vector2(268f, 92f)).Node,
            TextStyle.Body(40, Alignment.Center));
        title.BestFit = true;
        title.MinSize = 26;
        title.MaxSize = 40;
        title.LineSpacing = 0.95f;
        Widgets.Value("label", Widgets.Rect("level", panel, Widgets.Top, new Vector2(0f, -352f), new Vector2(290f, 42f)).Node,
            TextStyle.Caption(34));

        var money = Widgets.Sliced("money", panel, "Button_Orange", Widgets.Bottom, new Vector2(0f, 22f), new Vector2(276f, 100f));
        Widgets.Image("coin", money.Node, "Icon_Coin", Widgets.Left, new Vector2(14f, 6f), new Vector2(72f), pivot: Widgets.Left).RaycastTarget = false;
        Widgets.Value("label", Widgets.Rect("level", money.Node, Widgets.Left, new Vector2(90f, 6f), new Vector2(170f, 80f), Widgets.Left).Node,
            TextStyle.OnColor(48) with { Shadow = null, Outline = null });

        var video = Widgets.Sliced("video", panel, "Button_Blue", Widgets.Bottom, new Vector2(0f, 22f), new Vector2(276f, 100f));
        Widgets.Image("play", video.Node, "Icon_Video", Widgets.Left, new Vector2(14f, 6f), new Vector2(80f, 70f), pivot: Widgets.Left).RaycastTarget = false;
        Widgets.Label("label", Widgets.Rect("text", video.Node, Widgets.Left, new Vector2(96f, 6f), new Vector2(166f, 80f), Widgets.Left).Node,
            VideoCn, VideoEn, TextStyle.OnColor(44));
        video.Node.SetActive(false);
    }
}
