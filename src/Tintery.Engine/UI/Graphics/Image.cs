/*
 * Draws a picture as one rectangle or a fan of triangles. Draw works out colour, rectangle,
 * texture and texture coordinates, then takes one of three paths: the whole rectangle, a straight
 * strip whose ends come from Cut, or the fan from DrawRadial. The rectangle and its texture
 * coordinates are cut by the same fraction, so a partial fill uncovers the picture instead of
 * squeezing it. The divisions in FitAspect and DrawRadial rely on Draw having returned early for
 * an empty rectangle.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rectangle, whole or filled in part.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN becomes 0 because Math.Clamp would let it through, and it would then miss both the
        // full and the empty test in Draw.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way a radial fill sweeps.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size (its anchors meet, so the size is exact). No sprite: no change.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // With both anchors on AnchorMin the parent adds nothing to the size, so SizeDelta alone
        // decides it. A stretched rectangle stops following its parent's size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.NativeSize;
    }

    internal override void Draw(UiDrawContext context)
    {
        var color = Color * context.Tint;
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = Sprite;
        Texture? texture = sprite?.Texture;
        // A disposed texture counts as none, yet the sprite's proportions still shape the
        // rectangle below.
        if (texture is { IsDisposed: true }) texture = null;
        var uv = sprite?.UvRect ?? new UiRect(0, 0, 1, 1);
        // The ratio is taken from pixels, since texture coordinates are divided by the texture's
        // own width and height. Sprite's constructor insists on a positive size, so the ratio is
        // above zero.
        if (PreserveAspect && sprite != null) rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);

        // The && binds first: a Simple image ignores the fill amount, and a full one is drawn
        // whole too, except with Radial360, which goes on to a fan sweeping a full turn.
        if (Type == ImageType.Simple || fillAmount >= 1f && FillMethod != FillMethod.Radial360)
        {
            context.DrawRect(texture, rect, uv, color);
            return;
        }
        if (fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == 1;
                var (r, u) = (Cut(rect.X, rect.Width, fromRight), Cut(uv.X, uv.Width, fromRight));
                context.DrawRect(texture, rect with { X = r.Start, Width = r.Length }, uv with { X = u.Start, Width = u.Length }, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == 1;
                var (r, u) = (Cut(rect.Y, rect.Height, fromTop), Cut(uv.Y, uv.Height, fromTop));
                context.DrawRect(texture, rect with { Y = r.Start, Height = r.Length }, uv with { Y = u.Start, Height = u.Length }, color);
                break;
            }
            default:
                DrawRadial(context, texture, rect, uv, color);
                break;
        }
    }

    (float Start, float Length) Cut(float start, float length, bool fromFar)
    {
        // With start 10, length 200 and a fill of 0.25, part is 50: the near end gives (10, 50)
        // and the far end (160, 50).
        float part = length * fillAmount;
        return fromFar ? (start + length - part, part) : (start, part);
    }

    /// <summary>A fan from the centre: the boundary point where the sweep starts, every corner it passes, and where it stops.</summary>
    void DrawRadial(UiDrawContext context, Texture? texture, UiRect rect, UiRect uv, Color color)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        // The mask brings any integer down to four cases: 0 starts at the bottom, 1 at the right,
        // 2 at the top, 3 at the left. Angles grow anticlockwise with y up, hence -1 for
        // clockwise.
        float startAngle = (FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float sign = FillClockwise ? -1f : 1f;
        float sweep = fillAmount * MathF.Tau;

        Span<float> corners = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(i is 1 or 2 ? half.X : -half.X, i >= 2 ? half.Y : -half.Y);
            float along = (MathF.Atan2(c.Y, c.X) - startAngle) * sign;
            // The % operator keeps the sign of its left operand, so a turn is added and the
            // remainder taken again. Clockwise from the bottom of a square, the bottom-right
            // corner comes out as -π/4 and becomes 7π/4.
            corners[i] = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
        }
        // Origin and direction decide which corner the sweep meets first, and the fan has to take
        // them in that order.
        corners.Sort();

        var previous = Boundary(0f);
        foreach (float along in corners)
        {
            // In a quarter fill of that square the sweep is π/2, so only the corner at π/4 is
            // passed and two triangles are drawn.
            if (along <= 0f || along >= sweep) continue;
            var next = Boundary(along);
            Triangle(previous, next);
            previous = next;
        }
        Triangle(previous, Boundary(sweep));

        Vector2 Boundary(float along)
        {
            float angle = startAngle + sign * along;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The ray leaves through the side it reaches first, hence the smaller factor. A
            // direction almost parallel to a pair of sides gets MaxValue for them instead of a
            // division by nearly zero.
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue,
                                MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return center + d * t;
        }

        void Triangle(Vector2 a, Vector2 b) =>
            context.Painter.DrawTriangle(texture, context.Vertex(center, UvAt(center)), context.Vertex(a, UvAt(a)), context.Vertex(b, UvAt(b)), color);

        Vector2 UvAt(Vector2 p) => uv.PointAt((p - rect.Min) / rect.Size);
    }

    static UiRect FitAspect(UiRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            // A 200 x 100 rectangle with aspect 1 becomes 100 wide and moves 50 to the right.
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }
}
