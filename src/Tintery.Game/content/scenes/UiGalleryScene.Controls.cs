/*
 * Lays out the gallery's controls page from top to bottom: buttons, toggles, a slider, images, a
 * scroll grid, text, and three buttons that open popups. BuildControls places the sections at
 * fixed offsets and hands the larger ones to helpers, which build under the same page node. The
 * offsets are not computed from one another, so a section that grows needs the ones below it moved
 * by hand. Build creates the tips manager and the privacy popup after this page, so the buttons
 * that open them look them up only when clicked.
 */
using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content.Art;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

public static partial class UiGalleryScene
{
    // A rainbow for the swatches and chips: screens tint the white "Icon_Color" with a colour like these.
    static readonly string[] Swatches =
    [
        "FF6F8B", "FFB04A", "F7D748", "8EDB5A", "58BCEE", "7B8CFF", "C77DFF", "FF99B6",
        "0CAA60", "0168B7", "D80067", "771965", "D4C58C", "F7F040",
    ];

    /// <summary>
    /// Sections hang from the page's top with negative y offsets, while the three popup buttons are
    /// anchored to its bottom.
    /// </summary>
    static void BuildControls(Node page)
    {
        var pressed = Widgets.Label("pressed", page, Widgets.TopRight, new Vector2(-50f, -330f), new Vector2(500f, 50f), "按下：—", "Pressed: -",
            new TextStyle(34, ScreenColors.Coral, Alignment.Right));
        // Click handlers share this one readout. Pick chooses the language at the moment of the
        // click, because the text is assigned directly here and not given to a label as a pair.
        void Pressed(string cn, string en) => pressed.Value = Pick($"按下：{cn}", $"Pressed: {en}");

        Heading(page, -330f, "按钮", "Buttons");
        (string Sprite, string Cn, string En)[] buttons =
        [
            ("Button_Green", "开始", "Start"), ("Button_Orange", "商店", "Shop"), ("Button_Blue", "衣橱", "Closet"), ("Button_Grey", "锁定", "Locked"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // These variables belong to a single pass of the loop, so each click handler keeps its
            // own button's names. The x offsets come out as -375, -125, 125 and 375, centred on
            // the page.
            var (sprite, cn, en) = buttons[i];
            var button = Widgets.Button("button", page, sprite, Widgets.Top, new Vector2(-375f + 250f * i, -390f), new Vector2(232f, 118f), cn, en,
                () => Pressed(cn, en), fontSize: 46);
            // The grey button is the one example of a button that can't be pressed.
            button.Interactable = sprite != "Button_Grey";
        }
        (string Sprite, string? Icon, string Cn, string En)[] icons =
        [
            ("Button_Round", "Icon_Settings", "设置", "Settings"), ("Button_Round_Orange", "Icon_Shop", "商店", "Shop"),
            ("Button_Round", "Icon_Music_On", "音乐", "Music"), ("Button_Round_Orange", "Icon_Sound_Off", "静音", "Mute"),
            ("Button_Close", null, "关闭", "Close"), ("Arrow_Left", null, "向左", "Left"), ("Arrow_Right", null, "向右", "Right"),
        ];
        for (int i = 0; i < icons.Length; i++)
        {
            // A null icon means the sprite is used with no second picture on top, as for the close
            // button and the arrows. Seven buttons 140 apart run from -420 to 420, with the fourth
            // at 0.
            var (sprite, icon, cn, en) = icons[i];
            Widgets.IconButton("iconButton", page, sprite, icon, Widgets.Top, new Vector2(-420f + 140f * i, -530f), 112f, () => Pressed(cn, en));
        }

        Heading(page, -665f, "开关与分组", "Toggles and a group");
        (string Cn, string En)[] switches = [("音效", "Sound"), ("音乐", "Music"), ("振动", "Vibrate")];
        for (int i = 0; i < switches.Length; i++)
        {
            var (cn, en) = switches[i];
            var box = Widgets.Image("checkbox", page, "Cell", Widgets.TopLeft, new Vector2(40f + 205f * i, -720f), new Vector2(88f));
            var check = Widgets.Image("check", box.Node, "Icon_Check", Widgets.Center, new Vector2(4f, 6f), new Vector2(78f), Widgets.Center);
            // The toggle sits on the box, so the check mark must not take the pointer from it.
            check.RaycastTarget = false;
            var toggle = box.Node.AddComponent<Toggle>();
            toggle.Graphic = check;
            // The third switch starts off, so both states are on view.
            toggle.IsOn = i != 2;
            Widgets.Label("label", box.Node, Widgets.Left, new Vector2(98f, 0f), new Vector2(120f, 60f), cn, en, TextStyle.Body(34));
        }
        var chips = Widgets.Rect("chips", page, Widgets.TopRight, new Vector2(-40f, -712f), new Vector2(340f, 104f)).Node;
        // The three chips share this group so that they act as one choice, unlike the independent
        // switches to their left.
        var chipGroup = chips.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var chip = Widgets.Image("chip", chips, "Icon_Color", Widgets.Left, new Vector2(16f + 112f * i, 0f), new Vector2(90f));
            // Every second swatch is used, at indexes 0, 2 and 4, which gives clearly different
            // colours.
            chip.Color = Swatches[i * 2].ToColor();
            var ring = Widgets.Image("selected", chip.Node, "Cell_Select", Widgets.Center, Vector2.Zero, new Vector2(110f), Widgets.Center);
            ring.RaycastTarget = false;
            var toggle = chip.Node.AddComponent<Toggle>();
            toggle.Graphic = ring;
            toggle.Group = chipGroup;
            // The first chip starts on, so the group has a selection from the beginning.
            toggle.IsOn = i == 0;
        }

        Heading(page, -845f, "滑动条", "Slider");
        var slider = GallerySlider(page);
        var value = Widgets.Label("value", page, Widgets.TopRight, new Vector2(-50f, -900f), new Vector2(160f, 64f), "60%", "60%", TextStyle.Body(44, Alignment.Right));
        // Subscribing before the value is set lets the readout follow that first change too. The
        // number is rounded to a whole percent, so 0.604 reads 60%.
        slider.ValueChanged += v => value.Value = $"{MathF.Round(v * 100f)}%";
        slider.Value = 0.6f;

        Heading(page, -995f, "图片：普通、填充、原图", "Images: simple, filled, raw");
        Images(page);

        Heading(page, -1225f, "滚动视图", "Scroll view");
        ScrollGrid(page);

        Heading(page, -1610f, "文字", "Text");
        Texts(page);

        // This holds the lookup itself, not its result: the tips manager doesn't exist yet while
        // this page is being built. The two handlers below call it on click and rely on it being
        // there by then.
        var tips = TipsManager.getInstance;
        Widgets.Button("moneyTip", page, "Button_Orange", Widgets.Bottom, new Vector2(-340f, 16f), new Vector2(310f, 100f), "金币提示", "Money tip",
            () => tips()!.ShowTip(TipType.money), fontSize: 40);
        Widgets.Button("videoTip", page, "Button_Blue", Widgets.Bottom, new Vector2(0f, 16f), new Vector2(310f, 100f), "视频提示", "Video tip",
            () => tips()!.ShowTip(TipType.video), fontSize: 40);
        // The popup is created under the canvas root, which is this page's parent, so the search
        // starts there. It includes inactive nodes because a hidden popup would otherwise not be
        // found.
        Widgets.Button("privacy", page, "Button_Green", Widgets.Bottom, new Vector2(340f, 16f), new Vector2(310f, 100f), "隐私政策", "Privacy",
            () => page.Parent!.GetComponentInChildren<YinSiUI>(includeInactive: true)!.Node.SetActive(true), fontSize: 40);
    }

    /// <summary>
    /// Returns the slider without a starting value, so the caller can attach its listener first.
    /// </summary>
    static Slider GallerySlider(Node page)
    {
        var bar = Widgets.Sliced("slider", page, "Progress_Bg", Widgets.TopLeft, new Vector2(80f, -905f), new Vector2(760f, 56f));
        var slider = bar.Node.AddComponent<Slider>();
        var area = Widgets.Stretch("fillArea", bar.Node, 6f);
        var fill = Widgets.Stretch("fill", area.Node);
        Widgets.SliceInto(fill.Node, "Progress_Fill", raycastTarget: false);
        var handleArea = Widgets.Stretch("handleArea", bar.Node, 6f);
        var handle = Widgets.Image("handle", handleArea.Node, "Icon_Heart", Widgets.Left, Vector2.Zero, new Vector2(96f), Widgets.Center);
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        // The height is given as a difference from the handle area's, counting on the slider to
        // stretch the handle over that area. The bar is 56 high and the inset takes 6 from each
        // side, leaving 44, so 96 - 44 = 52 is added and the heart ends up 96 high.
        handle.RectTransform.SizeDelta = new Vector2(96f, 96f - handleArea.Size.Y);
        return slider;
    }

    static void Images(Node page)
    {
        var row = Widgets.Rect("images", page, Widgets.Top, new Vector2(0f, -1050f), new Vector2(1000f, 150f)).Node;
        // Makes one captioned slot and returns its image still empty, for the caller to fill.
        Image Cell(int i, string cn, string en)
        {
            // The slot is anchored at the row's left but pivots at its own top centre, so x is the
            // slot's middle: 83, 250, 417 and on to 918 in a row 1000 wide.
            var slot = Widgets.Rect("image", row, Widgets.TopLeft, new Vector2(83f + 167f * i, 0f), new Vector2(130f, 130f), Widgets.Top).Node;
            Widgets.Label("caption", slot, Widgets.Bottom, new Vector2(0f, -46f), new Vector2(166f, 40f), cn, en, TextStyle.Caption(28));
            return slot.AddComponent<Image>();
        }
        Cell(0, "普通", "Simple").Sprite = Widgets.Icon("Icon_Heart");
        Filled(Cell(1, "水平填充", "Horizontal"), "Icon_Star", FillMethod.Horizontal, 0.6f);
        Filled(Cell(2, "垂直填充", "Vertical"), "Icon_Gift", FillMethod.Vertical, 0.55f);
        Filled(Cell(3, "径向填充", "Radial"), "Icon_Coin", FillMethod.Radial360, 0.7f);
        var tinted = Cell(4, "着色", "Tinted");
        tinted.Sprite = Widgets.Icon("Icon_Color");
        tinted.Color = Swatches[4].ToColor();

        var raw = Cell(5, "原图", "Raw image");
        // The slot's own image is switched off so that just the raw image on the child node draws.
        raw.Enabled = false;
        var picture = Widgets.Stretch("raw", raw.Node).Node.AddComponent<RawImage>();
        picture.Texture = page.World.Assets.Load<Texture2D>(IconPaths.Texture);
    }

    /// <summary>
    /// The fill method and amount take effect because the type is set to Filled. The amount is a
    /// share of the whole: 0.6 with a horizontal fill shows 60% of the width.
    /// </summary>
    static void Filled(Image image, string sprite, FillMethod method, float amount)
    {
        image.Sprite = Widgets.Icon(sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
    }

    /// <summary>A collection-style grid: every garment, brush and colour in cells, the ones a new player lacks locked.</summary>
    static void ScrollGrid(Node page)
    {
        var panel = Widgets.Sliced("panel", page, "Panel", Widgets.Top, new Vector2(0f, -1275f), new Vector2(1000f, 320f));
        var scroll = ScrollRect.Create("_scroll", panel.Node, new Vector2(940f, 270f));
        var grid = scroll.Content!.Node.AddComponent<GridLayoutGroup>();
        // Six cells of 136 and five gaps of 14 take 886 of the 940 units. Two rows need 286 units,
        // more than the 270 visible, so the grid has something to scroll.
        grid.CellSize = new Vector2(136f, 136f);
        grid.Spacing = new Vector2(14f, 14f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 6;
        grid.ChildAlignment = Alignment.Top;
        grid.FitHeight = true;

        // A fresh record is read just for its default unlock lists, so the locks here don't depend
        // on the player's own progress.
        var record = new PlayerData();
        foreach (int id in GarmentCatalog.Ids) Item(scroll.Content.Node, IconPaths.ClothSprite(id), null, !record.unlockCloth.Contains(id));
        // Brush ids start at 1, so the loop includes the count itself.
        for (int id = 1; id <= StampPatterns.Count; id++) Item(scroll.Content.Node, IconPaths.BrushSprite(id), null, !record.unlockBrush.Contains(id));
        for (int i = 0; i < Swatches.Length; i++) Item(scroll.Content.Node, "Icon_Color", Swatches[i].ToColor(), false);
    }

    /// <summary>
    /// Adds one grid cell: a sliced background, an inset icon and, when locked, a padlock. The grid
    /// layout decides its size and position.
    /// </summary>
    static void Item(Node content, string sprite, Color? tint, bool locked)
    {
        var cell = RectTransform.Create("item", content);
        Widgets.SliceInto(cell.Node, "Cell");
        var icon = Widgets.Stretch("icon", cell.Node, 16f).Node.AddComponent<Image>();
        icon.Sprite = Widgets.Icon(sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (tint is { } color) icon.Color = color;
        if (locked)
        {
            // This replaces any tint set above, so a locked item is drawn in its own colours at
            // 55% opacity.
            icon.Color = new Color(1f, 1f, 1f, 0.55f);
            // The anchor (1, 0) is the cell's bottom right corner, and the offset moves the
            // padlock 6 units inward from both edges.
            Widgets.Image("lock", cell.Node, "Icon_Lock", new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(54f)).RaycastTarget = false;
        }
    }

    static void Texts(Node page)
    {
        var panel = Widgets.Sliced("panel", page, "Panel", Widgets.Top, new Vector2(0f, -1650f), new Vector2(1000f, 140f)).Node;
        // The label fills this box, so its 520 units are the width at which the paragraph wraps.
        var paragraph = Widgets.Rect("wrapped", panel, Widgets.Left, new Vector2(36f, 0f), new Vector2(520f, 120f)).Node;
        Widgets.Label("text", paragraph, "文字会在框的宽度处自动换行，中文和英文都一样。", "Text wraps at the width of its box, in Chinese and English alike.",
            TextStyle.Body(30)).LineSpacing = 1.1f;
        Widgets.Image("coin", panel, "Icon_Coin", Widgets.Right, new Vector2(-330f, 18f), new Vector2(64f), Widgets.Center);
        Widgets.Label("number", panel, Widgets.Right, new Vector2(-40f, 18f), new Vector2(250f, 70f), "12,345", "12,345", new TextStyle(60, ScreenColors.CoralDeep, Alignment.Right));
        var fit = Widgets.Label("bestFit", panel, Widgets.Right, new Vector2(-40f, -40f), new Vector2(360f, 40f),
            "最适大小：长长的一行字缩小到放得下", "Best fit: a long line shrinks to fit its box", TextStyle.Caption(40, Alignment.Right));
        // Best fit picks a size between 12 and 40. Wrapping is turned off below so that the long
        // line has to shrink to the 360-unit box and can't break into a second line.
        fit.BestFit = true;
        fit.MaxSize = 40;
        fit.MinSize = 12;
        fit.Wrap = false;
    }
}
