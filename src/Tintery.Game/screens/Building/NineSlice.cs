using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>
/// Stretches a sprite without stretching its corners: nine images below a node, the corners at their own size,
/// the edges stretched along one axis, the middle along both. They follow the node's rectangle when it changes.
/// A rectangle smaller than its borders shrinks the borders to fit (as it is when filled).
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="node"/>'s rectangle with <paramref name="sprite"/> cut at <paramref name="border"/>
    /// (pixels from each edge, one pixel a canvas unit); a sprite without a border becomes one image on the node.
    /// Returns the images drawn.
    /// </summary>
    public static IReadOnlyList<Image> Fill(Node node, Sprite? sprite, SliceBorder border, Color color, bool raycastTarget = true)
    {
        if (sprite == null || border.IsNone)
        {
            var whole = node.GetComponent<Image>() ?? node.AddComponent<Image>();
            whole.Sprite = sprite;
            whole.Color = color;
            whole.RaycastTarget = raycastTarget;
            return [whole];
        }

        var r = sprite.Rect;
        var size = RectTransform.Of(node).Size;
        float k = MathF.Min(1f, MathF.Min(Fit(size.X, border.Left + border.Right), Fit(size.Y, border.Bottom + border.Top)));
        // Columns left to right and rows bottom to top, each: its span in the sprite and how it anchors.
        Span<(float Start, float Length, float AnchorMin, float AnchorMax, float Inset0, float Inset1)> columns =
        [
            (r.X, border.Left, 0f, 0f, 0f, 0f),
            (r.X + border.Left, r.Width - border.Left - border.Right, 0f, 1f, border.Left * k, border.Right * k),
            (r.XMax - border.Right, border.Right, 1f, 1f, 0f, 0f),
        ];
        Span<(float Start, float Length, float AnchorMin, float AnchorMax, float Inset0, float Inset1)> rows =
        [
            (r.Y, border.Bottom, 0f, 0f, 0f, 0f),
            (r.Y + border.Bottom, r.Height - border.Bottom - border.Top, 0f, 1f, border.Bottom * k, border.Top * k),
            (r.YMax - border.Top, border.Top, 1f, 1f, 0f, 0f),
        ];

        var images = new List<Image>(9);
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var (x, w, ax0, ax1, left, right) = columns[column];
            var (y, h, ay0, ay1, bottom, top) = rows[row];
            if (w <= 0f || h <= 0f) continue;
            var piece = RectTransform.Create($"slice{row * 3 + column}", node);
            piece.Pivot = new Vector2(column * 0.5f, row * 0.5f);
            piece.SetAnchors(new Vector2(ax0, ay0), new Vector2(ax1, ay1));
            // Stretched pieces keep the fixed borders clear; fixed ones are their own size.
            piece.SizeDelta = new Vector2(ax0 == ax1 ? w * k : -(left + right), ay0 == ay1 ? h * k : -(bottom + top));
            piece.AnchoredPosition = new Vector2(ax0 == ax1 ? 0f : (left - right) * 0.5f, ay0 == ay1 ? 0f : (bottom - top) * 0.5f);
            var image = piece.Node.AddComponent<Image>();
            image.Sprite = new Sprite($"{sprite.Name}#{row * 3 + column}", sprite.Texture, new UiRect(x, y, w, h));
            image.Color = color;
            image.RaycastTarget = raycastTarget;
            images.Add(image);
        }
        return images;
    }

    static float Fit(float available, float borders) => borders > 0f ? available / borders : 1f;
}
