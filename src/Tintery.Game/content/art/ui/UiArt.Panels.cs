/*
 * Draws the stretchable panels, ribbon, cells, tip and counter pills and progress bars, plus the
 * selection burst. Shapes are painted back to front onto the caller's surface: shadow or rim
 * first, then the face, then thin highlights, so the order of fills decides what stays visible.
 * Thin edge strips come from subtracting a shifted copy of a shape from itself; y grows downward,
 * so a copy shifted down leaves a strip along the top. PopupPanel builds on CreamPanel and Ribbon,
 * and Polar places points by angle for this class.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    /// <summary>
    /// The margins are uneven, 10 at the sides, 8 above and 14 below, which leaves room under the
    /// card for its shadow.
    /// </summary>
    static void Panel(PixelSurface c) => CreamPanel(c, RoundedRect.FromCorner(10, 8, c.Width - 20, c.Height - 22, 40), 40);

    /// <summary>A cream card with a warm brown rim, a tan inner band and a soft shadow.</summary>
    static void CreamPanel(PixelSurface c, RoundedRect outer, float radius)
    {
        DropShadow(c, outer, 6, 5);
        c.Fill(outer, UiPalette.Brown);
        Box2 b = outer.Bounds;
        // Each inset layer gives up as much corner radius as its side inset, which keeps the
        // curves parallel. The face below takes 12 off, so the radius passed in has to be larger
        // than 12.
        Shape band = RoundedRect.FromCorner(b.MinX + 4, b.MinY + 4, b.Width - 8, b.Height - 8, radius - 4);
        c.Fill(band, UiPalette.Tan);
        // The face sits 10 below the card's top but 14 above its bottom, so the tan band looks
        // thicker underneath.
        Shape face = RoundedRect.FromCorner(b.MinX + 12, b.MinY + 10, b.Width - 24, b.Height - 24, radius - 12);
        c.Fill(face, LinearGradient.Vertical(b.MinY, b.MaxY, UiPalette.Cream, UiPalette.Cream, UiPalette.CreamDeep));
        // A lit upper edge and a shaded lower edge inside the face.
        c.Fill(face.Subtract(face.Translate(0, 4)), Rgba.White.WithAlpha(0.8f));
        c.Fill(face.Subtract(face.Translate(0, -3)), UiPalette.Tan.WithAlpha(0.7f));
    }

    static void PopupPanel(PixelSurface c)
    {
        // The card starts at y = 58 while the ribbon covers y = 12 to 116, so the ribbon must be
        // drawn second to lie across the card's top edge.
        CreamPanel(c, RoundedRect.FromCorner(22, 58, c.Width - 44, c.Height - 74, 44), 44);
        Ribbon(c, 0, 12, c.Width, 104);
    }

    /// <summary>A coral title ribbon with notched tails, filling the box from (x, y) of the given size.</summary>
    static void Ribbon(PixelSurface c, float x, float y, float width, float height)
    {
        ButtonColors k = UiPalette.Coral;
        const float tail = 46, drop = 18, notch = 22, overlap = 22;
        // The band loses 34 units of height to the drop and margins: a height of 104 gives a band
        // of 70, and 120 gives 86. The height must therefore stay well above 34.
        float bandTop = y + 6, bandHeight = height - drop - 16;
        // Tails first: they hang lower and tuck behind the band's ends.
        foreach (bool left in new[] { true, false })
        {
            // The inner end runs 22 units past the band's end so no gap shows where they meet.
            // With x = 0 and width 440 the left tail spans 10 to 68 and the right one 430 to 372,
            // while the band covers 46 to 394.
            float outer = left ? x + 10 : x + width - 10, inner = left ? x + tail + overlap : x + width - tail - overlap;
            float tip = left ? outer + notch : outer - notch;
            float top = bandTop + drop, bottom = bandTop + drop + bandHeight;
            Shape piece = new Polygon(V(outer, top), V(inner, top), V(inner, bottom), V(outer, bottom), V(tip, (top + bottom) / 2f)).Grow(3);
            DropShadow(c, piece, 3, 3);
            c.Fill(piece.Grow(3), k.Rim);
            c.Fill(piece, LinearGradient.Vertical(top, bottom, k.Lip.Lighten(0.15f), k.Lip));
            // The fold that joins the tail to the band's underside.
            float edge = left ? x + tail : x + width - tail;
            c.Fill(new Polygon(V(edge, bandTop + bandHeight - 2), V(inner, bandTop + bandHeight - 2), V(inner, bottom + 2)).Grow(1), k.Rim.Darken(0.15f));
        }
        var band = RoundedRect.FromCorner(x + tail, bandTop, width - 2 * tail, bandHeight, 16);
        DropShadow(c, band, 4, 3);
        c.Fill(band.Grow(3), k.Rim);
        // The lip is the band moved down 6, clipped to the rim's outer edge so it cannot spill
        // past it. The face drawn next stops 6 short of the band's bottom, which leaves the lip
        // showing there.
        c.Fill(band.Translate(0, 6).Intersect(band.Grow(3)), k.Lip);
        Box2 b = band.Bounds;
        c.Fill(band.Intersect(band.Translate(0, -6)), LinearGradient.Vertical(b.MinY, b.MaxY, k.Light, k.Face, k.Face));
        Shine(c, new Box2(b.MinX, b.MinY, b.MaxX, b.MaxY - 6), 16, inset: 8, height: 0.4f, alpha: 0.5f);
        // Stitches along the band.
        for (float sx = b.MinX + 18; sx < b.MaxX - 18; sx += 18)
        {
            // Stitches are 8 long at a pitch of 18. The lower row sits 13 above the band's bottom,
            // which is 7 above the face's bottom, matching the 7 at the top.
            c.Fill(new Capsule(V(sx, b.MinY + 7), V(sx + 8, b.MinY + 7), 1.6f), Rgba.White.WithAlpha(0.55f));
            c.Fill(new Capsule(V(sx, b.MaxY - 13), V(sx + 8, b.MaxY - 13), 1.6f), Rgba.White.WithAlpha(0.4f));
        }
    }

    static void Cell(PixelSurface c)
    {
        var face = RoundedRect.FromCorner(10, 8, c.Width - 20, c.Height - 26, 28);
        Shape under = face.Translate(0, 6);
        // Shadow and rim are made from the union of face and lip, so they follow the combined
        // outline with no line between the two.
        DropShadow(c, face.Union(under), 4, 3);
        c.Fill(face.Union(under).Grow(2.5f), Rgba.Hex("#E2C9A6"));
        c.Fill(under, Rgba.Hex("#EBD9BF"));
        Box2 b = face.Bounds;
        c.Fill(face, LinearGradient.Vertical(b.MinY, b.MaxY, Rgba.White, Rgba.Hex("#FFF9F0")));
        c.Fill(face.Subtract(face.Translate(0, 3)), Rgba.White);
    }

    static void CellSelect(PixelSurface c)
    {
        // On a 160 square the frame runs from (12, 10) to (148, 142), just inside the face Cell
        // draws from (10, 8) to (150, 142). Change the two together if they are to stay aligned.
        var frame = RoundedRect.FromCorner(12, 10, c.Width - 24, c.Height - 28, 28);
        c.FillSoft(frame.Outline(10), Rgba.Hex("#FFE14D", 0.75f), 7);
        Shape ring = frame.Outline(9);
        c.Fill(ring.Grow(2), Rgba.Hex("#E07B12"));
        c.Fill(ring, LinearGradient.Vertical(0, c.Height, Rgba.Hex("#FFF39A"), Rgba.Hex("#FFC62E"), Rgba.Hex("#FF9F1C")));
        // The box is given by centre and size, so it covers y = 0 to 60 and limits the highlight
        // to the upper part of the ring. It and the sparkle positions are fixed for a 160 square
        // and do not follow the surface size.
        c.Fill(frame.Grow(-2.5f).Outline(2.5f).Intersect(new RoundedRect(V(80, 30), V(160, 60), 0)), Rgba.White.WithAlpha(0.8f));
        foreach ((Vector2 at, float r) in new[] { (V(20, 18), 11f), (V(142, 128), 9f) })
        {
            Shape sparkle = Polygon.Star(at, 4, r, r * 0.3f);
            c.Fill(sparkle.Grow(2), Rgba.Hex("#E07B12"));
            c.Fill(sparkle, Rgba.White);
        }
    }

    static void SelectEffect(PixelSurface c)
    {
        var center = V(128, 128);
        var rays = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            // Rays are 14 degrees wide at a 30 degree pitch, leaving gaps of 16 degrees.
            rays.Add(new Polygon(center, Polar(center, 124, a - 7), Polar(center, 124, a + 7)));
        }
        var rayPaint = new RadialGradient(center, 124, new GradientRamp((0f, Rgba.Hex("#FFFFFF", 0.9f)), (0.35f, Rgba.Hex("#FFF29A", 0.7f)), (1f, Rgba.Hex("#FFD23F", 0f))));
        // The rays are joined before filling so the translucent paint lands once where they meet
        // at the centre. The paint reaches zero alpha at 124, the rays' own length, so their ends
        // fade out.
        c.FillSoft(new UnionShape(rays), rayPaint, 3);
        c.Fill(new Circle(center, 110), new RadialGradient(center, 110, new GradientRamp((0f, Rgba.Hex("#FFFFFF", 0.85f)), (0.45f, Rgba.Hex("#FFF6B0", 0.55f)), (1f, Rgba.Hex("#FFE14D", 0f)))));
        foreach ((float a, float d, float r) in new[] { (20f, 86f, 14f), (140f, 96f, 11f), (250f, 80f, 12f), (300f, 104f, 8f) })
            c.Fill(Polygon.Star(Polar(center, d, a), 4, r, r * 0.28f), Rgba.White);
    }

    static void TipBackground(PixelSurface c)
    {
        // The rounded ends finish at 6 + 40 = 46 units, inside the 50 unit side borders of the
        // Tip_Bg entry, so stretching does not distort them.
        var pill = RoundedRect.FromCorner(6, 6, c.Width - 12, c.Height - 14, 40);
        DropShadow(c, pill, 4, 3);
        c.Fill(pill, Rgba.Hex("#3A2638", 0.82f));
        c.Fill(pill.Grow(-3).Outline(2), Rgba.White.WithAlpha(0.18f));
    }

    static void CounterBackground(PixelSurface c)
    {
        var pill = RoundedRect.FromCorner(6, 8, c.Width - 12, c.Height - 18, 34);
        // Both this fill and the next are translucent, so they add up inside the pill and only the
        // 3 unit rim shows this one alone.
        c.Fill(pill.Grow(3), Rgba.Hex("#2E1E2C", 0.35f));
        c.Fill(pill, Rgba.Hex("#3A2638", 0.62f));
        // A dark strip along the top and a light one along the bottom make the pill look sunken,
        // the reverse of the lighting on raised pieces.
        c.Fill(pill.Subtract(pill.Translate(0, 4)), Rgba.Hex("#1E121C", 0.35f));
        c.Fill(pill.Subtract(pill.Translate(0, -2)), Rgba.White.WithAlpha(0.2f));
    }

    static void ProgressBackground(PixelSurface c)
    {
        // A radius of half the height gives full half-round ends. At a height of 56 they end at 3
        // + 25 = 28, exactly the entry's side border, so a larger radius or margin needs a larger
        // border.
        var track = RoundedRect.FromCorner(3, 3, c.Width - 6, c.Height - 6, (c.Height - 6) / 2f);
        c.Fill(track, UiPalette.Brown.Darken(0.2f));
        Shape inner = track.Grow(-5);
        c.Fill(inner, Rgba.Hex("#5B3A2C"));
        c.Fill(inner.Subtract(inner.Translate(0, 5)), Rgba.Hex("#2E1C14", 0.5f));
        c.Fill(track.Subtract(track.Translate(0, -2)).Intersect(track), Rgba.White.WithAlpha(0.25f));
    }

    static void ProgressFill(PixelSurface c)
    {
        var bar = RoundedRect.FromCorner(0.5f, 0.5f, c.Width - 1, c.Height - 1, (c.Height - 1) / 2f);
        ButtonColors k = UiPalette.Green;
        c.Fill(bar, LinearGradient.Vertical(0, c.Height, k.Light, k.Face, k.Lip));
        // Each stripe leans right by the full height, so the loop starts one height left of the
        // bar. At height 44 the first stripe has its foot at -44 to -28 and its top at 0 to 16.
        // Parts outside the bar are cut by the intersection.
        for (float x = -c.Height; x < c.Width + c.Height; x += 36)
        {
            Shape stripe = new Polygon(V(x, c.Height), V(x + 16, c.Height), V(x + 16 + c.Height, 0), V(x + c.Height, 0));
            c.Fill(stripe.Intersect(bar), Rgba.White.WithAlpha(0.16f));
        }
        var shine = RoundedRect.FromCorner(12, 6, c.Width - 24, 10, 5);
        c.Fill(shine, Rgba.White.WithAlpha(0.55f));
    }

    /// <summary>
    /// Turns an angle into a point, with 0 degrees pointing up and angles growing clockwise. Around
    /// (128, 128) with radius 124, 0 degrees gives (128, 4) and 90 degrees gives (252, 128).
    /// </summary>
    static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float a = (degrees - 90f) * MathF.PI / 180f;
        return center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
