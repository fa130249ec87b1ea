/*
 * Lays out the node tree that the other half of MainUI drives; nothing here reads the player
 * record or listens to a button. Create builds a hidden root, has one helper per block fill it,
 * and puts the component on last. The two halves meet through node names: those starting with an
 * underscore match MainUI's fields, which its OnCreate binds before use, and a suffix such as
 * "=Text" or "=Image" goes with a field of that component type. Renaming a node therefore means
 * renaming its field, and child order matters where MainUI walks children by index.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class MainUI
{
    /// <summary>
    /// Upper limit on the points a day can show: UpdateUI switches on the first dayLevel of these
    /// nodes and creates none, so a longer day would still show five.
    /// </summary>
    public const int DayPointCount = 5;
    /// <summary>
    /// InitTaskUI walks the swatches built here, so an order's fifth colour would have no swatch.
    /// </summary>
    public const int SwatchCount = 4;
    public const float RoundButtonSize = 170f;
    public const float SwitchSize = 120f;
    public const float SwatchSize = 92f;

    /// <summary>
    /// Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: the day header
    /// under the money box, the next order at the left, the privacy and settings buttons at the top right with the
    /// settings column folded under them, the shop, collection and rack buttons down the right and start at the foot.
    /// </summary>
    public static MainUI Create(Node parent)
    {
        var root = Widgets.Stretch("MainUI", parent);
        // Hidden before the component is added, because MainUI's OnEnable has effects outside the
        // screen: it shows the banner and the money box and starts preparing a garment.
        root.Node.SetActive(false);

        DayHeader(root.Node);
        TaskBox(root.Node);
        RoundButton(root.Node, "_shopBtn", "Button_Round_Orange", "Icon_Shop", new Vector2(-130f, 80f), "商店", "Shop");
        // Needs the shop button built just above, since it is looked up by name. The central pivot
        // puts the arrow's middle, not its edge, 14 in from the button's corner. CheckArrowShow
        // decides whether it is seen.
        Widgets.Image("_upArrow", root.Node.FindChild("_shopBtn")!, "Arrow_Up", Widgets.TopRight, new Vector2(-14f, -14f), new Vector2(76f),
            pivot: Widgets.Center).RaycastTarget = false;
        RoundButton(root.Node, "_skin", "Button_Round", "Icon_Collection", new Vector2(-130f, -160f), "收藏", "Collection");
        RoundButton(root.Node, "_hanger", "Button_Round", "Icon_Hanger", new Vector2(-130f, -400f), "衣架", "Rack");

        // Built for either language; OnStart hides it when the language is not Chinese.
        Widgets.IconButton("_yinsi", root.Node, "Button_Round", "Icon_Privacy", Widgets.TopRight, new Vector2(-200f, -50f), 110f);
        Widgets.IconButton("_settingBtn", root.Node, "Button_Round", "Icon_Settings", Widgets.TopRight, new Vector2(-40f, -40f), 130f);
        SettingsColumn(root.Node);

        // ScreenKeys also looks for this name, so Enter and Space press the button while this
        // screen is topmost.
        Widgets.Button("_startBtn", root.Node, "Button_Orange", Widgets.Bottom, new Vector2(0f, 150f), new Vector2(560f, 190f), "开始", "Start", fontSize: 84);
        // Added after the whole tree, as OnCreate hooks listeners to these buttons and collects
        // the day points.
        return root.Node.AddComponent<MainUI>();
    }

    static void DayHeader(Node root)
    {
        var header = Widgets.Rect("dayHeader", root, Widgets.Top, new Vector2(0f, -175f), new Vector2(640f, 250f));
        Widgets.SliceInto(header.Node, "Panel", ScreenColors.Cream, raycastTarget: false);
        var ribbon = Widgets.Sliced("ribbon", header.Node, "Ribbon", Widgets.Top, new Vector2(0f, 20f), new Vector2(440f, 110f), raycastTarget: false);
        var caption = Widgets.Rect("caption", ribbon.Node, Widgets.Center, new Vector2(0f, 4f), new Vector2(360f, 90f));
        Widgets.Value("_dayLab=Text", caption.Node, TextStyle.OnColor(60));

        var points = Widgets.Rect("_pointParent", header.Node, Widgets.Center, new Vector2(0f, -30f), new Vector2(300f, 64f));
        var row = points.Node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.Padding = new Padding(16f, 16f, 0f, 0f);
        row.ChildAlignment = Alignment.Center;
        // The width follows the points, and UpdateUI reads it after a rebuild to place the day
        // markers. Five points take 5 * 56 + 4 * 20 + 32 = 392, so the markers land 196 + 45 = 241
        // either side of the row's middle.
        row.FitWidth = true;
        for (int i = 0; i < DayPointCount; i++)
        {
            var point = Widgets.Image("point" + i, points.Node, "Day_Point", Widgets.Center, Vector2.Zero, new Vector2(56f));
            point.RaycastTarget = false;
            // Must stay the point's first child: UpdateUI toggles GetChild(0) as the done mark.
            // With dayLevel 3 and in_day_index 1, three points show and only the first is marked.
            Widgets.Image("done", point.Node, "Day_Point_Done", Widgets.Center, Vector2.Zero, new Vector2(56f)).RaycastTarget = false;
        }

        DayMarker(header.Node, "_currentDay", "_currentDayValue=Text", Color.White);
        DayMarker(header.Node, "_nextDay", "_nextDayValue=Text", new Color(1f, 1f, 1f, 0.75f));
    }

    // A little calendar with the day's number on its page; placed beside the points by the screen.
    static void DayMarker(Node header, string name, string valueName, Color tint)
    {
        var marker = Widgets.Image(name, header, "Icon_Day", Widgets.Center, new Vector2(0f, -30f), new Vector2(96f));
        marker.RaycastTarget = false;
        marker.Color = tint;
        var page = Widgets.Rect("page", marker.Node, Widgets.Center, new Vector2(0f, -10f), new Vector2(70f, 54f));
        Widgets.Value(valueName, page.Node, TextStyle.Body(40, Alignment.Center));
    }

    static void TaskBox(Node root)
    {
        var box = Widgets.Sliced("_taskBox", root, "Panel", Widgets.TopLeft, new Vector2(30f, -450f), new Vector2(300f, 470f), ScreenColors.Cream);
        Widgets.Label("title", box.Node, Widgets.Top, new Vector2(0f, -18f), new Vector2(260f, 64f), "下一单", "Next order",
            TextStyle.Caption(44));
        var frame = Widgets.Sliced("clothFrame", box.Node, "Cell", Widgets.Top, new Vector2(0f, -84f), new Vector2(180f, 180f), raycastTarget: false);
        // Sprite and size are only a start: InitTaskUI puts in the garment's photo at its native
        // size, while the scale set below stays in force.
        var icon = Widgets.Image("_clothIcon=Image", frame.Node, "Icon_Color", Widgets.Center, Vector2.Zero, new Vector2(160f));
        icon.RaycastTarget = false;
        icon.Node.LocalScale = new Vector3(0.95f, 0.95f, 1f); // the garment photos are 160 across, the frame's face a little less

        // The ordered colours two by two, big enough for their symbols to read.
        var swatches = Widgets.Rect("_colorParent", box.Node, Widgets.Bottom, new Vector2(0f, 22f), new Vector2(200f, 192f));
        // Two columns of 92 with a gap of 12 make 196 of the 200 width; two rows with a gap of 8
        // fill the 192 height exactly, so a larger SwatchSize needs a larger parent.
        var grid = swatches.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SwatchSize, SwatchSize);
        grid.Spacing = new Vector2(12f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.Center;
        for (int i = 0; i < SwatchCount; i++)
        {
            var swatch = Widgets.Image("color" + i, swatches.Node, "Icon_Color", Widgets.Center, Vector2.Zero, new Vector2(SwatchSize));
            swatch.RaycastTarget = false;
            // InitTaskUI later calls ColorSymbols.Show on these same nodes with the ordered
            // colour.
            ColorSymbols.Add(swatch.Node);
        }
    }

    /// <summary>
    /// The caption is a child of the button, so it hides and moves with it. Callers place the
    /// buttons 240 apart, which leaves 70 between two of them for the caption at the foot.
    /// </summary>
    static void RoundButton(Node root, string name, string sprite, string icon, Vector2 position, string cn, string en)
    {
        var button = Widgets.IconButton(name, root, sprite, icon, Widgets.Right, position, RoundButtonSize);
        var caption = Widgets.Rect("caption", button.Node, Widgets.Bottom, new Vector2(0f, -52f), new Vector2(260f, 60f));
        Widgets.Label("label", caption.Node, cn, en, TextStyle.OnColor(42));
    }

    static void SettingsColumn(Node root)
    {
        // The 4 must match the number of Switch calls below. It gives 4 * 136 + 28 = 572; the last
        // switch ends at 14 + 3 * 136 + 120 = 542, inside the panel.
        float height = 4 * (SwitchSize + 16f) + 28f;
        // Pivoted at its top edge so that scaling y from 0 to 1 unrolls the column downwards
        // instead of from its middle.
        var column = Widgets.Sliced("_btnParent", root, "Panel", Widgets.TopRight, new Vector2(-105f, -190f), new Vector2(160f, height),
            ScreenColors.Cream, pivot: Widgets.Top);
        column.Node.LocalScale = new Vector3(1f, 0f, 0f); // folded until the settings button opens it
        Switch(column.Node, "_sound", "_soundOff", "Icon_Sound_On", 0);
        Switch(column.Node, "_music", "_musicOff", "Icon_Music_On", 1);
        Switch(column.Node, "_vibrate", "_vibrateOff", "Icon_Vibrate", 2);
        Switch(column.Node, "_colorSymbol", "_colorSymbolOff", ColorSymbols.SwitchIcon, 3);
    }

    /// <summary>
    /// The off overlay lies over the icon and lets taps through to the button; UpdateSettingUI
    /// shows it while the setting is off. The index is the slot from the top: 0 sits at -14, 3 at
    /// -14 - 3 * 136 = -422.
    /// </summary>
    static void Switch(Node column, string name, string offName, string icon, int index)
    {
        var button = Widgets.IconButton(name, column, "Button_Round", icon, Widgets.Top, new Vector2(0f, -14f - index * (SwitchSize + 16f)), SwitchSize,
            pivot: Widgets.Top);
        Widgets.Image(offName, button.Node, "Icon_Off", Widgets.Center, Vector2.Zero, new Vector2(SwitchSize * 0.78f)).RaycastTarget = false;
    }
}
