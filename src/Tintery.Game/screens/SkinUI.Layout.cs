using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class SkinUI
{
    public const string TitleCn = "我的收藏", TitleEn = "Collection";
    public const string LockedCn = "待解锁", LockedEn = "Locked";

    public static readonly Vector2 CellSize = new(200f, 200f);
    public const int Columns = 4;
    /// <summary>A tab's lit face, its graphic shown while it is on.</summary>
    public const string LitName = "on";

    /// <summary>
    /// Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil, a
    /// panel with a ribbon, three tabs in a group (garments lit), the scrolling grid with its locked placeholder,
    /// the back button at the foot and, over everything, the large icon of a new item.
    /// </summary>
    public static SkinUI Create(Node parent)
    {
        var root = Widgets.Stretch("SkinUI", parent);
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 40f), new Vector2(1000f, 1500f)).Node;
        var ribbon = Widgets.Rect("ribbon", panel, Widgets.Top, new Vector2(0f, -8f), new Vector2(800f, 110f));
        Widgets.Label("title", ribbon.Node, TitleCn, TitleEn, TextStyle.OnColor(62));

        var tabs = Widgets.Rect("tabs", panel, Widgets.Top, new Vector2(0f, -170f), new Vector2(900f, 120f)).Node;
        var group = tabs.AddComponent<ToggleGroup>();
        Tab(tabs, group, "_clothTog=Toggle", -300f, "衣服", "Clothes", on: true);
        Tab(tabs, group, "_brushTog=Toggle", 0f, "刷子", "Brushes", on: false);
        Tab(tabs, group, "_colorTog=Toggle", 300f, "颜色", "Colours", on: false);

        var well = Widgets.Sliced("well", panel, "Panel", Widgets.Top, new Vector2(0f, -310f), new Vector2(920f, 1010f)).Node;
        var scroll = ScrollRect.Create("_maskScroll=ScrollRect", well, new Vector2(880f, 970f));
        scroll.Content!.Node.Name = "_parent";
        var grid = scroll.Content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = Alignment.Top;
        grid.Padding = new Padding(0, 0, 20, 20);
        grid.FitHeight = true;

        Cell(root.Node, "_child").SetActive(false);
        var locked = Cell(scroll.Content.Node, "_lockChild");
        var lockIcon = locked.Children[0].GetComponent<Image>()!;
        lockIcon.Sprite = Widgets.Icon("Icon_Lock");
        lockIcon.Color = new Color(1f, 1f, 1f, 0.9f);
        RectTransform.Of(lockIcon.Node).Place(Widgets.Center, new Vector2(0f, 18f), new Vector2(100f));
        Widgets.Label("label", Widgets.Rect("text", locked, Widgets.Bottom, new Vector2(0f, 16f), new Vector2(180f, 44f)).Node,
            LockedCn, LockedEn, TextStyle.Caption(32));

        Widgets.Button("_exitBtn", panel, "Button_Blue", Widgets.Bottom, new Vector2(0f, 40f), new Vector2(420f, 140f), "返回", "Back", fontSize: 56);

        var newIcon = Widgets.Image("_newIcon=Image", root.Node, "White", Widgets.Center, Vector2.Zero, new Vector2(160f), pivot: Widgets.Center);
        newIcon.RaycastTarget = false;
        newIcon.Node.SetActive(false);

        return root.Node.AddComponent<SkinUI>();
    }

    /// <summary>A grid cell: the icon as its first child (drawn under nothing), on a cell picture of its own.</summary>
    static Node Cell(Node parent, string name)
    {
        var cell = RectTransform.Create(name, parent);
        cell.SetSize(CellSize);
        cell.Node.AddComponent<Image>().Sprite = Widgets.Icon("Cell");
        var icon = Widgets.Image("icon", cell.Node, "White", Widgets.Center, Vector2.Zero, new Vector2(160f), pivot: Widgets.Center);
        icon.RaycastTarget = false;
        // On the cell, not the icon: colour icons lie turned a quarter and the symbol stands upright.
        ColorSymbols.Add(cell.Node, 80f);
        return cell.Node;
    }

    static void Tab(Node row, ToggleGroup group, string name, float x, string cn, string en, bool on)
    {
        var tab = Widgets.Sliced(name, row, "Button_Grey", Widgets.Center, new Vector2(x, 0f), new Vector2(280f, 116f), pivot: Widgets.Center);
        var lit = Widgets.Stretch(LitName, tab.Node);
        Widgets.SliceInto(lit.Node, "Button_Orange", raycastTarget: false);
        var face = Widgets.Stretch("face", tab.Node);
        face.SizeDelta = new Vector2(-20f, -20f);
        face.AnchoredPosition = new Vector2(0f, 6f);
        Widgets.Label("label", face.Node, cn, en, TextStyle.OnColor(48));
        var toggle = tab.Node.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        lit.Node.SetActive(on);
        toggle.Group = group;
    }
}
