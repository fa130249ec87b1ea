/*
 * Paints the coloured icons in layers on a surface whose size must match the fixed coordinates
 * used here. The usual order is a drop shadow from the joined silhouette, a grown copy as the rim,
 * the fill, then shade and gloss; since later fills cover earlier ones, reordering them changes
 * what is visible. Tick, DrawCoin and DrawGift are the shared pieces: the money box reuses the
 * coin at a smaller size, and both gift icons come from one routine that differs by how far the
 * lid is raised.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    /// <summary>
    /// Read while an icon is being drawn. The order of static initializers across the parts of a
    /// partial class is not defined, so one that drew an icon straight away could still find this
    /// colour unset.
    /// </summary>
    static readonly Vector4 IconRim = UiPalette.Ink;

    /// <summary>
    /// The points are fractions of size, so the mark and its stroke scale together: size 50 gives
    /// offsets (-21, 1), (-6, 15) and (22, -15) and a stroke 11 wide.
    /// </summary>
    static Shape Tick(Vector2 center, float size) =>
        new Polyline([center + V(-0.42f, 0.02f) * size, center + V(-0.12f, 0.3f) * size, center + V(0.44f, -0.3f) * size], size * 0.22f);

    static void Check(PixelSurface c)
    {
        var center = V(48, 44);
        var face = new Circle(center, 36);
        Raised(c, face, UiPalette.Green, lip: 5);
        Gloss(c, new Capsule(center + V(-22, -12), center + V(-12, -24), 4f), 0.7f);
        Shape tick = Tick(center + V(0, 2), 50);
        c.Fill(tick.Grow(3.5f), UiPalette.Green.Rim);
        c.Fill(tick, Rgba.White);
    }

    static void Padlock(PixelSurface c)
    {
        // A radius of half the width makes a full round arch. The clip at y 72 drops the lower
        // part of the loop, and the body, which starts at y 52, later hides the cut ends.
        Shape shackle = new RoundedRect(V(64, 52), V(60, 76), 30).Outline(13)
            .Intersect(RoundedRect.FromCorner(0, 0, 128, 72, 0));
        var body = new RoundedRect(V(64, 84), V(92, 64), 16);
        DropShadow(c, body.Union(shackle), 4, 3);
        c.Fill(shackle.Grow(4), IconRim);
        c.Fill(shackle, LinearGradient.Vertical(14, 72, Rgba.Hex("#F2F5F9"), UiPalette.Silver, Rgba.Hex("#A9B3C0")));
        c.Fill(new Polyline(Curves.Arc(V(64, 44), 24, 200, 250, 8), 3.5f), Rgba.White.WithAlpha(0.9f));
        Part(c, body, Rgba.Hex("#FFC43D"), IconRim, 4, 0.35f, 0.12f);
        Shade(c, body, 8, 0.2f);
        c.Fill(RoundedRect.FromCorner(26, 58, 76, 9, 4), Rgba.White.WithAlpha(0.45f));
        Shape keyhole = new Circle(64, 80, 9).Union(new Polygon(V(58, 82), V(70, 82), V(67, 100), V(61, 100)).Grow(1.5f));
        c.Fill(keyhole, IconRim);
    }

    static void Coin(PixelSurface c) => DrawCoin(c, V(64, 60), 52);

    /// <summary>
    /// Sizes inside the coin are multiples of radius, so it keeps its proportions at 52 and at 24.
    /// The drop shadow's arguments are fixed and do not scale.
    /// </summary>
    static void DrawCoin(PixelSurface c, Vector2 center, float radius)
    {
        var face = new Circle(center, radius);
        // The same disc moved down a tenth of the radius, 5.2 units at radius 52. The face covers
        // the rest of it, leaving a crescent at the bottom as the coin's thickness.
        Shape edge = face.Translate(0, radius * 0.1f);
        DropShadow(c, face.Union(edge), 4, 3);
        c.Fill(face.Union(edge).Grow(radius * 0.07f), Rgba.Hex("#A8620E"));
        c.Fill(edge, Rgba.Hex("#E8901A"));
        c.Fill(face, LinearGradient.Vertical(center.Y - radius, center.Y + radius, Rgba.Hex("#FFF08A"), Rgba.Hex("#FFD23F"), Rgba.Hex("#FFB92E")));
        c.Stroke(new Circle(center, radius * 0.76f), radius * 0.07f, Rgba.Hex("#E8961F"));
        Shape star = Polygon.Star(center, 5, radius * 0.46f, radius * 0.2f).Grow(radius * 0.04f);
        // The darker copy, set slightly lower, must go before the star so that it shows only as
        // the star's lower edge.
        c.Fill(star.Translate(0, radius * 0.05f), Rgba.Hex("#D9801A"));
        c.Fill(star, LinearGradient.Vertical(center.Y - radius * 0.5f, center.Y + radius * 0.5f, Rgba.Hex("#FFF6B8"), Rgba.Hex("#FFD54A")));
        c.Fill(new Polyline(Curves.Arc(center, radius * 0.88f, 200, 250, 10), radius * 0.1f), Rgba.White.WithAlpha(0.75f));
    }

    static void MoneyBox(PixelSurface c)
    {
        Vector4 pink = Rgba.Hex("#FF9EBF"), deep = Rgba.Hex("#E86A98");
        var body = new Ellipse(V(92, 112), 70, 54);
        Shape snout = new Ellipse(V(166, 114), 16, 20);
        Shape ear = new Polygon(V(104, 64), V(124, 36), V(136, 70)).Grow(5);
        Shape[] legs = [new RoundedRect(V(50, 160), V(24, 26), 9), new RoundedRect(V(126, 160), V(24, 26), 9)];
        Shape tail = new Polyline(Curves.Bezier(V(24, 104), V(6, 96), V(8, 122), V(20, 118), 12), 6);
        // The union gives the pig one shadow and one rim. Its parts are then filled back to front,
        // so the body hides the roots of the tail, legs and ear.
        Shape pig = body.Union(snout, ear, legs[0], legs[1], tail);
        DropShadow(c, pig, 5, 4);
        c.Fill(pig.Grow(4), IconRim);
        c.Fill(tail, deep);
        foreach (Shape leg in legs) c.Fill(leg, LinearGradient.Vertical(146, 174, pink, deep));
        c.Fill(ear, deep);
        c.Fill(body, LinearGradient.Vertical(58, 166, pink.Lighten(0.35f), pink, pink.Darken(0.05f)));
        Shade(c, body, 10, 0.14f);
        c.Fill(new Polygon(V(112, 64), V(123, 46), V(128, 68)).Grow(2), Rgba.Hex("#FFD0E0"));
        // The snout needs its own rim because it overlaps the body, whose fill has already covered
        // the shared rim there.
        c.Fill(snout.Grow(3.5f), IconRim);
        c.Fill(snout, LinearGradient.Vertical(94, 134, Rgba.Hex("#FFC2D6"), deep));
        c.Fill(new Ellipse(V(162, 108), 3.5f, 5.5f), IconRim);
        c.Fill(new Ellipse(V(171, 108), 3.5f, 5.5f), IconRim);
        c.Fill(new Ellipse(V(134, 92), 6, 8), IconRim);
        c.Fill(new Circle(132, 89, 2.5f), Rgba.White);
        c.Fill(new Ellipse(V(140, 120), 10, 6), Rgba.Hex("#FF6F91", 0.5f));
        c.Fill(new Capsule(V(70, 64), V(102, 62), 5), IconRim);
        Gloss(c, new Capsule(V(46, 88), V(62, 72), 6), 0.6f);
        // Painted last and over the slot: the coin's edge reaches about y 64, where the slot lies,
        // so it seems to be dropping in.
        DrawCoin(c, V(86, 38), 24);
    }

    static void HeartIcon(PixelSurface c)
    {
        Shape heart = new Heart(V(64, 66), 108).Grow(3);
        DropShadow(c, heart, 4, 3);
        c.Fill(heart.Grow(4.5f), Rgba.Hex("#9E2540"));
        c.Fill(heart, LinearGradient.Vertical(14, 118, Rgba.Hex("#FF9BB0"), Rgba.Hex("#FF4F79"), Rgba.Hex("#E8365F")));
        Shade(c, heart, 9, 0.18f);
        Gloss(c, new Capsule(V(30, 46), V(40, 32), 6), 0.85f);
        Gloss(c, new Circle(33, 58, 3.5f), 0.8f);
    }

    static void StarIcon(PixelSurface c)
    {
        Shape star = Polygon.Star(V(64, 68), 5, 52, 24).Grow(6);
        DropShadow(c, star, 4, 3);
        c.Fill(star.Grow(4.5f), Rgba.Hex("#B46E12"));
        // The gradient runs in canvas heights, not relative to the shape: 10 is the star's upper
        // limit, 68 - 52 - 6. Move the numbers along with the star.
        c.Fill(star, LinearGradient.Vertical(10, 120, Rgba.Hex("#FFF3A3"), Rgba.Hex("#FFD23F"), Rgba.Hex("#FFAE22")));
        Shade(c, star, 8, 0.16f);
        Gloss(c, new Capsule(V(56, 36), V(62, 24), 4.5f), 0.9f);
    }

    static void Gift(PixelSurface c) => DrawGift(c, lidLift: 0f, V(96, 0));

    static void GiftOpen(PixelSurface c)
    {
        var center = V(96, 96);
        var rays = new List<Shape>();
        // Ten rays, 36 degrees apart and 18 wide, so gaps and rays are equal. The first runs from
        // -9 to 9 degrees.
        for (int i = 0; i < 10; i++) rays.Add(new Polygon(V(96, 104), Polar(V(96, 104), 84, i * 36 - 9), Polar(V(96, 104), 84, i * 36 + 9)));
        // The colour fades to nothing at 84, the length of the rays, so their straight ends leave
        // no hard edge.
        c.FillSoft(new UnionShape(rays), new RadialGradient(V(96, 104), 84, Rgba.Hex("#FFF6B0", 0.9f), Rgba.Hex("#FFD23F", 0f)), 3);
        c.Fill(new Circle(center, 70), new RadialGradient(center, 70, Rgba.Hex("#FFFFFF", 0.8f), Rgba.Hex("#FFF29A", 0f)));
        DrawGift(c, lidLift: 34f, V(96, 0));
        foreach ((Vector2 at, float r) in new[] { (V(34, 40), 10f), (V(160, 30), 8f), (V(170, 96), 7f) })
            c.Fill(Polygon.Star(at, 4, r, r * 0.3f), Rgba.White);
    }

    /// <summary>
    /// A lidLift of 0 draws the closed box. A positive value moves the lid, bow and knot up by that
    /// many units and also tilts them, while the box stays where it is.
    /// </summary>
    static void DrawGift(PixelSurface c, float lidLift, Vector2 top)
    {
        Vector4 red = Rgba.Hex("#FF5C7A"), ribbon = Rgba.Hex("#FFD23F");
        float cx = top.X;
        var box = new RoundedRect(V(cx, 132), V(124, 82), 10);
        var lid = new RoundedRect(V(cx, 82 - lidLift), V(146, 34), 10);
        // The pivot is the lid's lower right corner: half its width is 73, and 82 + 17 = 99 before
        // the lift. With a lift of 34 it lies at y 65.
        Shape lidTilted = lidLift > 0 ? lid.Rotate(-14, V(cx + 73, 99 - lidLift)) : lid;
        Shape bowL = new Ellipse(V(cx - 26, 50 - lidLift), 28, 16).Rotate(-24, V(cx - 26, 50 - lidLift));
        Shape bowR = new Ellipse(V(cx + 26, 50 - lidLift), 28, 16).Rotate(24, V(cx + 26, 50 - lidLift));
        Shape holeL = new Ellipse(V(cx - 24, 52 - lidLift), 13, 6).Rotate(-24, V(cx - 24, 52 - lidLift));
        Shape holeR = new Ellipse(V(cx + 24, 52 - lidLift), 13, 6).Rotate(24, V(cx + 24, 52 - lidLift));
        Shape knot = new Circle(cx, 62 - lidLift, 12);
        Shape bow = bowL.Union(bowR);
        Shape holes = holeL.Union(holeR);
        if (lidLift > 0)
        {
            // The bow, its holes, the knot, the lid's ribbon and the gloss must turn by the same
            // angle about the same pivot as the lid, or they would slide off it.
            bow = bow.Rotate(-14, V(cx + 73, 99 - lidLift));
            holes = holes.Rotate(-14, V(cx + 73, 99 - lidLift));
            knot = knot.Rotate(-14, V(cx + 73, 99 - lidLift));
        }
        DropShadow(c, box.Union(lidTilted, bow, knot), 5, 4);
        c.Fill(box.Grow(4), IconRim);
        c.Fill(box, LinearGradient.Vertical(92, 174, red.Darken(0.05f), red.Darken(0.18f)));
        // A dark strip along the box's top edge suggests the open inside. It is left out when the
        // lid is down.
        if (lidLift > 0) c.Fill(new RoundedRect(V(cx, 96), V(116, 10), 4), Rgba.Hex("#8E2040", 0.6f));
        c.Fill(new RoundedRect(V(cx, 132), V(26, 82), 0).Intersect(box), ribbon);
        Shade(c, box, 8, 0.16f);
        c.Fill(bow.Grow(4), IconRim);
        c.Fill(bow, LinearGradient.Vertical(30 - lidLift, 74 - lidLift, ribbon.Lighten(0.4f), ribbon));
        c.Fill(holes, Rgba.Hex("#D98A12"));
        // The lid goes over the bow so that it hides the bow's lower edge. The knot follows later,
        // in front of both.
        c.Fill(lidTilted.Grow(4), IconRim);
        // Bounds are taken after the tilt, because turning the lid changes the height its gradient
        // has to span.
        Box2 lb = lidTilted.Bounds;
        c.Fill(lidTilted, LinearGradient.Vertical(lb.MinY, lb.MaxY, red.Lighten(0.3f), red));
        Shape lidBand = new RoundedRect(V(cx, 82 - lidLift), V(28, 34), 0);
        if (lidLift > 0) lidBand = lidBand.Rotate(-14, V(cx + 73, 99 - lidLift));
        c.Fill(lidBand.Intersect(lidTilted), ribbon.Lighten(0.15f));
        c.Fill(knot.Grow(4), IconRim);
        c.Fill(knot, LinearGradient.Vertical(48 - lidLift, 76 - lidLift, ribbon.Lighten(0.3f), ribbon.Darken(0.05f)));
        Gloss(c, new Capsule(V(cx - 56, 76 - lidLift), V(cx - 40, 72 - lidLift), 3.5f).Rotate(lidLift > 0 ? -14 : 0, V(cx + 73, 99 - lidLift)), 0.8f);
    }

    static void Calendar(PixelSurface c)
    {
        var page = new RoundedRect(V(80, 90), V(128, 112), 20);
        DropShadow(c, page, 5, 4);
        c.Fill(page.Grow(4), IconRim);
        c.Fill(page, LinearGradient.Vertical(34, 146, Rgba.White, Rgba.Hex("#FFF6EA")));
        // Cutting the header out of the page keeps the page's rounded top corners and gives a
        // straight lower edge at y 66.
        Shape header = page.Intersect(RoundedRect.FromCorner(0, 0, 160, 66, 0));
        c.Fill(header, LinearGradient.Vertical(34, 66, UiPalette.Coral.Light, UiPalette.Coral.Face));
        c.Fill(new RoundedRect(V(80, 67), V(128, 4), 0).Intersect(page), UiPalette.Coral.Rim.WithAlpha(0.6f));
        Shade(c, page, 8, 0.1f);
        foreach (float x in new[] { 52f, 108f })
        {
            // The hole goes first so that the ring, which starts above the page and ends at the
            // hole, looks threaded through it.
            c.Fill(new Circle(x, 46, 6), UiPalette.Coral.Rim);
            Shape ringShape = new Capsule(V(x, 22), V(x, 44), 6.5f);
            c.Fill(ringShape.Grow(3.5f), IconRim);
            c.Fill(ringShape, LinearGradient.Vertical(16, 50, Rgba.Hex("#F5F7FA"), Rgba.Hex("#AEB8C6")));
        }
        Gloss(c, new Capsule(V(28, 54), V(40, 44), 3.5f), 0.7f);
    }

    static void DayPoint(PixelSurface c)
    {
        var dot = new Circle(24, 23, 17);
        c.Fill(dot.Grow(3), UiPalette.Brown);
        c.Fill(dot, Rgba.Hex("#FFF3DE"));
        // Taking away a copy moved down leaves a crescent along the top, as if the empty dot were
        // pressed in.
        c.Fill(dot.Subtract(dot.Translate(0, 4)), Rgba.Hex("#D9B98C", 0.8f));
    }

    /// <summary>
    /// Uses the same circle and rim width as DayPoint, so swapping the two pictures does not shift
    /// the dot.
    /// </summary>
    static void DayPointDone(PixelSurface c)
    {
        var dot = new Circle(24, 23, 17);
        c.Fill(dot.Grow(3), UiPalette.Green.Rim);
        c.Fill(dot, LinearGradient.Vertical(6, 40, UiPalette.Green.Light, UiPalette.Green.Face));
        Shape tick = Tick(V(24, 24), 24);
        c.Fill(tick.Grow(2), UiPalette.Green.Rim);
        c.Fill(tick, Rgba.White);
    }

    static void VideoBadge(PixelSurface c)
    {
        var screen = new RoundedRect(V(64, 54), V(108, 80), 20);
        Raised(c, screen, UiPalette.Purple, lip: 6);
        Shine(c, screen.Bounds, 20, inset: 8, height: 0.4f, alpha: 0.45f);
        // The triangle's centroid, (54 + 84 + 54) / 3 = 64, lies on the screen's centre, so it
        // looks balanced although its bounds sit to the right.
        Shape play = new Polygon(V(54, 34), V(84, 54), V(54, 74)).Grow(5);
        c.Fill(play.Grow(3), UiPalette.Purple.Rim);
        c.Fill(play, Rgba.White);
    }
}
