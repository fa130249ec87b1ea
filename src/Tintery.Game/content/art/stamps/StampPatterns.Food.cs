/*
 * Paints the cherry, strawberry and lemon slice stamps onto the surface passed in. The methods are
 * independent of each other and work in layers: the joined silhouette is outlined, then parts are
 * filled from back to front, and highlights end the picture. The lemon places its spokes, seeds
 * and highlights by angle through Polar, which is declared with the nature stamps.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.Sticker;

namespace Tintery.Game.Content.Art;

public static partial class StampPatterns
{
    static void Cherry(PixelSurface c)
    {
        Vector2 left = V(82, 180), right = V(178, 166), top = V(148, 44);
        // The stem ends about 44 from the cherry's centre, inside its radius of 54, so the fruit
        // painted later hides the end.
        Shape stemL = new Polyline(Curves.Quadratic(left + V(4, -44), V(100, 90), top), 9);
        Shape stemR = new Polyline(Curves.Quadratic(right + V(-2, -44), V(170, 90), top), 9);
        Shape leaf = Polygon.Smooth(top, V(176, 18), V(226, 22), V(236, 40), V(200, 62)).Grow(2);
        var cherryL = new Circle(left, 54);
        var cherryR = new Circle(right, 52);
        Outline(c, stemL.Union(stemR, leaf, cherryL, cherryR));
        c.Fill(stemL.Union(stemR), Rgba.Hex("#7BB848"));
        Body(c, leaf, Rgba.Hex("#5CC96B"), 0.3f, 0.15f);
        c.Fill(new Polyline(Curves.Quadratic(top + V(8, -2), V(190, 34), V(226, 34)), 4), Rgba.Hex("#C8F28A"));
        // Right before left: the centres are about 97 apart while the radii add up to 106, so the
        // fruits overlap and the left one's ink draws the edge between them.
        foreach (Circle cherry in new[] { cherryR, cherryL })
        {
            c.Fill(cherry.Grow(Line), Ink);
            Body(c, cherry, Rgba.Hex("#F2334E"), 0.3f, 0.18f);
            Shade(c, cherry, 14, 0.25f);
        }
        GlossArc(c, left, 36, 200, 250, 10, 0.85f);
        Gloss(c, new Circle(left + V(-14, -4), 5));
        GlossArc(c, right, 34, 200, 250, 10, 0.85f);
    }

    static void Strawberry(PixelSurface c)
    {
        Shape berry = Polygon.Smooth(V(128, 242), V(70, 206), V(30, 130), V(48, 76), V(128, 62), V(208, 76), V(226, 130), V(186, 206));
        Shape calyx = Polygon.Star(V(128, 70), 6, 66, 26, 30).Grow(6).Intersect(new RoundedRect(V(128, 70), V(200, 100), 0));
        Shape stem = new Capsule(V(128, 58), V(142, 14), 9);
        Outline(c, berry.Union(calyx, stem));
        Body(c, berry, Rgba.Hex("#FF3B4E"), 0.25f, 0.15f);
        Shade(c, berry, 14, 0.22f);
        for (int row = 0; row < 6; row++)
        for (int col = -3; col <= 3; col++)
        {
            var at = V(128 + col * 30 + (row % 2) * 15, 108 + row * 24);
            // Distance is negative inside the berry, so a seed is kept only if its centre lies at
            // least 14 inside the edge. Other grid places are skipped whole, not clipped.
            if (berry.Distance(at) > -14) continue;
            c.Fill(new Ellipse(at, 4.5f, 7f), Rgba.Hex("#FFE66D"));
        }
        c.Fill(calyx.Grow(Line - 1), Ink);
        Body(c, calyx, Rgba.Hex("#4FC35E"), 0.35f, 0.1f);
        c.Fill(stem, Rgba.Hex("#3E9E48"));
        Gloss(c, new Capsule(V(64, 114), V(72, 150), 8), 0.65f);
    }

    static void Lemon(PixelSurface c)
    {
        const float rind = 112, pith = 98, flesh = 86;
        var slice = new Circle(Mid, rind);
        Outline(c, slice);
        Body(c, slice, Rgba.Hex("#FFC928"), 0.2f, 0.12f);
        c.Fill(new Circle(Mid, pith), Rgba.Hex("#FFF9E0"));
        // Four bars through the centre, 45 degrees apart, make eight arms. They reach 4 past the
        // flesh, so subtracting them splits it right to its edge and lets the pith painted before
        // show through.
        Shape spokes = new UnionShape(Enumerable.Range(0, 4)
            .Select(i => (Shape)new Capsule(Polar(Mid, flesh + 4, i * 45f), Polar(Mid, flesh + 4, i * 45f + 180f), 4.5f)).ToArray());
        Shape segments = new Circle(Mid, flesh).Subtract(spokes, new Circle(Mid, 13));
        c.Fill(segments, new RadialGradient(Mid, flesh, Rgba.Hex("#FFF4A8"), Rgba.Hex("#FFE45C"), Rgba.Hex("#FFCF33")));
        for (int i = 0; i < 8; i++)
        {
            // The extra 22.5 degrees lands halfway between two spokes, in the middle of a segment.
            float a = i * 45f + 22.5f;
            Gloss(c, new Capsule(Polar(Mid, 40, a), Polar(Mid, 68, a), 4.5f, 6.5f), 0.55f);
            if (i % 2 == 0)
            {
                Vector2 seed = Polar(Mid, 26, a);
                c.Fill(new Ellipse(seed, 4.5f, 7.5f).Rotate(a, seed), Rgba.Hex("#FFFBEA"));
            }
        }
        Shade(c, slice, 8, 0.12f);
        GlossArc(c, Mid, rind - 6, 200, 250, 6, 0.75f);
    }
}
