/*
 * Draws the roulette wheel and its pointer, the round brush base, the stamp, spray and dye bath
 * icons, and the tintable paint splash. Coordinates are absolute and fit the canvas sizes listed
 * in the entry table, so changing a size there means reworking the numbers here. The tool icons
 * join their parts into one silhouette for the shadow and rim, then paint the parts over it, with
 * later parts hiding the ends of earlier ones. Random detail comes from generators created locally
 * with fixed seeds, so drawing one picture does not disturb another.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    static void RouletteWheel(PixelSurface c)
    {
        var center = V(256, 250);
        const float rim = 236, face = 206;
        // The loops follow this array's length, but the angles assume 45 degree segments, so the
        // count must stay at eight to fill the circle exactly.
        string[] colors = ["#FF6F8B", "#FFD23F", "#52B8FF", "#6ED352", "#A77BFF", "#FFA23A", "#33C6B3", "#FF9CC0"];
        var wheel = new Circle(center, rim);
        DropShadow(c, wheel, 8, 6);
        c.Fill(wheel.Grow(5), UiPalette.Gold.Rim);
        c.Fill(wheel, LinearGradient.Vertical(center.Y - rim, center.Y + rim, UiPalette.Gold.Light, UiPalette.Gold.Face, UiPalette.Gold.Lip));
        c.Fill(new Circle(center, face).Grow(5), UiPalette.Gold.Rim);
        for (int i = 0; i < colors.Length; i++)
        {
            // Arc measures from the right-hand side while Polar measures from the top, hence the
            // extra -90. Segment 0 runs from -112.5 to -67.5, which centres it at the top of the
            // wheel.
            float from = i * 45f - 22.5f - 90f;
            // The arc is drawn 4 units too large because the straight chords between its points
            // dip inside the true circle. The intersection with the face circle then trims a
            // smooth edge.
            var wedge = new Polygon([center, .. Curves.Arc(center, face + 4, from, from + 45f, 12)]);
            Vector4 color = Rgba.Hex(colors[i]);
            c.Fill(wedge.Intersect(new Circle(center, face)), new RadialGradient(center, face, color.Lighten(0.35f), color, color.Darken(0.06f)));
        }
        // The dividers need a second loop, since a wedge drawn later would cover half of the line
        // it shares with its neighbour. They start at radius 40, where the hub covers their inner
        // ends.
        for (int i = 0; i < colors.Length; i++)
        {
            float a = i * 45f + 22.5f;
            c.Fill(new Capsule(Polar(center, 40, a), Polar(center, face, a), 3f), Rgba.White.WithAlpha(0.9f));
        }
        c.Fill(new Circle(center, face).Outline(10).Intersect(new Circle(center, face)), Rgba.White.WithAlpha(0.18f));
        for (int i = 0; i < 16; i++)
        {
            // Bulbs sit at radius 223 and reach 212.5 to 233.5 with their rims, which fits between
            // the face's rim at 211 and the wheel's edge at 236. Even ones line up with segment
            // centres and odd ones with dividers, so the two colours alternate accordingly.
            Vector2 at = Polar(center, (rim + face) / 2f + 2, i * 22.5f);
            var bulb = new Circle(at, 8);
            c.Fill(bulb.Grow(2.5f), UiPalette.Gold.Rim);
            c.Fill(bulb, i % 2 == 0 ? Rgba.White : Rgba.Hex("#FFF6B0"));
        }
        var hub = new Circle(center, 40);
        Raised(c, hub, UiPalette.Coral, lip: 5, shadow: true);
        Shape star = Polygon.Star(center, 5, 22, 10).Grow(2);
        c.Fill(star, Rgba.White);
        c.Fill(new Polyline(Curves.Arc(center, rim - 12, 200, 245, 14), 8), Rgba.White.WithAlpha(0.6f));
    }

    static void RoulettePointer(PixelSurface c)
    {
        // Growing the triangle by 10 stretches it from y = 20 to 112 out to 10 to 122, the span
        // used by the gradient below.
        Shape pointer = new Polygon(V(16, 20), V(80, 20), V(48, 112)).Grow(10);
        DropShadow(c, pointer, 4, 3);
        c.Fill(pointer.Grow(4), UiPalette.Red.Rim);
        c.Fill(pointer, LinearGradient.Vertical(10, 122, UiPalette.Red.Light, UiPalette.Red.Face, UiPalette.Red.Lip));
        c.Fill(new Polygon(V(26, 24), V(46, 24), V(44, 86)).Grow(2), Rgba.White.WithAlpha(0.35f));
        var rivet = new Circle(48, 40, 12);
        c.Fill(rivet.Grow(3), UiPalette.Gold.Rim);
        c.Fill(rivet, LinearGradient.Vertical(28, 52, UiPalette.Gold.Light, UiPalette.Gold.Lip));
        Gloss(c, new Circle(44, 36, 4), 0.9f);
    }

    static void BrushBase(PixelSurface c)
    {
        var center = V(80, 76);
        var pad = new Circle(center, 64);
        // The base's thickness is the same disc moved down 7. It is filled before the pad, so only
        // a crescent shows at the bottom.
        Shape under = pad.Translate(0, 7);
        DropShadow(c, pad.Union(under), 5, 4);
        c.Fill(pad.Union(under).Grow(4), Rgba.Hex("#8A5230"));
        c.Fill(under, Rgba.Hex("#C27A45"));
        c.Fill(pad, LinearGradient.Vertical(12, 140, Rgba.Hex("#FFC78A"), Rgba.Hex("#E89A5A")));
        var inner = new Circle(center, 52);
        c.Fill(inner.Grow(2), Rgba.Hex("#B8703E", 0.6f));
        // The gradient's centre is moved up and left to suggest light from there. That puts the
        // far edge of the disc about 52 + 18.4 = 70.4 away, so a radius of 70 spends nearly the
        // whole ramp across it.
        c.Fill(inner, new RadialGradient(center + V(-12, -14), 70, Rgba.White, UiPalette.Cream, UiPalette.CreamDeep));
        c.Fill(new Polyline(Curves.Arc(center, 58, 205, 245, 10), 4), Rgba.White.WithAlpha(0.6f));
    }

    static void StampTool(PixelSurface c)
    {
        var knob = new Circle(80, 36, 22);
        var neck = new Capsule(V(80, 48), V(80, 84), 11, 15);
        var block = new RoundedRect(V(80, 104), V(112, 36), 12);
        var pad = new RoundedRect(V(80, 130), V(124, 20), 8);
        // One rim goes under the joined silhouette, so no outline appears where parts meet. The
        // block and knob are painted after the neck to hide its two ends.
        Shape stamp = knob.Union(neck, block, pad);
        DropShadow(c, stamp, 5, 4);
        c.Fill(stamp.Grow(4), IconRim);
        c.Fill(pad, LinearGradient.Vertical(120, 140, Rgba.Hex("#FF8FB1"), Rgba.Hex("#E0568A")));
        c.Fill(neck, LinearGradient.Vertical(40, 90, Rgba.Hex("#E8B07A"), Rgba.Hex("#C27A45")));
        Part(c, block, Rgba.Hex("#F2A25E"), IconRim, 0, 0.3f, 0.1f);
        Shade(c, block, 6, 0.16f);
        c.Fill(RoundedRect.FromCorner(34, 92, 92, 6, 3), Rgba.White.WithAlpha(0.45f));
        Part(c, knob, Rgba.Hex("#FF6F8B"), IconRim, 0, 0.4f, 0.1f);
        Gloss(c, new Circle(72, 28, 6), 0.85f);
    }

    static void SprayCan(PixelSurface c)
    {
        var body = new RoundedRect(V(66, 100), V(66, 96), 16);
        // The half-width of 33 equals half the body's width, so the shoulder meets the sides
        // without a step.
        var shoulder = new Ellipse(V(66, 54), 33, 12);
        var cap = new RoundedRect(V(66, 38), V(36, 26), 7);
        var nozzle = new RoundedRect(V(88, 32), V(16, 10), 3);
        Shape can = body.Union(shoulder, cap, nozzle);
        DropShadow(c, can, 5, 4);
        c.Fill(can.Grow(4), IconRim);
        c.Fill(nozzle, Rgba.Hex("#8A93A0"));
        c.Fill(cap, LinearGradient.Vertical(25, 51, Rgba.Hex("#F2F5F9"), Rgba.Hex("#AEB8C6")));
        Part(c, body.Union(shoulder), UiPalette.Coral.Face, IconRim, 0, 0.35f, 0.12f);
        // This label has square corners and the body's full width, so the intersection keeps it
        // inside the can's outline.
        c.Fill(new RoundedRect(V(66, 104), V(66, 34), 0).Intersect(body), Rgba.Hex("#FFF3DE"));
        Shape star = Polygon.Star(V(66, 104), 5, 13, 6).Grow(1.5f);
        c.Fill(star, UiPalette.Orange.Face);
        Shade(c, body, 8, 0.14f);
        c.Fill(RoundedRect.FromCorner(40, 62, 8, 80, 4), Rgba.White.WithAlpha(0.5f));
        // The fixed seed keeps the droplets in place between builds. Changing the seed, or the
        // number or order of the Range calls, moves them.
        var rng = new ArtRandom(7);
        for (int i = 0; i < 14; i++)
        {
            float spread = rng.Range(-0.5f, 0.5f), distance = rng.Range(16f, 52f);
            // Vertical scatter grows with distance, forming a cone: at most about 7 units either
            // way at distance 16 and 23 at distance 52.
            Vector2 at = V(100 + distance, 32 + spread * distance * 0.9f);
            // Droplets shrink as they travel: the factor is 1.0 at distance 16 and 0.55 at 52, so
            // the farthest reach about x = 155 on the 160 canvas.
            float r = rng.Range(2.5f, 5.5f) * (1.2f - distance / 80f);
            c.Fill(new Circle(at, r), Rgba.Hex("#52B8FF", rng.Range(0.55f, 0.95f)));
        }
    }

    static void DyeBath(PixelSurface c)
    {
        Shape tub = new Polygon(V(14, 66), V(146, 66), V(128, 136), V(32, 136)).Grow(6);
        var feetL = new RoundedRect(V(44, 142), V(20, 14), 5);
        var feetR = new RoundedRect(V(116, 142), V(20, 14), 5);
        var rim = new Ellipse(V(80, 66), 70, 18);
        Shape whole = tub.Union(rim, feetL, feetR);
        DropShadow(c, whole, 5, 4);
        c.Fill(whole.Grow(4), IconRim);
        // The feet go in before the tub, whose lower edge at 142 covers their tops.
        c.Fill(feetL.Union(feetR), Rgba.Hex("#9AA3AF"));
        c.Fill(tub, LinearGradient.Vertical(60, 142, Rgba.Hex("#F4F7FB"), Rgba.Hex("#C6CFDB")));
        Shade(c, tub, 8, 0.14f);
        c.Fill(rim, Rgba.Hex("#E3E9F1"));
        var dye = new Ellipse(V(80, 68), 60, 12);
        c.Fill(dye, LinearGradient.Vertical(56, 80, Rgba.Hex("#C79BFF"), Rgba.Hex("#8A5CF6")));
        c.Fill(new Ellipse(V(66, 64), 26, 4), Rgba.White.WithAlpha(0.45f));
        foreach ((Vector2 at, float r) in new[] { (V(102, 44), 10f), (V(120, 26), 7f), (V(86, 24), 5f) })
        {
            var bubble = new Circle(at, r);
            // Bubbles are not part of the silhouette above, so each gets its own rim.
            c.Fill(bubble.Grow(3), IconRim);
            c.Fill(bubble, Rgba.Hex("#E6D6FF"));
            Gloss(c, new Circle(at + V(-r * 0.3f, -r * 0.3f), r * 0.32f), 0.9f);
        }
        c.Fill(RoundedRect.FromCorner(30, 90, 8, 34, 4), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>A paint splash in pure white with a soft light-grey edge: screens tint it with a colour.</summary>
    static void ColorSwatch(PixelSurface c)
    {
        var center = V(64, 64);
        var rng = new ArtRandom(11);
        Shape splash = new Circle(center, 32);
        for (int i = 0; i < 7; i++)
        {
            // Arms are about 51.4 degrees apart and stray by up to 12, so neighbours stay at least
            // 27 degrees apart and remain separate.
            float a = i * 360f / 7 + rng.Range(-12f, 12f), reach = rng.Range(37f, 45f);
            Vector2 end = Polar(center, reach, a);
            // The smooth union melts each arm into the blob with a rounded joint, where a plain
            // union would leave sharp creases.
            splash = splash.SmoothUnion(new Capsule(Polar(center, 18, a), end, 10, rng.Range(5.5f, 8f)), 8);
        }
        // The loose drops sit about midway between neighbouring arms. Their far edges reach at
        // most 57.5 from the centre, or 60 with the edge added below, inside the 64 available.
        splash = splash.Union(new Circle(Polar(center, 53, 26), 4.5f), new Circle(Polar(center, 52, 180), 5), new Circle(Polar(center, 54, 282), 3.5f));
        c.FillSoft(splash.Grow(2.5f), Rgba.Hex("#C6C8D0"), 1.5f);
        c.Fill(splash, Rgba.White);
        // Subtracting a copy moved up and left leaves a strip on the lower right. Atop blending
        // paints only where the picture already has coverage, so the soft strip cannot widen the
        // outline.
        c.FillSoft(splash.Subtract(splash.Translate(-2, -3)), Rgba.Hex("#ECEDF1"), 1f, mode: BlendMode.Atop);
    }
}
