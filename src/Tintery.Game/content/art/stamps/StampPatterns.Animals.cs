/*
 * Draws the paw, butterfly, fish, cat and smiling face stamps, each with its own method, onto the
 * surface the caller hands in. The methods share no state and do not call each other, which
 * matters because ArtExport builds stamps on several threads at once. Shapes sit at fixed
 * coordinates around the middle column x = 128. Later fills cover earlier ones, so the order of
 * calls decides what lies in front; except for the paw, the joined silhouette is outlined before
 * the parts are painted.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.Sticker;

namespace Tintery.Game.Content.Art;

public static partial class StampPatterns
{
    static void Paw(PixelSurface c)
    {
        Shape pad = Polygon.Smooth(V(128, 124), V(184, 150), V(198, 208), V(158, 232), V(128, 222), V(98, 232), V(58, 208), V(72, 150));
        Shape[] toes =
        [
            new Ellipse(V(42, 112), 24, 32).Rotate(-24, V(42, 112)),
            new Ellipse(V(94, 58), 26, 36).Rotate(-8, V(94, 58)),
            new Ellipse(V(162, 58), 26, 36).Rotate(8, V(162, 58)),
            new Ellipse(V(214, 112), 24, 32).Rotate(24, V(214, 112)),
        ];
        // The toes come first and the pad last, so the pad lies on top wherever they meet. No
        // joined outline is drawn here; each part gets its own rim through Part.
        foreach (Shape part in toes.Append(pad))
        {
            Part(c, part, Rgba.Hex("#FF7FA8"), Rim, 10);
        }
        c.Fill(Polygon.Smooth(V(128, 150), V(160, 168), V(166, 200), V(128, 200), V(90, 200), V(96, 168)), Rgba.Hex("#FFB3CB"));
        Gloss(c, new Capsule(V(86, 170), V(98, 152), 6), 0.8f);
        foreach (Shape toe in toes)
        {
            // Each toe was turned about its own centre, so the centre of its bounds is still the
            // ellipse's centre. The highlight's offset is not mirrored, which keeps it at the
            // upper left of each toe.
            Vector2 at = toe.Bounds.Center;
            Gloss(c, new Circle(at + V(-8, -12), 6), 0.8f);
        }
    }

    static void Butterfly(PixelSurface c)
    {
        Shape upper = new Ellipse(V(76, 92), 60, 50).Rotate(-28, V(76, 92));
        Shape lower = new Ellipse(V(88, 178), 40, 48).Rotate(28, V(88, 178));
        Shape body = new Capsule(V(128, 70), V(128, 200), 14, 10);
        Shape antennae = new Polyline(Curves.Quadratic(V(122, 66), V(110, 26), V(82, 20)), 6)
            .Union(new Polyline(Curves.Quadratic(V(134, 66), V(146, 26), V(174, 20)), 6), new Circle(82, 20, 9), new Circle(174, 20, 9));
        Shape wings = upper.Union(lower, upper.MirrorX(128), lower.MirrorX(128));
        Outline(c, wings.Union(body, antennae));
        foreach (float flip in stackalloc[] { 1f, -1f })
        {
            Shape u = flip > 0 ? upper : upper.MirrorX(128), l = flip > 0 ? lower : lower.MirrorX(128);
            // Ink slightly larger than the wing goes under each fill and leaves an edge. The lower
            // wing is finished first, so the upper wing's ink draws the line where the two
            // overlap.
            c.Fill(l.Grow(Line - 1), Ink);
            c.Fill(l, new RadialGradient(V(128, 160), 100, Rgba.Hex("#FFE07A"), Rgba.Hex("#FF9F43")));
            c.Fill(u.Grow(Line - 1), Ink);
            c.Fill(u, new RadialGradient(V(128, 110), 130, Rgba.Hex("#FFB3E0"), Rgba.Hex("#C77DFF"), Rgba.Hex("#8A5CF6")));
            float x = flip > 0 ? 0 : 256;
            // Reflects a point about x = 128 for the flipped side: 66 becomes 256 - 66 = 190. On
            // the other side the point is returned unchanged.
            Vector2 Mirror(Vector2 p) => flip > 0 ? p : V(x - p.X, p.Y);
            c.Fill(new Circle(Mirror(V(66, 88)), 20), Rgba.Hex("#FFE66D"));
            c.Fill(new Circle(Mirror(V(66, 88)), 9), Rgba.Hex("#FF6FA5"));
            c.Fill(new Circle(Mirror(V(86, 186)), 13), Rgba.Hex("#FFF6D6"));
            Gloss(c, new Capsule(Mirror(V(40, 82)), Mirror(V(54, 62)), 6), 0.7f);
        }
        c.Fill(body.Grow(Line - 1), Ink);
        c.Fill(body, LinearGradient.Vertical(60, 200, Rgba.Hex("#7A4B8C"), Rgba.Hex("#4E2E63")));
        c.Fill(antennae, Ink.Lighten(0.1f));
        Gloss(c, new Capsule(V(123, 88), V(123, 120), 3.5f), 0.5f);
    }

    static void Fish(PixelSurface c)
    {
        Shape body = new Ellipse(V(112, 130), 88, 66);
        Shape tail = new Polygon(V(184, 130), V(244, 76), V(236, 130), V(244, 184)).Grow(8);
        Shape fin = Polygon.Smooth(V(88, 70), V(112, 42), V(150, 50), V(150, 80));
        Outline(c, body.Union(tail, fin));
        Body(c, tail, Rgba.Hex("#FF8A1C"), 0.3f);
        Body(c, fin, Rgba.Hex("#FF8A1C"), 0.3f);
        c.Fill(body.Grow(Line), Ink);
        Body(c, body, Rgba.Hex("#FF9F1C"), 0.35f, 0.12f);
        foreach ((float x, float w) in new[] { (84f, 22f), (140f, 20f) })
        {
            Shape band = new Ellipse(V(x, 130), w, 80).Intersect(body);
            // Clipping the ink to the body keeps a band's edge from spilling over the fish's
            // outline, while the white, shrunk by 1, leaves ink showing along both sides.
            c.Fill(band.Grow(Line - 1).Intersect(body), Ink);
            c.Fill(band.Grow(-1), Rgba.White);
        }
        c.Fill(new Polygon(V(212, 96), V(236, 84), V(232, 110)).Grow(2), Rgba.White.WithAlpha(0.85f));
        Shade(c, body, 12);
        c.Fill(new Circle(58, 116, 16), Rgba.White);
        c.Fill(new Circle(60, 118, 10), Ink);
        c.Fill(new Circle(56, 113, 4), Rgba.White);
        c.Fill(new Polyline(Curves.Arc(V(40, 148), 10, 300, 380, 8), 5), Ink);
        c.Fill(new Ellipse(V(64, 150), 10, 6), Rgba.Hex("#FF6F91", 0.6f));
        foreach ((Vector2 at, float r) in new[] { (V(30, 62), 14f), (V(56, 28), 9f), (V(20, 24), 6f) })
        {
            // Bubbles are not part of the outlined silhouette, so each needs its own ink ring. The
            // highlight scales with the radius: r = 14 puts it 4.2 left and up.
            var bubble = new Circle(at, r);
            c.Fill(bubble.Grow(4.5f), Ink);
            c.Fill(bubble, Rgba.Hex("#A8E6FF"));
            Gloss(c, new Circle(at + V(-r * 0.3f, -r * 0.3f), r * 0.3f), 0.9f);
        }
    }

    static void Cat(PixelSurface c)
    {
        Shape head = new Ellipse(V(128, 146), 104, 84);
        Shape earL = new Polygon(V(34, 118), V(52, 26), V(112, 72)).Grow(10);
        Shape earR = earL.MirrorX(128);
        Outline(c, head.Union(earL, earR));
        Vector4 fur = Rgba.Hex("#FFB45C");
        Body(c, earL, fur, 0.2f);
        Body(c, earR, fur, 0.2f);
        c.Fill(new Polygon(V(50, 96), V(60, 46), V(94, 74)).Grow(4), Rgba.Hex("#FF9AB8"));
        c.Fill(new Polygon(V(206, 96), V(196, 46), V(162, 74)).Grow(4), Rgba.Hex("#FF9AB8"));
        // The head's ink goes down after the ears and covers their lower parts, pink insides
        // included, so the ears seem to stand behind the head.
        c.Fill(head.Grow(Line - 1), Ink);
        Body(c, head, fur, 0.3f, 0.1f);
        foreach (float dx in stackalloc[] { -22f, 0f, 22f })
            c.Fill(new Capsule(V(128 + dx, 66), V(128 + dx * 0.8f, 92), 6, 3), Rgba.Hex("#E8862C"));
        c.Fill(new Ellipse(V(128, 190), 52, 32), Rgba.Hex("#FFF1DC"));
        Shade(c, head, 12);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Side -1 puts the eye at x = 84, side 1 at 172. Cheeks and whiskers mirror the same
            // way, but the white glints keep a fixed offset, so both eyes catch light from one
            // direction.
            Vector2 eye = V(128 + side * 44, 140);
            c.Fill(new Ellipse(eye, 14, 18), Ink);
            c.Fill(new Circle(eye + V(-4, -6), 6), Rgba.White);
            c.Fill(new Circle(eye + V(5, 6), 2.5f), Rgba.White);
            c.Fill(new Ellipse(V(128 + side * 70, 176), 15, 9), Rgba.Hex("#FF6F91", 0.55f));
            c.Fill(new Capsule(V(128 + side * 60, 186), V(128 + side * 112, 178), 2.5f), Ink);
            c.Fill(new Capsule(V(128 + side * 60, 196), V(128 + side * 108, 202), 2.5f), Ink);
        }
        c.Fill(new Polygon(V(118, 168), V(138, 168), V(128, 180)).Grow(3), Rgba.Hex("#FF6F91"));
        c.Fill(new Polyline(Curves.Arc(V(119, 184), 9, 10, 170, 8), 4.5f), Ink);
        c.Fill(new Polyline(Curves.Arc(V(137, 184), 9, 10, 170, 8), 4.5f), Ink);
        Gloss(c, new Capsule(V(56, 112), V(70, 92), 6), 0.55f);
    }

    static void Smiley(PixelSurface c)
    {
        var face = new Circle(Mid, 110);
        Outline(c, face);
        Body(c, face, Rgba.Hex("#FFD23F"), 0.4f, 0.15f);
        Shade(c, face, 14, 0.2f);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            Vector2 eye = V(128 + side * 38, 100);
            c.Fill(new Ellipse(eye, 14, 22), Ink);
            c.Fill(new Ellipse(eye + V(-4, -8), 5.5f, 7), Rgba.White);
            c.Fill(new Ellipse(V(128 + side * 70, 150), 18, 11), Rgba.Hex("#FF6F91", 0.6f));
        }
        // The rectangle covers y 144 to 216 and the circle reaches down to 194, so their overlap
        // is a flat-topped bowl 50 high.
        Shape mouth = new Circle(128, 138, 56).Intersect(new RoundedRect(V(128, 180), V(140, 72), 0));
        c.Fill(mouth.Grow(3), Ink);
        // Tongue and teeth are clipped to the mouth shrunk by 3, which leaves ink around them: the
        // teeth's rectangle starts at y 140, but nothing shows above 147.
        c.Fill(new Circle(128, 200, 30).Intersect(mouth.Grow(-3)), Rgba.Hex("#FF5D73"));
        c.Fill(new RoundedRect(V(128, 146), V(82, 12), 5).Intersect(mouth.Grow(-3)), Rgba.White);
        GlossArc(c, Mid, 90, 200, 245, 12, 0.8f);
    }
}
