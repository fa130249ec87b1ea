using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Core;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Small builders for the level's screens, in canvas units: rectangles, atlas pictures (a stretchable one cut in
/// nine so its corners keep their size), labels in both languages. A picture missing from the atlas is logged
/// by the sprite lookup and drawn as a plain block of its tint, so a screen stays usable without its art.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = new(0.353f, 0.22f, 0.157f);

    public static RectTransform Rect(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent).Place(anchor, position, size, pivot ?? anchor);

    public static RectTransform Stretch(string name, Node parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>An atlas picture over the node's rectangle, tinted <paramref name="tint"/>.</summary>
    public static Image Picture(Node node, string sprite, Color? tint = null)
    {
        var image = node.GetComponent<Image>() ?? node.AddComponent<Image>();
        image.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, sprite);
        image.Color = tint ?? Color.White;
        return image;
    }

    /// <summary>
    /// A stretchable atlas picture over the node's rectangle: nine pieces under it when the atlas gives the sprite a
    /// border, else one image on the node. An image on the node itself always catches the pointer for it.
    /// </summary>
    public static void Sliced(Node node, string sprite, Color fallback)
    {
        var world = node.World;
        var picture = SpriteManager.GetSprite(AltasEnum.Icon, sprite);
        var border = picture != null && world.Assets.Contains(IconPaths.Slices)
            ? world.Assets.Load<SpriteSlices>(IconPaths.Slices)?.Of(sprite) ?? default
            : default;
        var own = node.GetComponent<Image>() ?? node.AddComponent<Image>();
        if (picture == null || border.IsNone)
        {
            own.Sprite = picture;
            own.Color = picture == null ? fallback : Color.White;
            return;
        }
        own.Color = Color.Clear; // the pieces draw; this one only catches the pointer
        var r = picture.Rect;
        var size = RectTransform.Of(node).Size;
        float k = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1f, border.Left + border.Right), size.Y / MathF.Max(1f, border.Bottom + border.Top)));
        float[] xs = [r.X, r.X + border.Left, r.XMax - border.Right, r.XMax];
        float[] ys = [r.Y, r.Y + border.Bottom, r.YMax - border.Top, r.YMax];
        float[] insetX = [0f, border.Left * k, size.X - border.Right * k, size.X];
        float[] insetY = [0f, border.Bottom * k, size.Y - border.Top * k, size.Y];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            float w = xs[column + 1] - xs[column], h = ys[row + 1] - ys[row];
            if (w <= 0f || h <= 0f) continue;
            var piece = RectTransform.Create("slice" + (row * 3 + column), node);
            piece.SetAnchors(new Vector2(insetX[column] / size.X, insetY[row] / size.Y), new Vector2(insetX[column + 1] / size.X, insetY[row + 1] / size.Y));
            piece.Pivot = Center;
            piece.SizeDelta = Vector2.Zero;
            piece.AnchoredPosition = Vector2.Zero;
            var image = piece.Node.AddComponent<Image>();
            image.Sprite = new Sprite(sprite + " " + (row * 3 + column), picture.Texture, new UiRect(xs[column], ys[row], w, h));
            image.RaycastTarget = false;
        }
    }

    /// <summary>A label over the parent in the run's language, set when it is first shown.</summary>
    public static Text Label(string name, Node parent, string cn, string en, int size, Color color, Alignment alignment = Alignment.Center)
    {
        var text = Text(name, parent, size, color, alignment);
        var swap = text.Node.AddComponent<LanguageSwap>();
        swap.type = LanguageContentType.Text;
        swap.cnText = cn;
        swap.enText = en;
        return text;
    }

    /// <summary>A label over the parent whose text the screen sets.</summary>
    public static Text Text(string name, Node parent, int size, Color color, Alignment alignment = Alignment.Center)
    {
        var text = Stretch(name, parent).Node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
