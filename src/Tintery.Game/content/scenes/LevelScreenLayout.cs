using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The level screen's nodes, named as <see cref="GameUI"/> binds them: the strip at the bottom (shown 400 units
/// above its resting place below the screen's edge) with its row of cells, the task panel folded into the
/// top-left corner (it opens to the middle), the exit button at the top right, the next button above the strip
/// and the select effect over the garment.
/// </summary>
public static class LevelScreenLayout
{
    public const float CellSize = 160f;
    public const float StripHeight = 270f;
    /// <summary>The strip's centre above the screen's bottom edge while it is shown.</summary>
    public const float StripShownY = 150f;
    public static readonly Vector2 PanelSize = new(760f, 520f);
    public const float PanelClosedScale = 0.5f;
    public const int SwatchCount = 4;
    /// <summary>The colour symbols on the strip's colours and the ordered ones.</summary>
    public const float SymbolSize = 64f;

    static readonly Color Cream = new(1f, 0.97f, 0.9f);
    static readonly Color Green = new(0.43f, 0.83f, 0.32f);

    /// <summary>Builds the screen, inactive, under <paramref name="canvas"/>.</summary>
    public static GameUI Build(Node canvas)
    {
        var root = UiKit.Stretch("GameUI", canvas).Node;
        root.SetActive(false);

        var mask = UiKit.Stretch("_taskPanelMask", root).Node;
        mask.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.1f, 0.5f);

        var effect = UiKit.Rect("_selectEffect", root, UiKit.Center, new Vector2(0f, 180f), new Vector2(560f, 560f)).Node;
        UiKit.Picture(effect, "Select_Effect").RaycastTarget = false;
        effect.AddComponent<SM_RotateThis>().rotationSpeedZ = -45f;
        effect.SetActive(false);

        BuildStrip(root);
        BuildTaskPanel(root);

        var exit = UiKit.Rect("_exitBtn", root, UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(120f, 120f)).Node;
        UiKit.Picture(exit, "Button_Close", new Color(1f, 0.45f, 0.45f));
        exit.AddComponent<Button>();

        var next = UiKit.Rect("_nextBtn", root, UiKit.BottomRight, new Vector2(-40f, StripShownY + StripHeight / 2f + 20f), new Vector2(360f, 140f)).Node;
        UiKit.Sliced(next, "Button_Green", Green);
        next.AddComponent<Button>();
        UiKit.Label("label", next, "下一步", "Next", 60, Color.White).Node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 6f);

        return root.AddComponent<GameUI>();
    }

    static void BuildStrip(Node root)
    {
        var strip = UiKit.Rect("_Scroll", root, UiKit.Bottom, new Vector2(0f, StripShownY - GameUI.ScrollRise), new Vector2(1080f, StripHeight), UiKit.Center).Node;
        UiKit.Sliced(strip, "Panel", Cream);

        var scroll = ScrollRect.Create("viewport", strip, new Vector2(1030f, CellSize + 40f));
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.ScrollSensitivity = CellSize + 18f; // a cell a notch of the wheel
        var content = scroll.Content!;
        content.Node.Name = "_Parent";
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(CellSize, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var row = content.Node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18f;
        row.Padding = new Padding(12f, 12f, 0f, 0f);
        row.ChildAlignment = Alignment.Left;
        row.FitWidth = true;

        // Cells are drawn at the size of their art, one picture each: a strip holds many of them.
        var cell = UiKit.Rect("_gridChid", content.Node, UiKit.Center, Vector2.Zero, new Vector2(CellSize, CellSize)).Node;
        UiKit.Picture(cell, "Cell");
        var icon = UiKit.Rect("icon", cell, UiKit.Center, Vector2.Zero, new Vector2(CellSize - 24f, CellSize - 24f)).Node;
        icon.AddComponent<Image>().RaycastTarget = false;
        ColorSymbols.Add(icon, SymbolSize);
        // The padlock cell keeps whatever icon it showed last, so the lock covers the whole cell.
        var locked = UiKit.Rect("lock", cell, UiKit.Center, Vector2.Zero, new Vector2(CellSize, CellSize)).Node;
        UiKit.Picture(locked, "Cell").RaycastTarget = false;
        var padlock = UiKit.Rect("padlock", locked, UiKit.Center, Vector2.Zero, new Vector2(110f, 110f)).Node;
        UiKit.Picture(padlock, "Icon_Lock", new Color(0.6f, 0.6f, 0.65f)).RaycastTarget = false;
        var select = UiKit.Stretch("select", cell, -8f).Node;
        UiKit.Picture(select, "Cell_Select").RaycastTarget = false;
        select.SetActive(false);
        cell.SetActive(false);
    }

    static void BuildTaskPanel(Node root)
    {
        var panel = UiKit.Rect("_taskPanel", root, UiKit.Center, Vector2.Zero, PanelSize).Node;
        // Folded into the top-left corner; tapping it opens it in the middle of the screen.
        float scale = PanelClosedScale;
        panel.LocalPosition = new Vector3(-540f + 24f + PanelSize.X * scale / 2f, 960f - 24f - PanelSize.Y * scale / 2f, 0f);
        panel.LocalScale = new Vector3(scale, scale, 1f);
        UiKit.Sliced(panel, "Panel", Cream);
        panel.AddComponent<Button>();

        var title = UiKit.Rect("title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(PanelSize.X - 80f, 90f), new Vector2(0.5f, 1f)).Node;
        UiKit.Label("label", title, "订单", "Order", 64, UiKit.Ink);

        var clothFrame = UiKit.Rect("clothFrame", panel, new Vector2(0.3f, 0.43f), Vector2.Zero, new Vector2(250f, 250f), UiKit.Center).Node;
        UiKit.Sliced(clothFrame, "Cell", Color.White);
        var clothIcon = UiKit.Rect("_clothIcon=Image", clothFrame, UiKit.Center, Vector2.Zero, new Vector2(160f, 160f)).Node;
        clothIcon.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        clothIcon.AddComponent<Image>().RaycastTarget = false;
        var clothCheck = UiKit.Rect("_clothCheck", clothFrame, UiKit.BottomRight, new Vector2(-6f, 6f), new Vector2(96f, 96f), UiKit.Center).Node;
        UiKit.Picture(clothCheck, "Icon_Check", Green).RaycastTarget = false;

        // The ordered colours two by two, the shown ones kept together in the middle of their half.
        var swatches = UiKit.Rect("_colorParent", panel, new Vector2(0.72f, 0.43f), Vector2.Zero, new Vector2(300f, 300f), UiKit.Center).Node;
        var grid = swatches.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(130f, 130f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.Center;
        for (int i = 0; i < SwatchCount; i++)
        {
            var swatch = UiKit.Rect("color" + i, swatches, UiKit.Center, Vector2.Zero, new Vector2(130f, 130f)).Node;
            UiKit.Picture(swatch, "Icon_Color").RaycastTarget = false;
            var check = UiKit.Rect("check", swatch, UiKit.BottomRight, new Vector2(-8f, 8f), new Vector2(72f, 72f), UiKit.Center).Node;
            UiKit.Picture(check, "Icon_Check", Green).RaycastTarget = false;
            ColorSymbols.Add(swatch, SymbolSize); // after the check mark, which the screen finds as the first child
        }
    }
}
