using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>
/// Draws a whole texture, or the part <see cref="UvRect"/> gives, over its rectangle: pictures made at run
/// time such as render targets, which show right side up. Without a texture (or once it is disposed) the
/// rectangle is filled with the colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (v up); the whole of it by default.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the shown part of the texture, one pixel per canvas unit.</summary>
    public void SetNativeSize()
    {
        if (Texture == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    internal override void Draw(UiDrawContext context)
    {
        var color = Color * context.Tint;
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var texture = Texture is { IsDisposed: false } t ? t : null;
        context.DrawRect(texture, rect, UvRect, color);
    }
}
