/*
 * Paints the flower, daisy, leaf, cloud, rainbow, moon, snowflake, sun and shell stamps, with two
 * helpers: Polar, which turns an angle and a radius into a point and also serves the food stamps,
 * and Drop, which shapes the cloud's raindrops. Each stamp method gathers its shapes, outlines the
 * main silhouette, then fills from back to front, because later paint covers earlier paint.
 * Separate pieces such as the raindrops, small stars and pearl get their own outline after the
 * main shape is painted. Nothing is kept between calls.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.Sticker;

namespace Tintery.Game.Content.Art;

public static partial class StampPatterns
{
    /// <summary>
    /// Zero degrees points up and angles grow clockwise, since y runs downwards: 0 gives an offset
    /// of (0, -radius) and 90 gives (radius, 0). Curves.Arc counts from the right instead, so its
    /// angles need 90 added before they are used here.
    /// </summary>
    static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float a = (degrees - 90f) * MathF.PI / 180f;
        return center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    static void Flower(PixelSurface c)
    {
        Vector2 center = V(128, 124);
        // The leaf is built at the origin so that it turns about its own centre. The product
        // rotates first and moves second; swapped, the leaf would swing around the canvas corner.
        Shape leafL = new Ellipse(V(0, 0), 44, 20).Transform(Matrix3x2.CreateRotation(-0.6f) * Matrix3x2.CreateTranslation(60, 200));
        Shape leafR = leafL.MirrorX(128);
        Shape[] petals = Enumerable.Range(0, 5).Select(i => (Shape)new Circle(Polar(center, 62, i * 72), 46)).ToArray();
        Shape bloom = new UnionShape(petals);
        Outline(c, bloom.Union(leafL, leafR));
        foreach (Shape leaf in new[] { leafL, leafR })
        {
            Body(c, leaf, Rgba.Hex("#5CC96B"), 0.3f, 0.15f);
        }
        // The ink of all petals goes down before the first fill. Neighbours overlap, so inking and
        // filling them one at a time would leave lines across the bloom; this way ink remains only
        // outside it, and the heart covers the gap in the middle.
        foreach (Shape petal in petals)
        {
            c.Fill(petal.Grow(Line - 1), Ink);
        }
        var petalPaint = new RadialGradient(center, 110, new GradientRamp((0.3f, Rgba.Hex("#FFD1E6")), (0.7f, Rgba.Hex("#FF7EB6")), (1f, Rgba.Hex("#F25C9E"))));
        foreach (Shape petal in petals) c.Fill(petal, petalPaint);
        for (int i = 0; i < 5; i++) Gloss(c, new Circle(Polar(center, 82, i * 72 - 14), 7), 0.7f);
        var heart = new Circle(center, 40);
        Part(c, heart, Rgba.Hex("#FFC93C"), Line + 1, 8);
        for (int i = 0; i < 7; i++) c.Fill(new Circle(Polar(center, 20, i * 51.4f + 10), 4.5f), Rgba.Hex("#F08A1C"));
        Gloss(c, new Circle(center + V(-13, -15), 7));
    }

    static void Daisy(PixelSurface c)
    {
        Vector2 center = Mid;
        Shape[] petals = Enumerable.Range(0, 12)
            .Select(i => (Shape)new Capsule(Polar(center, 44, i * 30), Polar(center, 92, i * 30), 17, 22)).ToArray();
        Outline(c, new UnionShape(petals));
        // As in Flower, ink comes before the fills: the inner petal ends are only about 23 apart
        // and overlap, so they must merge without lines between them.
        foreach (Shape petal in petals) c.Fill(petal.Grow(Line - 1), Ink);
        var petalPaint = new RadialGradient(center, 118, new GradientRamp((0.35f, Rgba.Hex("#E6ECFF")), (0.75f, Rgba.White)));
        foreach (Shape petal in petals) c.Fill(petal, petalPaint);
        for (int i = 0; i < 12; i++)
            c.Fill(new Capsule(Polar(center, 58, i * 30), Polar(center, 80, i * 30), 2.5f), Rgba.Hex("#B9C4F0", 0.8f));
        var heart = new Circle(center, 44);
        Part(c, heart, Rgba.Hex("#FFC21F"), Line + 1, 10);
        var rng = new ArtRandom(4);
        for (int i = 0; i < 14; i++)
        {
            // The square root spreads the dots evenly over the disc instead of crowding its
            // centre: 0.25 gives radius 15, which encloses a quarter of the area. The seed is
            // fixed, so the dots repeat on each build, but swapping the two draws would move them.
            float r = MathF.Sqrt(rng.NextFloat()) * 30f, a = rng.Range(0, 360);
            c.Fill(new Circle(Polar(center, r, a), 3f), Rgba.Hex("#E8861A", 0.8f));
        }
        Gloss(c, new Circle(center + V(-15, -16), 8));
    }

    static void Leaf(PixelSurface c)
    {
        Shape leaf = Polygon.Smooth(V(36, 220), V(30, 130), V(80, 62), V(160, 30), V(226, 26), V(220, 100), V(186, 170), V(110, 214));
        Shape stem = new Polyline(Curves.Quadratic(V(54, 204), V(30, 224), V(18, 244)), 12);
        Vector2 bugAt = V(160, 120);
        Shape bug = new Circle(bugAt, 36);
        Shape bugHead = new Circle(bugAt + V(24, -26), 16);
        Outline(c, leaf.Union(stem, bug, bugHead));
        c.Fill(stem, Rgba.Hex("#4FAF4A"));
        Body(c, leaf, Rgba.Hex("#6BD45F"), 0.3f, 0.2f);
        Shade(c, leaf, 12);
        var vein = new Polyline(Curves.Quadratic(V(46, 210), V(110, 110), V(214, 36)), 6);
        c.Fill(vein, Rgba.Hex("#C8F28A"));
        foreach ((Vector2 from, Vector2 to) in new[] { (V(88, 150), V(56, 112)), (V(124, 106), V(98, 64)), (V(96, 138), V(146, 178)), (V(138, 92), V(182, 126)) })
            c.Fill(new Capsule(from, to, 3), Rgba.Hex("#C8F28A", 0.9f));
        c.Fill(bugHead.Grow(Line), Ink);
        c.Fill(bugHead, Ink.Lighten(0.12f));
        c.Fill(bug.Grow(Line), Ink);
        Body(c, bug, Rgba.Hex("#FF4545"), 0.35f, 0.1f);
        // The line's ends lie about 36.8 from the bug's centre, just past its radius of 36, and
        // the intersection trims them to the body.
        c.Fill(new Capsule(bugAt + V(26, -26), bugAt + V(-26, 26), 2.8f).Intersect(bug), Ink);
        foreach (Vector2 spot in new[] { V(-16, -8), V(8, 16), V(18, -12), V(-14, 18) })
            c.Fill(new Circle(bugAt + spot, 7), Ink);
        Gloss(c, new Circle(bugAt + V(-14, -18), 6));
        Gloss(c, new Capsule(V(58, 134), V(80, 90), 6), 0.55f);
    }

    static void Cloud(PixelSurface c)
    {
        Shape puff = new Circle(84, 118, 46).Union(new Circle(138, 94, 58), new Circle(190, 130, 40), new RoundedRect(V(132, 156), V(196, 64), 32));
        Shape cloud = puff.SmoothUnion(new Circle(60, 152, 32), 12);
        Shape[] drops = [Drop(V(80, 224), 13), Drop(V(130, 232), 13), Drop(V(180, 224), 13)];
        Outline(c, cloud);
        c.Fill(cloud, LinearGradient.Vertical(40, 190, Rgba.White, Rgba.Hex("#DCEBFF")));
        Shade(c, cloud, 12, 0.12f);
        Face(c, V(136, 140), 44);
        GlossArc(c, V(138, 94), 42, 210, 260, 9, 0.9f);
        // The drops are left out of the cloud's silhouette because they hang clear of it: the
        // highest tip is near 224 - 2.1 * 13 = 196.7, below the cloud's base at about 188.
        foreach (Shape drop in drops)
        {
            Outline(c, drop, 6);
            Body(c, drop, Rgba.Hex("#45B6F7"), 0.35f);
        }
    }

    /// <summary>A raindrop with its point up.</summary>
    static Shape Drop(Vector2 center, float radius) =>
        new Circle(center, radius).SmoothUnion(new Polygon(center + V(-radius * 0.72f, -radius * 0.3f), center + V(0, -radius * 2.1f), center + V(radius * 0.72f, -radius * 0.3f)), radius * 0.3f);

    static void Rainbow(PixelSurface c)
    {
        Vector2 center = V(128, 178);
        string[] colors = ["#FF5D73", "#FF9F1C", "#FFD23F", "#5CD87A", "#3FB8F5", "#9B6BFF"];
        const float outer = 114, band = 13;
        // Six bands of 13 take 78 from the outer radius, leaving a hole of radius 36, and each
        // added colour would shrink it by 13. The rectangle ends at y 178, level with the centre,
        // so only the upper half remains.
        Shape arch = new Circle(center, outer).Subtract(new Circle(center, outer - band * colors.Length))
            .Intersect(new RoundedRect(V(128, center.Y - 60), V(260, 120), 0));
        Shape cloudL = new Circle(42, 176, 26).Union(new Circle(70, 186, 22), new Circle(26, 194, 18), new RoundedRect(V(46, 200), V(76, 28), 14));
        Shape cloudR = cloudL.MirrorX(128);
        Outline(c, arch.Union(cloudL, cloudR));
        for (int i = 0; i < colors.Length; i++)
        {
            float r = outer - band * i;
            Shape stripe = new Circle(center, r).Subtract(new Circle(center, r - band)).Intersect(arch);
            c.Fill(stripe, Rgba.Hex(colors[i]));
        }
        GlossArc(c, center, outer - 6, 200, 250, 5, 0.6f);
        foreach (Shape cloud in new[] { cloudL, cloudR })
        {
            c.Fill(cloud.Grow(Line + 1), Ink);
            c.Fill(cloud, LinearGradient.Vertical(150, 214, Rgba.White, Rgba.Hex("#DCEBFF")));
        }
        // The sparkle is centred 4 above the arch's inner top edge at y 142, so it overlaps the
        // bands and has to be painted after them.
        Shape sparkle = Sparkle(V(128, 138), 18);
        Outline(c, sparkle, 5);
        c.Fill(sparkle, Rgba.Hex("#FFE14D"));
    }

    static void MoonAndStars(PixelSurface c)
    {
        // The second circle, shifted up and right, bites into the first and leaves the crescent
        // thickest at the left, where the face goes.
        Shape moon = new Circle(110, 132, 100).Subtract(new Circle(168, 96, 84));
        Outline(c, moon);
        Body(c, moon, Rgba.Hex("#FFD74A"), 0.35f, 0.12f);
        Shade(c, moon, 12);
        // A sleepy face: closed eye, smile, cheek.
        c.Fill(new Polyline(Curves.Arc(V(62, 140), 12, 20, 160, 10), 5.5f), Ink);
        c.Fill(new Polyline(Curves.Arc(V(84, 172), 14, 30, 150, 10), 5.5f), Ink);
        c.Fill(new Ellipse(V(54, 164), 11, 7), Rgba.Hex("#FF7F96", 0.6f));
        GlossArc(c, V(110, 132), 84, 150, 195, 8);
        foreach ((Vector2 at, float r, string color) in new[] { (V(196, 170), 30f, "#FFF09A"), (V(212, 60), 20f, "#FF9FC9"), (V(150, 226), 14f, "#8FE3FF") })
        {
            Shape star = Polygon.Star(at, 5, r, r * 0.45f).Grow(r * 0.12f);
            Outline(c, star, 6);
            Body(c, star, Rgba.Hex(color), 0.3f);
        }
    }

    static void Snowflake(PixelSurface c)
    {
        var parts = new List<Shape>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            parts.Add(new Capsule(Polar(Mid, 0, a), Polar(Mid, 98, a), 10));
            Vector2 knot = Polar(Mid, 58, a);
            // Subtracting Mid turns the polar point into a bare offset of length 30, which is then
            // added to the knot, 58 out on the arm. The two branches lean 45 degrees to either
            // side.
            parts.Add(new Capsule(knot, knot + (Polar(Mid, 30, a + 45) - Mid), 8));
            parts.Add(new Capsule(knot, knot + (Polar(Mid, 30, a - 45) - Mid), 8));
            parts.Add(new Circle(Polar(Mid, 104, a), 13));
        }
        parts.Add(Polygon.Regular(Mid, 6, 30).Grow(4));
        Shape flake = new UnionShape(parts);
        Outline(c, flake);
        c.Fill(flake, new RadialGradient(Mid, 116, Rgba.Hex("#E9F8FF"), Rgba.Hex("#8FD8FF"), Rgba.Hex("#4AB8F2")));
        c.Fill(Polygon.Regular(Mid, 6, 16).Grow(3), Rgba.Hex("#FFFFFF", 0.9f));
        for (int i = 0; i < 6; i++) Gloss(c, new Circle(Polar(Mid, 104, i * 60) + V(-3, -4), 4.5f), 0.85f);
    }

    static void Sun(PixelSurface c)
    {
        var rays = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f + 15f;
            // The base corners lie at radius 68, inside the face's 72, so the face painted later
            // hides them. Growing by 7 carries the tip from 104 to 111.
            rays.Add(new Polygon(Polar(Mid, 104, a), Polar(Mid, 68, a - 13), Polar(Mid, 68, a + 13)).Grow(7));
        }
        Shape halo = new UnionShape(rays);
        var face = new Circle(Mid, 72);
        Outline(c, halo.Union(face));
        c.Fill(halo, new RadialGradient(Mid, 118, new GradientRamp((0.6f, Rgba.Hex("#FFB020")), (1f, Rgba.Hex("#FF7A1C")))));
        c.Fill(face.Grow(Line), Ink);
        Body(c, face, Rgba.Hex("#FFD23F"), 0.4f, 0.1f);
        Shade(c, face, 10);
        Face(c, Mid + V(0, 4), 52, open: true);
        GlossArc(c, Mid, 56, 200, 250, 8, 0.8f);
    }

    static void Shell(PixelSurface c)
    {
        Vector2 hinge = V(128, 222);
        var fan = new List<Vector2> { hinge };
        const int lobes = 7;
        Vector2[] rim = Curves.Arc(V(128, 150), 112, 192, 348, lobes * 8);
        fan.AddRange(rim);
        Shape body = new Polygon(fan).Grow(3);
        var scallops = new List<Shape>();
        for (int i = 0; i <= lobes; i++)
        {
            // Adding 90 cancels the 90 that Polar subtracts, so the angle matches the Curves.Arc
            // call above. The loop includes both ends, so 7 lobes give 8 circles, about 22.3
            // degrees apart.
            float a = 192 + (348 - 192) * i / (float)lobes;
            scallops.Add(new Circle(Polar(V(128, 150), 106, a + 90), 18));
        }
        Shape shell = body.Union(new UnionShape(scallops));
        Shape foot = new RoundedRect(V(128, 224), V(70, 28), 12);
        Outline(c, shell.Union(foot));
        Body(c, shell, Rgba.Hex("#FF9E9E"), 0.5f, 0.1f);
        for (int i = 1; i < lobes; i++)
        {
            // The 0.0f forces a float division; in whole numbers 156 / 7 would be cut to 22 and
            // the ribs would drift from the scallops. Both end angles are left out, as the fan's
            // own sides run there.
            float a = 192 + (348 - 192) * (i + 0.0f) / lobes;
            c.Fill(new Capsule(hinge + V(0, -8), Polar(V(128, 150), 100, a + 90), 2.5f, 4.5f).Intersect(shell), Rgba.Hex("#D9546E", 0.85f));
        }
        Shade(c, shell, 10);
        // Painted after the ribs, the foot covers the point at y 214 where they all start.
        c.Fill(foot.Grow(Line), Ink);
        Body(c, foot, Rgba.Hex("#FFB38A"), 0.3f);
        GlossArc(c, V(128, 150), 86, 205, 240, 9, 0.8f);
        Shape pearl = new Circle(196, 214, 16);
        Outline(c, pearl, 6);
        c.Fill(pearl, new RadialGradient(V(190, 208), 20, Rgba.White, Rgba.Hex("#E6D9FF")));
    }
}
