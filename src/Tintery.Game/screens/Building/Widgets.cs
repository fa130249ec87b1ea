using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Core;

namespace Tintery.Game.Screens;

/// <summary>
/// Building blocks for screens in code, in canvas units: rectangles, icons from the atlas, stretchable panels,
/// labels in both languages and buttons. Positions are anchored positions: a fixed-size piece sits at
/// <c>position</c> from its anchor, with its pivot at the anchor unless another pivot is given (so a piece anchored
/// at the top hangs down from it). Labels never catch the pointer.
/// </summary>
public static class Widgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A sprite of the atlas "Icon" (none, and an error line, when it has no such sprite).</summary>
    public static Sprite? Icon(string name) => SpriteManager.GetSprite(AltasEnum.Icon, name);

    /// <summary>A fixed-size rectangle at <paramref name="position"/> from <paramref name="anchor"/>, pivoted there too unless given.</summary>
    public static RectTransform Rect(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent).Place(anchor, position, size, pivot ?? anchor);

    /// <summary>A rectangle over the whole parent, inset on every side.</summary>
    public static RectTransform Stretch(string name, Node parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>An atlas icon; at its native size unless <paramref name="size"/> is given.</summary>
    public static Image Image(string name, Node parent, string sprite, Vector2 anchor, Vector2 position, Vector2? size = null, Vector2? pivot = null)
    {
        var icon = Icon(sprite);
        var rt = Rect(name, parent, anchor, position, size ?? icon?.NativeSize ?? new Vector2(100f), pivot);
        var image = rt.Node.AddComponent<Image>();
        image.Sprite = icon;
        return image;
    }

    /// <summary>A plain colour over the whole parent (backdrops, veils).</summary>
    public static Image Fill(string name, Node parent, Color color)
    {
        var image = Stretch(name, parent).Node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An atlas sprite stretched over a rectangle by its 9-slice border (panels, buttons, bars).</summary>
    public static RectTransform Sliced(string name, Node parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, bool raycastTarget = true, Vector2? pivot = null)
    {
        var rt = Rect(name, parent, anchor, position, size, pivot);
        SliceInto(rt.Node, sprite, color, raycastTarget);
        return rt;
    }

    /// <summary>Fills an existing rectangle with a sliced sprite.</summary>
    public static IReadOnlyList<Image> SliceInto(Node node, string sprite, Color? color = null, bool raycastTarget = true) =>
        NineSlice.Fill(node, Icon(sprite), Slices(node).Of(sprite), color ?? Color.White, raycastTarget);

    /// <summary>A label over the whole parent (inset), in Chinese or English as the run's language says.</summary>
    public static Text Label(string name, Node parent, string cn, string en, TextStyle style, float inset = 0f)
    {
        var rt = Stretch(name, parent, inset);
        if (style.Shadow == null && style.Outline == null) return Localize(Style(rt.Node.AddComponent<Text>(), style, style.Color), cn, en);

        // Copies under the text, drawn first: the shadow, then the outline, then the text itself.
        if (style.Shadow is { } shadow) Copy(rt.Node, "shadow", new Vector2(0f, -style.ShadowDrop), shadow);
        if (style.Outline is { } outline)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                Copy(rt.Node, "outline", new Vector2(MathF.Cos(a), MathF.Sin(a)) * style.OutlineWidth, outline);
            }
        return Copy(rt.Node, "text", Vector2.Zero, style.Color);

        Text Copy(Node under, string copyName, Vector2 offset, Color color)
        {
            var copy = Stretch(copyName, under);
            copy.AnchoredPosition = offset;
            return Localize(Style(copy.Node.AddComponent<Text>(), style, color), cn, en);
        }
    }

    /// <summary>A label whose text the code writes (numbers, names): the same in both languages, no swap.</summary>
    public static Text Value(string name, Node parent, TextStyle style, string text = "")
    {
        var label = Style(Stretch(name, parent).Node.AddComponent<Text>(), style, style.Color);
        label.Value = text;
        return label;
    }

    /// <summary>A label in a rectangle of its own.</summary>
    public static Text Label(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, string cn, string en, TextStyle style)
    {
        var rt = Rect(name, parent, anchor, position, size);
        return Label("label", rt.Node, cn, en, style);
    }

    /// <summary>A button: a sliced sprite with a white label (a shadow under it) and a click listener.</summary>
    public static Button Button(string name, Node parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        string cn, string en, Action? onClick = null, int fontSize = 52, Vector2? pivot = null)
    {
        var rt = Sliced(name, parent, sprite, anchor, position, size, pivot: pivot);
        var button = rt.Node.AddComponent<Button>();
        if (onClick != null) button.Click += onClick;
        if (cn.Length > 0 || en.Length > 0)
        {
            // The art's face sits above its lip: the label is centred on the face.
            var face = Stretch("face", rt.Node);
            face.SizeDelta = new Vector2(-24f, -size.Y * 0.18f);
            face.AnchoredPosition = new Vector2(0f, size.Y * 0.06f);
            Label("label", face.Node, cn, en, TextStyle.OnColor(fontSize));
        }
        return button;
    }

    /// <summary>A round or icon button: the sprite at its size with an icon on it.</summary>
    public static Button IconButton(string name, Node parent, string sprite, string? icon, Vector2 anchor, Vector2 position, float size,
        Action? onClick = null, float iconScale = 0.62f, Vector2? pivot = null)
    {
        var image = Image(name, parent, sprite, anchor, position, new Vector2(size), pivot);
        var button = image.Node.AddComponent<Button>();
        if (onClick != null) button.Click += onClick;
        if (icon != null)
            Image("icon", image.Node, icon, Center, new Vector2(0f, size * 0.03f), new Vector2(size * iconScale)).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// A progress bar that never catches the pointer: the sliced track, a green fill inset by <paramref name="inset"/>
    /// that follows the value, and a heart of <paramref name="heartSize"/> riding on the fill's end. It starts empty.
    /// </summary>
    public static Slider ProgressBar(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, float inset, float heartSize)
    {
        var bar = Sliced(name, parent, "Progress_Bg", anchor, position, size, raycastTarget: false, pivot: Center);
        var slider = bar.Node.AddComponent<Slider>();
        var area = Stretch("fillArea", bar.Node, inset);
        var fill = Stretch("fill", area.Node);
        SliceInto(fill.Node, "Progress_Fill", raycastTarget: false);
        var handleArea = Stretch("handleArea", bar.Node, inset);
        var handle = Image("heart", handleArea.Node, "Icon_Heart", Left, Vector2.Zero, new Vector2(heartSize), Center);
        handle.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        // The handle's rectangle stretches with its area's height: a square heart is its size less that height.
        handle.RectTransform.SizeDelta = new Vector2(heartSize, heartSize - handleArea.Size.Y);
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// Gives the label the text of the run's language through a <see cref="LanguageSwap"/>. A swap acts when it is
    /// created, so on a node that already runs the node is switched off while the swap is set up.
    /// </summary>
    public static Text Localize(Text text, string cn, string en)
    {
        var node = text.Node;
        bool active = node.ActiveSelf;
        if (node.ActiveInHierarchy) node.SetActive(false);
        var swap = node.AddComponent<LanguageSwap>();
        swap.type = LanguageContentType.Text;
        swap.cnText = cn;
        swap.enText = en;
        if (active && !node.ActiveSelf) node.SetActive(true);
        return text;
    }

    static Text Style(Text text, TextStyle style, Color color)
    {
        text.RaycastTarget = false;
        text.FontSize = style.Size;
        text.Color = color;
        text.Alignment = style.Alignment;
        return text;
    }

    // Without the atlas (its sprites already log as missing) the pieces stretch whole rather than fail the screen.
    static SpriteSlices Slices(Node node) =>
        node.World.Assets.Contains(IconPaths.Slices) ? node.World.Assets.Load<SpriteSlices>(IconPaths.Slices) ?? NoSlices : NoSlices;

    static readonly SpriteSlices NoSlices = new([]);
}
