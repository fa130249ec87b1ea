/*
 * Runs the UI's layout and drawing for a frame. LayoutAndDraw lays out the enabled canvases, then
 * has DrawCanvas set up the shared draw context and start DrawNode at the canvas's node. DrawNode
 * walks the tree depth first, so a parent's graphics are drawn before its children's and lie
 * beneath them. Press feedback and clipping travel down as parameters, while the tint lives in the
 * shared context and is put back when a node is done.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Lays every enabled canvas out, then draws them in sorting order, each in hierarchy order.</summary>
    public void LayoutAndDraw()
    {
        Order();
        // Layout finishes for the whole list before any drawing, and also runs when the null
        // painter makes the method stop below.
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].IsActiveAndEnabled) UiLayout.Run(ordered[i].Node);
        if (ReferenceEquals(Painter, NullUiPainter.Instance)) return;

        Painter.Begin(host.ViewWidth, host.ViewHeight);
        try
        {
            for (int i = 0; i < ordered.Count; i++)
                if (ordered[i].IsActiveAndEnabled) DrawCanvas(ordered[i], host.ViewHeight);
        }
        finally
        {
            Painter.End();
        }
    }

    /// <summary>
    /// Flips y. At scale 2, offset (10, 20) and view height 600, canvas point (5, 30) lands on view
    /// pixel (20, 520).
    /// </summary>
    void DrawCanvas(Canvas canvas, int viewHeight)
    {
        float scale = canvas.Scale;
        var offset = canvas.ViewOffset;
        // Canvas units (y up) to view pixels (y down from the top).
        var canvasToView = new Affine2D(scale, 0f, 0f, -scale, offset.X, viewHeight - offset.Y);
        draw.Painter = Painter;
        draw.CanvasScale = scale;
        draw.Tint = Color.White;
        DrawNode(canvas.Node, canvas.WorldToCanvas, canvasToView, Affine2D.Identity, clipped: false, clip: default);
    }

    void DrawNode(Node node, in Affine2D worldToCanvas, in Affine2D canvasToView, Affine2D feedback, bool clipped, PixelRect clip)
    {
        if (!node.ActiveInHierarchy) return;
        // Applied left to right: local, world, canvas, view pixels, then the press scaling of the
        // controls above.
        var toView = Affine2D.FromMatrix(node.LocalToWorld).Then(worldToCanvas).Then(canvasToView).Then(feedback);
        var rect = node.GetComponent<RectTransform>();
        var tint = draw.Tint;

        if (node.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control)
        {
            var (controlTint, controlScale) = control.Feedback;
            draw.Tint = tint * controlTint;
            if (controlScale != 1f && rect != null)
            {
                // Scales about the control's centre in view pixels: at 0.9 with the centre at x
                // 100, a point at 120 moves to 118. It joins feedback for the children and toView
                // for this node.
                var press = Affine2D.ScaleAbout(toView.Transform(rect.Rect.Center), controlScale);
                feedback = feedback.Then(press);
                toView = toView.Then(press);
            }
        }

        bool pushed = false;
        if (rect != null && node.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            var bounds = PixelBounds(toView, rect.Rect);
            // Intersecting with the inherited clip keeps a nested mask from showing more than its
            // parent allows.
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            Painter.PushClip(clip);
            pushed = true;
        }

        // An empty clip skips this node's graphics and its whole subtree, but still reaches the
        // pop and tint restore below.
        if (!clipped || (clip.Width > 0 && clip.Height > 0))
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Skipping a graphic does not skip the node's children.
                if (components[i] is not Graphic { IsActiveAndEnabled: true, hiddenByToggle: false } graphic) continue;
                draw.LocalToView = toView;
                try
                {
                    graphic.Draw(draw);
                }
                catch (Exception e)
                {
                    // A failing graphic is logged once, not every frame, and the rest of the tree
                    // still draws.
                    if (graphic.drawFailureReported) continue;
                    graphic.drawFailureReported = true;
                    Log.Error($"Drawing {graphic.GetType().Name} on '{node.Path}' failed: {e}");
                }
            }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], worldToCanvas, canvasToView, feedback, clipped, clip);
        }

        if (pushed) Painter.PopClip();
        draw.Tint = tint;
    }

    static PixelRect PixelBounds(in Affine2D toView, UiRect local)
    {
        // All four corners are needed, since under rotation any of them can be the extreme.
        var a = toView.Transform(local.Min);
        var b = toView.Transform(local.Max);
        var c = toView.Transform(new Vector2(local.XMin, local.YMax));
        var d = toView.Transform(new Vector2(local.XMax, local.YMin));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Rounds outward, with a tolerance so float noise adds no pixel: 9.9995 to 20.0005 gives
        // 10 to 20, not 9 to 21.
        int x0 = (int)MathF.Floor(min.X + 0.001f), y0 = (int)MathF.Floor(min.Y + 0.001f);
        int x1 = (int)MathF.Ceiling(max.X - 0.001f), y1 = (int)MathF.Ceiling(max.Y - 0.001f);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
