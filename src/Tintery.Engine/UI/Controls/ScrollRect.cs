using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.UI;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/> (its own
/// rectangle unless set), clamped so the content never leaves a gap while it is larger than the viewport; a
/// smaller content rests where its pivot puts it. After a drag the content glides on and slows down.
/// Give the viewport a <see cref="RectMask"/> to clip what lies outside it. Normalized positions run from 0
/// (left, bottom) to 1 (right, top). Vertical only unless set.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler, ITweenTarget
{
    [DoNotCopy] Vector2 velocity;
    [DoNotCopy] bool dragging;
    [DoNotCopy] Vector2 dragStartLocal;
    [DoNotCopy] Vector2 contentStart;
    [DoNotCopy] Vector2 lastPosition;
    [DoNotCopy] bool hasLastPosition;

    /// <summary>
    /// Makes a vertical scroll view under <paramref name="parent"/>: a viewport of <paramref name="size"/> that
    /// clips (a <see cref="RectMask"/>) and catches drags in the gaps between items (a clear image), and a
    /// content as wide as the viewport, pinned to its top, to put the items in (give it a layout group that fits its height).
    /// </summary>
    public static ScrollRect Create(string name, Node parent, Vector2 size)
    {
        var viewport = RectTransform.Create(name, parent).Place(new Vector2(0.5f), Vector2.Zero, size);
        viewport.Node.AddComponent<Image>().Color = Mathematics.Color.Clear;
        viewport.Node.AddComponent<RectMask>();
        var scroll = viewport.Node.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", viewport.Node);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, size.Y);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the normalized position in the frame after the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The gliding speed, in the content's parent units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public void StopMovement() => velocity = Vector2.Zero;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    RectTransform ViewRect => Viewport ?? RectTransform.Of(Node);

    void IDragHandler.OnInitializeDrag(PointerEventData e) => velocity = Vector2.Zero;

    void IDragHandler.OnBeginDrag(PointerEventData e)
    {
        // From where the pointer went down, so the content stays under the finger from the first pixel.
        if (Content == null || !ViewRect.TryViewToLocal(e.PressPosition, out dragStartLocal)) return;
        contentStart = ContentPosition;
        dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null || !ViewRect.TryViewToLocal(e.Position, out var local)) return;
        var moved = ViewToContentParent(local - dragStartLocal);
        var target = contentStart + Mask(moved);
        ContentPosition = target;
        Clamp();
    }

    void IDragHandler.OnEndDrag(PointerEventData e) => dragging = false;

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        if (Content == null || e.ScrollDelta == 0f) return;
        var delta = Vertical ? new Vector2(0f, -e.ScrollDelta) : new Vector2(-e.ScrollDelta, 0f);
        StopMovement();
        ContentPosition += ViewToContentParent(Mask(delta) * ScrollSensitivity);
        Clamp();
    }

    protected override void OnLateUpdate()
    {
        if (Content == null) return;
        float dt = World.Clock.UnscaledDeltaTime;
        var position = ContentPosition;
        if (dragging)
        {
            if (dt > 0f && hasLastPosition) velocity = Vector2.Lerp(velocity, (position - lastPosition) / dt, 0.5f);
        }
        else if (velocity != Vector2.Zero)
        {
            if (!Inertia) velocity = Vector2.Zero;
            else if (dt > 0f)
            {
                velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (velocity.Length() < 1f) velocity = Vector2.Zero;
                ContentPosition = position + Mask(velocity) * dt;
                var stopped = Clamp();
                if (stopped.X != 0f) velocity.X = 0f;
                if (stopped.Y != 0f) velocity.Y = 0f;
            }
        }
        NotifyIfMoved();
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Called after the UI's layout, which may have resized the content: keeps it in bounds.</summary>
    internal void AfterLayout()
    {
        if (!dragging) Clamp();
    }

    Vector2 ContentPosition
    {
        get
        {
            var p = Content!.Node.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var node = Content!.Node;
            var p = node.LocalPosition;
            if (p.X != value.X || p.Y != value.Y) node.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Moves the content back inside the clamp; returns the correction, in viewport units.</summary>
    Vector2 Clamp()
    {
        if (!TryGetBounds(out var view, out var content)) return Vector2.Zero;
        var pivot = Content!.Pivot;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float vMin = axis == 0 ? view.XMin : view.YMin, vMax = axis == 0 ? view.XMax : view.YMax;
            float cMin = axis == 0 ? content.XMin : content.YMin, cMax = axis == 0 ? content.XMax : content.YMax;
            float excess = (vMax - vMin) - (cMax - cMin);
            if (excess > 0f)
            {
                // A content smaller than the view rests where its pivot puts it.
                float p = axis == 0 ? pivot.X : pivot.Y;
                cMin -= excess * p;
                cMax += excess * (1f - p);
            }
            float toMin = vMin - cMin, toMax = vMax - cMax;
            float o = toMin < -0.001f ? toMin : toMax > 0.001f ? toMax : 0f;
            if (axis == 0) offset.X = o; else offset.Y = o;
        }
        if (offset != Vector2.Zero) ContentPosition += ViewToContentParent(offset);
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (!TryGetBounds(out var view, out var content)) return 0f;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.001f) return 0f;
        float along = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return along / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (!TryGetBounds(out var view, out var content)) return;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.001f) return;
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        float current = axis == 0 ? content.XMin : content.YMin;
        float wanted = (axis == 0 ? view.XMin : view.YMin) - value * hidden;
        var delta = axis == 0 ? new Vector2(wanted - current, 0f) : new Vector2(0f, wanted - current);
        ContentPosition += ViewToContentParent(delta);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local units.</summary>
    bool TryGetBounds(out UiRect view, out UiRect content)
    {
        var viewport = ViewRect;
        view = viewport.Rect;
        content = default;
        if (Content == null || !viewport.LocalToCanvas.TryInvert(out var canvasToView)) return false;
        var contentToView = Content.LocalToCanvas.Then(canvasToView);
        var r = Content.Rect;
        var a = contentToView.Transform(r.Min);
        var b = contentToView.Transform(r.Max);
        var c = contentToView.Transform(new Vector2(r.XMin, r.YMax));
        var d = contentToView.Transform(new Vector2(r.XMax, r.YMin));
        content = UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        return true;
    }

    /// <summary>A movement in viewport units as a movement of the content's local position.</summary>
    Vector2 ViewToContentParent(Vector2 delta)
    {
        var parent = Content!.Node.Parent?.GetComponent<RectTransform>();
        if (parent == null || ReferenceEquals(parent, ViewRect)) return delta;
        if (!ViewRect.LocalToCanvas.TryInvert(out var canvasToView)) return delta;
        var parentToView = parent.LocalToCanvas.Then(canvasToView);
        return parentToView.TryInvert(out var viewToParent) ? viewToParent.TransformVector(delta) : delta;
    }

    void NotifyIfMoved()
    {
        var position = ContentPosition;
        bool moved = hasLastPosition && position != lastPosition;
        lastPosition = position;
        hasLastPosition = true;
        if (moved) ValueChanged?.Invoke(NormalizedPosition);
    }
}
