/*
 * Paints stamp motifs from shapes placed at fixed points in a 256-unit square. Motif picks a
 * method by id and Render runs it twice, first on a quarter-size probe to measure the painted
 * bounds and then on the real canvas, so both runs must paint the same picture. Painting goes back
 * to front: the ink rim under a part, then its colour, then its highlights. Moving an outlying
 * part, even a small sparkle, can change the measured bounds and with them the zoom and centring
 * of the whole motif.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.Sticker;

namespace Tintery.Game.Content.Art;

public static partial class StampPatterns
{
    static readonly Vector2 Mid = new(128, 128);

    static void Star(PixelSurface c)
    {
        Shape star = Polygon.Star(V(128, 136), 5, 100, 44).Grow(9);
        Outline(c, star);
        Body(c, star, Rgba.Hex("#FFC93C"), 0.35f, 0.15f);
        c.Fill(Polygon.Star(V(128, 140), 5, 52, 24).Grow(5), Rgba.Hex("#FFE98A"));
        // Depth 12 cuts away a copy moved by (-7.2, -12), so the dark strip is thickest on edges
        // that face down and right.
        Shade(c, star, 12);
        Gloss(c, new Capsule(V(102, 80), V(118, 52), 7));
        Gloss(c, new Circle(V(95, 96), 5.5f));
        foreach ((Vector2 at, float r, string color) in new[] { (V(40, 44), 20f, "#FF7EB6"), (V(218, 206), 16f, "#4CC9F0") })
        {
            Shape s = Sparkle(at, r);
            // A rim of 5 instead of the default 9 suits parts this small: 9 would be more than
            // half of the smaller radius, 16.
            Outline(c, s, 5);
            c.Fill(s, Rgba.Hex(color));
        }
    }

    static void HeartStamp(PixelSurface c)
    {
        Shape heart = new Heart(V(128, 132), 226).Grow(4);
        Outline(c, heart);
        Body(c, heart, Rgba.Hex("#FF4F79"), 0.3f, 0.15f);
        Shape inner = new Heart(V(128, 124), 128).Grow(6);
        c.Fill(inner, LinearGradient.Vertical(70, 190, Rgba.Hex("#FFB3C9"), Rgba.Hex("#FF86A8")));
        Shade(c, heart, 14);
        Gloss(c, new Capsule(V(52, 86), V(70, 54), 10));
        Gloss(c, new Circle(V(58, 112), 6));
        Gloss(c, new Capsule(V(108, 92), V(116, 80), 5), 0.8f);
    }

    static void PolkaDots(PixelSurface c)
    {
        string[] colors = ["#FF5D8F", "#FFB13B", "#FFE14D", "#5CD87A", "#3FC7F2", "#7D7CFF", "#C77DFF"];
        var dots = new List<(Vector2 At, float Radius, string Color)> { (Mid, 30, "#FF5D8F") };
        for (int i = 0; i < 6; i++)
        {
            // Six dots 60 degrees apart. Y grows downward, so -90 degrees puts the first one
            // straight up, at (128, 60).
            float a = (i * 60f - 90f) * MathF.PI / 180f;
            // The index runs from 1 to 6, so the inner ring skips colour 0, which the centre dot
            // uses.
            dots.Add((Mid + 68 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 22, colors[(i + 1) % colors.Length]));
        }
        for (int i = 0; i < 6; i++)
        {
            // Starting at -60 puts these dots halfway between the inner ones, at -90, -30 and so
            // on.
            float a = (i * 60f - 60f) * MathF.PI / 180f;
            // Outer dot i sits between inner dots coloured i + 1 and i + 2, so an offset of 4
            // (modulo 7) differs from both neighbours. At i = 3 the index wraps to 0.
            dots.Add((Mid + 104 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 14, colors[(i + 4) % colors.Length]));
        }
        foreach ((Vector2 at, float r, string color) in dots)
        {
            var dot = new Circle(at, r);
            // The thinner rim of 7 keeps dots apart: centre and inner dots are 68 - 30 - 22 = 16
            // units apart, which holds two rims of 7 but not two of 9.
            Part(c, dot, Rgba.Hex(color), Rim - 2, r * 0.3f);
            Gloss(c, new Circle(at + V(-r * 0.35f, -r * 0.38f), r * 0.24f), 0.8f);
        }
    }

    static void StripesRing(PixelSurface c)
    {
        const float outer = 108, inner = 50;
        Shape ring = new Circle(Mid, outer).Subtract(new Circle(Mid, inner));
        Outline(c, ring);
        c.Fill(ring, Rgba.White);
        string[] colors = ["#FF5D73", "#FFC93C", "#33C6B3", "#8B7CFF"];
        for (int i = 0; i < 4; i++)
        {
            // Wedges are 45 degrees wide and start 90 degrees apart, the first running from -67.5
            // to -22.5. The gaps between them let the white ring show as the other four stripes.
            float from = i * 90f - 90f + 22.5f;
            // The arc is made of straight chords that cut inside its radius, so it is drawn 20
            // units beyond the ring, and the intersection below trims it to the true edge.
            var wedge = new Polygon([Mid, .. Curves.Arc(Mid, outer + 20, from, from + 45f, 8)]);
            c.Fill(wedge.Intersect(ring), Rgba.Hex(colors[i]));
        }
        c.Fill(ring, LinearGradient.Vertical(20, 236, Rgba.White.WithAlpha(0.25f), Rgba.Clear, Rgba.Hex("#5A1E3C", 0.12f)), mode: BlendMode.Atop);
        Shade(c, ring, 12);
        c.Stroke(new Circle(Mid, (outer + inner) / 2), 3, Rgba.Hex("#5A1E3C", 0.15f));
        GlossArc(c, Mid, outer - 14, 200, 250, 9);
    }

    static void Lightning(PixelSurface c)
    {
        Shape bolt = new Polygon(V(150, 14), V(54, 140), V(118, 140), V(88, 242), V(204, 100), V(138, 100), V(176, 14)).Grow(6);
        Outline(c, bolt);
        Body(c, bolt, Rgba.Hex("#FFC21F"), 0.4f, 0.1f);
        c.Fill(new Polygon(V(150, 30), V(80, 128), V(106, 128)).Grow(2), Rgba.Hex("#FFF1A6", 0.9f));
        Shade(c, bolt, 12, 0.22f);
        Gloss(c, new Capsule(V(140, 36), V(108, 80), 5.5f));
        foreach ((Vector2 at, float r) in new[] { (V(214, 52), 14f), (V(44, 214), 12f) })
        {
            Shape s = Sparkle(at, r);
            Outline(c, s, 5);
            c.Fill(s, Rgba.Hex("#FF9A3C"));
        }
    }

    static void Crown(PixelSurface c)
    {
        Shape top = new Polygon(V(32, 190), V(24, 78), V(82, 128), V(128, 56), V(174, 128), V(232, 78), V(224, 190)).Grow(6);
        Shape band = new RoundedRect(V(128, 196), V(212, 46), 14);
        Shape balls = new Circle(24, 70, 15).Union(new Circle(128, 46, 17), new Circle(232, 70, 15));
        // One rim is drawn around the joined silhouette before any part is filled, so no ink line
        // from it crosses the gold where parts meet.
        Outline(c, top.Union(band, balls));
        Body(c, top, Rgba.Hex("#FFC93C"), 0.35f, 0.1f);
        Shade(c, top, 12);
        // Painted after the shade on the points, so that shade does not darken the band.
        Body(c, band, Rgba.Hex("#FFAA2C"), 0.25f, 0.12f);
        // A rectangle 2 units high, so its stroked border reads as a single ink line over the seam
        // at the band's top edge, y 173.
        c.Stroke(new RoundedRect(V(128, 174), V(200, 2), 0), 5, Ink);
        // These centres and radii repeat those in balls above. Change both together, or the balls
        // slip out of their rim.
        foreach ((Vector2 at, float r) in new[] { (V(24, 70), 15f), (V(128, 46), 17f), (V(232, 70), 15f) })
        {
            Body(c, new Circle(at, r), Rgba.Hex("#FF6FA5"), 0.4f);
            Gloss(c, new Circle(at + V(-4, -5), 4.5f));
        }
        (Vector2 At, string Color)[] gems = [(V(76, 197), "#3FC7F2"), (V(128, 197), "#FF4F6D"), (V(180, 197), "#5CD87A")];
        foreach ((Vector2 at, string color) in gems)
        {
            Shape gem = Polygon.Regular(at, 4, 16).Grow(2);
            c.Fill(gem.Grow(4), Ink);
            Body(c, gem, Rgba.Hex(color), 0.45f);
            Gloss(c, new Circle(at + V(-4, -5), 3.5f));
        }
        Gloss(c, new Capsule(V(54, 116), V(48, 160), 6), 0.6f);
        Gloss(c, new Capsule(V(118, 96), V(128, 80), 5), 0.7f);
    }

    static void Music(PixelSurface c)
    {
        Shape headA = new Ellipse(V(74, 190), 38, 28).Rotate(-22, V(74, 190));
        Shape headB = new Ellipse(V(186, 168), 38, 28).Rotate(-22, V(186, 168));
        // The stems meet the beam's ends flush: this one's left edge is 100 - 8 = 92, and the
        // other's right edge is 212 + 8 = 220.
        Shape stemA = new RoundedRect(V(100, 120), V(16, 150), 6);
        Shape stemB = new RoundedRect(V(212, 98), V(16, 150), 6);
        Shape beam = new Polygon(V(92, 56), V(220, 22), V(220, 62), V(92, 96)).Grow(4);
        Shape beam2 = new Polygon(V(92, 104), V(220, 70), V(220, 92), V(92, 126)).Grow(2);
        // Joining the parts first lets one gradient run across the whole note, with no seams where
        // they overlap.
        Shape note = headA.Union(headB, stemA, stemB, beam, beam2);
        Outline(c, note);
        var paint = new LinearGradient(V(40, 40), V(220, 220), Rgba.Hex("#FF6FB5"), Rgba.Hex("#9B6BFF"), Rgba.Hex("#3FB8F5"));
        c.Fill(note, paint);
        Shade(c, note, 10);
        Gloss(c, new Ellipse(V(62, 180), 12, 7).Rotate(-22, V(62, 180)));
        Gloss(c, new Ellipse(V(174, 158), 12, 7).Rotate(-22, V(174, 158)));
        Gloss(c, new Capsule(V(110, 62), V(150, 51), 4.5f), 0.6f);
        Shape sparkle = Sparkle(V(40, 60), 20);
        Outline(c, sparkle, 5);
        c.Fill(sparkle, Rgba.Hex("#FFD23F"));
    }

    static void Diamond(PixelSurface c)
    {
        Vector2 tl = V(64, 52), tr = V(192, 52), l = V(18, 104), r = V(238, 104), bottom = V(128, 236);
        Shape gem = new Polygon(tl, tr, r, bottom, l).Grow(4);
        Outline(c, gem);
        // A base colour under the facets. The gem is grown by 4 but the facets stop at the ungrown
        // corners, so this blue stays visible as a thin border.
        c.Fill(gem, Rgba.Hex("#4CC9F0"));
        Vector2 a = V(100, 104), b = V(156, 104), m = V(128, 52);
        // Eight triangles tile the pentagon without gaps: five above the line from l to r, three
        // below it. Moving a, b or m moves facets and lines together.
        var facets = new (Vector2[] Points, string Color)[]
        {
            ([tl, m, a], "#B8F0FF"), ([m, tr, b], "#8FE3FF"), ([a, m, b], "#DDF8FF"),
            ([l, tl, a], "#7ED8FA"), ([b, tr, r], "#3FB5E8"),
            ([l, a, bottom], "#5CCDF5"), ([a, b, bottom], "#9FE6FF"), ([b, r, bottom], "#2A9FD8"),
        };
        foreach ((Vector2[] points, string color) in facets) c.Fill(new Polygon(points).Intersect(gem), Rgba.Hex(color));
        // The lines trace the edges that facets share. They are joined into one shape because the
        // ink is translucent, and separate fills would come out darker where lines cross.
        var lines = new Polyline([l, r], 4).Union(new Polyline([tl, a, bottom], 4), new Polyline([tr, b, bottom], 4), new Polyline([a, m, b], 4));
        c.Fill(lines.Intersect(gem), Rgba.Hex("#1C6E9E", 0.55f));
        Gloss(c, new Capsule(V(70, 70), V(52, 96), 6), 0.85f);
        Shape sparkle = Sparkle(V(196, 168), 18);
        Outline(c, sparkle, 4);
        c.Fill(sparkle, Rgba.White);
        Shape pink = Sparkle(V(34, 184), 16);
        Outline(c, pink, 4);
        c.Fill(pink, Rgba.Hex("#FF7EB6"));
    }
}
