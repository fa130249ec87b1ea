using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.UI;

/// <summary>
/// The UI's tween kinds over the tween engine: alpha and colour of graphics (images, raw images, text),
/// scale and anchored position of rectangles, scroll positions, fill amounts. Each tween targets the
/// component it changes, so it ends quietly when that component is destroyed and
/// <see cref="TweenManager.Kill(object, bool)"/> with the component stops it.
/// </summary>
public static class UiTweens
{
    public static Tween FadeTo(this TweenManager tweens, Graphic graphic, float alpha, float duration) =>
        tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    /// <summary>Fades a sprite in the world (its tint's alpha).</summary>
    public static Tween FadeTo(this TweenManager tweens, SpriteRenderer sprite, float alpha, float duration) =>
        tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, alpha, duration).SetTarget(sprite);

    public static Tween ColorTo(this TweenManager tweens, Graphic graphic, Color color, float duration) =>
        tweens.To(() => graphic.Color.ToVector4(), c => graphic.Color = Color.FromVector4(c), color.ToVector4(), duration).SetTarget(graphic);

    /// <summary>Tweens the node's local scale (a UI element shrinks and grows about its pivot).</summary>
    public static Tween ScaleTo(this TweenManager tweens, RectTransform rect, Vector3 scale, float duration) =>
        tweens.To(() => rect.Node.LocalScale, s => rect.Node.LocalScale = s, scale, duration).SetTarget(rect);

    public static Tween AnchoredPositionTo(this TweenManager tweens, RectTransform rect, Vector2 position, float duration) =>
        tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration).SetTarget(rect);

    /// <summary>Tweens the scroll position, 0 at the bottom to 1 at the top.</summary>
    public static Tween VerticalNormalizedPositionTo(this TweenManager tweens, ScrollRect scroll, float position, float duration) =>
        tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, position, duration).SetTarget(scroll);

    /// <summary>Tweens the scroll position, 0 at the left to 1 at the right.</summary>
    public static Tween HorizontalNormalizedPositionTo(this TweenManager tweens, ScrollRect scroll, float position, float duration) =>
        tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, position, duration).SetTarget(scroll);

    public static Tween FillAmountTo(this TweenManager tweens, Image image, float amount, float duration) =>
        tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);
}
