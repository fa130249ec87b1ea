using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.UI;

/// <summary>
/// The rectangle of a UI node, in canvas units with y up. The node's local position is where the
/// <see cref="Pivot"/> sits in the parent's rectangle (relative to the parent's pivot); the anchors are
/// normalized points of the parent's rectangle; <see cref="AnchoredPosition"/> is the pivot's offset from the
/// anchors' reference point and <see cref="SizeDelta"/> what the size adds to the anchors' span. When a
/// rectangle changes, its children keep their anchored positions, so stretched and corner-anchored children
/// follow it.
/// </summary>
public sealed class RectTransform : Component, ITweenTarget
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta = new(100f);

    /// <summary>Makes a node with a rectangle under <paramref name="parent"/> (keeping local placement).</summary>
    public static RectTransform Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        if (parent != null) node.SetParent(parent, worldPositionStays: false);
        return node.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of a node: its own, or a new one added to it.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Apply(value, anchorMax, pivot, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Apply(anchorMin, value, pivot, sizeDelta);
    }

    /// <summary>The normalized point of this rectangle that its position places (0.5, 0.5 the centre).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Apply(anchorMin, anchorMax, value, sizeDelta);
    }

    /// <summary>What the size adds to the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Apply(anchorMin, anchorMax, pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - ReferencePoint(ParentRect);
        set => LocalXY = value + ReferencePoint(ParentRect);
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public UiRect Rect => RectIn(ParentRect);

    /// <summary>Sets both anchors, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) => Apply(min, max, pivot, sizeDelta);

    /// <summary>Gives the rectangle this size with its current anchors.</summary>
    public void SetSize(Vector2 size) => Apply(anchorMin, anchorMax, pivot, size - ParentRect.Size * (anchorMax - anchorMin));

    /// <summary>Anchors to the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        Apply(Vector2.Zero, Vector2.One, pivot, new Vector2(-2f * inset));
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>One call for a fixed-size rectangle: anchors meeting at <paramref name="anchor"/>, pivot, position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        Apply(anchor, anchor, pivot ?? this.pivot, size);
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>The root canvas this rectangle is drawn on, or null outside one.</summary>
    public Canvas? Canvas => Canvas.RootOf(Node);

    /// <summary>The map from this node's local units to canvas units (origin at the canvas's bottom-left).</summary>
    public Affine2D LocalToCanvas
    {
        get
        {
            var local = Affine2D.FromMatrix(Node.LocalToWorld);
            var canvas = Canvas;
            return canvas == null ? local : local.Then(canvas.WorldToCanvas);
        }
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = LocalToCanvas;
        var r = Rect;
        corners[0] = m.Transform(new Vector2(r.XMin, r.YMin));
        corners[1] = m.Transform(new Vector2(r.XMin, r.YMax));
        corners[2] = m.Transform(new Vector2(r.XMax, r.YMax));
        corners[3] = m.Transform(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>The smallest axis-aligned rectangle around this one, in canvas units.</summary>
    public UiRect CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The same in view pixels (origin bottom-left, y up), as the pointer reports positions.</summary>
    public UiRect ViewRect
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null) return CanvasRect;
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            for (int i = 0; i < 4; i++) c[i] = canvas.CanvasToView(c[i]);
            return Bounds(c);
        }
    }

    /// <summary>A pointer position (view pixels, bottom-left origin) in this node's local units.</summary>
    public bool TryViewToLocal(Vector2 viewPixel, out Vector2 local)
    {
        var canvas = Canvas;
        var point = canvas == null ? viewPixel : canvas.ViewToCanvas(viewPixel);
        if (!LocalToCanvas.TryInvert(out var inverse))
        {
            local = default;
            return false;
        }
        local = inverse.Transform(point);
        return true;
    }

    /// <summary>Whether a pointer position falls inside this rectangle (rotation and scale included).</summary>
    public bool ContainsViewPoint(Vector2 viewPixel) => TryViewToLocal(viewPixel, out var local) && Rect.Contains(local);

    internal UiRect ParentRect => Node.Parent?.GetComponent<RectTransform>() is { } parent ? parent.Rect : default;

    Vector2 LocalXY
    {
        get
        {
            var p = Node.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Node.LocalPosition;
            if (p.X != value.X || p.Y != value.Y) Node.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    Vector2 SizeIn(UiRect parent) => parent.Size * (anchorMax - anchorMin) + sizeDelta;

    UiRect RectIn(UiRect parent)
    {
        var size = SizeIn(parent);
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    Vector2 ReferencePoint(UiRect parent) => parent.PointAt(anchorMin + (anchorMax - anchorMin) * pivot);

    void Apply(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        var parent = ParentRect;
        var anchored = LocalXY - ReferencePoint(parent);
        var before = RectIn(parent);
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        LocalXY = anchored + ReferencePoint(parent);
        var after = RectIn(parent);
        if (before != after) ChildrenFollow(before, after);
    }

    void FollowParent(UiRect before, UiRect after)
    {
        var anchored = LocalXY - ReferencePoint(before);
        var ownBefore = RectIn(before);
        LocalXY = anchored + ReferencePoint(after);
        var ownAfter = RectIn(after);
        if (ownBefore != ownAfter) ChildrenFollow(ownBefore, ownAfter);
    }

    void ChildrenFollow(UiRect before, UiRect after)
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponent<RectTransform>()?.FollowParent(before, after);
    }

    static UiRect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return UiRect.FromMinMax(min, max);
    }
}
