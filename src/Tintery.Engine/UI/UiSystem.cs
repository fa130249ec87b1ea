using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// The UI of one world: its canvases, pointer events and drawing. It hooks into the frame twice: at the
/// UI events step it hit-tests the pointer and sends presses, releases, clicks, drags and the wheel to the
/// topmost element; at the render step, after the 3D view, it lays the canvases out and draws them.
/// The world makes it on first use and runs <see cref="ProcessEvents"/> and <see cref="LayoutAndDraw"/> at those steps.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly UiDrawContext draw = new();

    readonly IUiHost host;

    public UiSystem(IUiHost host, IUiPainter painter)
    {
        this.host = host;
        Painter = painter;
    }

    /// <summary>The UI of the world a canvas or control lives in.</summary>
    internal static UiSystem Of(IWorld world) => ((IUiHost)world).Ui;

    /// <summary>Draws the UI; a no-op painter headless.</summary>
    public IUiPainter Painter { get; set; }

    /// <summary>How far (view pixels) a held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True when, at this frame's UI events, the pointer was over an element that catches it (for the 3D tools).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost node under the pointer at this frame's UI events, or null.</summary>
    public Node? HoveredNode { get; private set; }

    /// <summary>Whether an element that catches the pointer lies under this view pixel now.</summary>
    public bool IsOverUI(Vector2 viewPixel) => Raycast(viewPixel) != null;

    /// <summary>
    /// The topmost node whose graphic catches the pointer at this view pixel (bottom-left origin): canvases of
    /// higher sorting order first, then later siblings before earlier ones and children before their parent,
    /// the reverse of drawing order. Masks cut off what lies outside them.
    /// </summary>
    public Node? Raycast(Vector2 viewPixel)
    {
        Order();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var point = canvas.ViewToCanvas(viewPixel);
            var hit = Hit(canvas.Node, point, canvas.WorldToCanvas);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    static Node? Hit(Node node, Vector2 point, in Affine2D worldToCanvas)
    {
        if (!node.ActiveInHierarchy) return null;
        var toCanvas = Affine2D.FromMatrix(node.LocalToWorld).Then(worldToCanvas);
        bool inside = Inside(node, toCanvas, point);
        if (!inside && node.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) return null;

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], point, worldToCanvas);
            if (hit != null) return hit;
        }
        if (!inside) return null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { CatchesPointer: true }) return node;
        return null;
    }

    static bool Inside(Node node, in Affine2D toCanvas, Vector2 point)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt == null || !toCanvas.TryInvert(out var inverse)) return false;
        return rt.Rect.Contains(inverse.Transform(point));
    }

    /// <summary>The enabled canvases by sorting order, ties in enabling order.</summary>
    void Order()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortingOrder > c.SortingOrder) at--;
            ordered.Insert(at, c);
        }
    }
}
