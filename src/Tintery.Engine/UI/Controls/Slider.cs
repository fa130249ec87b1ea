/*
 * Turns a pointer position on a track into a number, and that number into anchors for a fill and a
 * handle. A press or drag goes through FollowPointer to NormalizedValue and Value, and so ends in
 * Set, as do changes to the range or to whole-number mode. Set limits the number, stores it, has
 * UpdateVisuals re-anchor the rectangles and only then raises the event, so listeners see the
 * finished state. Changing the direction or a rectangle only redraws.
 */
using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track (the parent of the fill, else the slider's own rectangle). The fill rectangle is anchored to cover the
/// track up to the value; the handle, if any, sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;
    SliderDirection direction;
    RectTransform? fillRect;
    RectTransform? handleRect;

    /// <summary>Raised with the new value after every change.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        // The stored value is passed through Set again because a new bound may push it out of
        // range, which raises ValueChanged.
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed one works too: from 10 to
        // 0, value 7 gives -3 / -10 = 0.3.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    protected override void OnPress(PointerEventData e) => FollowPointer(e.Position);

    void IDragHandler.OnBeginDrag(PointerEventData e) { }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        // Checked again here because the control may stop being interactable in the middle of a
        // drag.
        if (CanAct) FollowPointer(e.Position);
    }

    void IDragHandler.OnEndDrag(PointerEventData e) { }

    protected override void OnEnable() => UpdateVisuals();

    void FollowPointer(Vector2 viewPixel)
    {
        // Without a fill, the handle's parent serves as the track before the slider's own
        // rectangle does.
        var track = (fillRect ?? handleRect)?.Node.Parent?.GetComponent<RectTransform>() ?? RectTransform.Of(Node);
        if (!track.TryViewToLocal(viewPixel, out var local)) return;
        var rect = track.Rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With XMin -100 and width 200, a pointer at local X 50 gives 0.75, or 0.25 from right to
        // left. Past the ends t leaves 0 to 1, and NormalizedValue clamps it.
        float t = vertical ? (local.Y - rect.YMin) / MathF.Max(rect.Height, 1e-6f) : (local.X - rect.XMin) / MathF.Max(rect.Width, 1e-6f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        // NaN would pass through Clamp, so it becomes the lower bound.
        float v = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        // Runs even when the value is unchanged, since a new range moves its place: 5 goes from
        // 0.5 to 0.25 when the maximum rises from 10 to 20.
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect != null)
        {
            var (min, max) = direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), Vector2.One),
            };
            fillRect.SetAnchors(min, max);
        }
        if (handleRect != null)
        {
            // Both anchors meet at the value along the track and span it crosswise.
            var (min, max) = direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(n, 0f), new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, n), new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
            };
            handleRect.SetAnchors(min, max);
        }
    }
}
