/*
 * Draws interface symbols at fixed coordinates, so a surface must have the size and scale they
 * were laid out for. The plain glyphs are joined into one shape and handed to Glyph, and their
 * "off" variants then get a red mark painted over them or beside them. Shop, Wardrobe and Shield
 * are coloured pictures built back to front, where a grown copy in the rim colour goes down just
 * before the part it surrounds. They share IconRim and Tick with the other icons of this class.
 */
using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    static readonly Vector4 OffRed = Rgba.Hex("#FF4D5E");

    static void Gear(PixelSurface c)
    {
        var center = V(64, 62);
        // The disc has radius 36, and a tooth spans 28 to 52 units from the centre, so the 8 units
        // of overlap leave no gap at its root.
        var teeth = new List<Shape> { new Circle(center, 36) };
        for (int i = 0; i < 8; i++)
            teeth.Add(new RoundedRect(center + V(0, -40), V(22, 24), 6).Rotate(i * 45f, center));
        // The hole is cut after the teeth are joined, so no part of the union can fill it again.
        Shape gear = new UnionShape(teeth).Subtract(new Circle(center, 15));
        Glyph(c, gear);
    }

    static Shape SpeakerShape(Vector2 at) =>
        new RoundedRect(at + V(-22, 0), V(22, 34), 6).Union(new Polygon(at + V(-16, -12), at + V(6, -32), at + V(6, 32), at + V(-16, 12)).Grow(4));

    static void Speaker(PixelSurface c, bool on)
    {
        var at = V(52, 62);
        Shape speaker = SpeakerShape(at);
        if (on)
        {
            // The outer wave ends near x 106. In the off state the cross takes this same space, so
            // the speaker itself stays put when the setting changes.
            Shape waves = new Polyline(Curves.Arc(at + V(10, 0), 22, -50, 50, 12), 9)
                .Union(new Polyline(Curves.Arc(at + V(10, 0), 40, -48, 48, 16), 9));
            Glyph(c, speaker.Union(waves));
        }
        else
        {
            Glyph(c, speaker);
            OffCross(c, at + V(40, 0), 14);
        }
    }

    static void MusicGlyph(PixelSurface c, bool on)
    {
        Shape note = new Ellipse(V(42, 90), 17, 13).Rotate(-20, V(42, 90))
            .Union(new Ellipse(V(92, 80), 17, 13).Rotate(-20, V(92, 80)),
                new RoundedRect(V(54, 60), V(10, 62), 4), new RoundedRect(V(104, 50), V(10, 62), 4),
                new Polygon(V(49, 26), V(109, 14), V(109, 34), V(49, 46)).Grow(2));
        Glyph(c, note);
        // Painted after the note so that the slash's white border cuts a clear gap through it.
        if (!on) OffSlash(c, V(64, 62), 50);
    }

    static void Vibrate(PixelSurface c)
    {
        var phone = new RoundedRect(V(64, 62), V(44, 76), 10);
        Shape body = phone.Subtract(new RoundedRect(V(64, 58), V(30, 50), 4));
        Shape button = new Circle(64, 91, 4);
        Shape zigL = new Polyline([V(30, 38), V(20, 48), V(30, 58), V(20, 68), V(30, 78), V(20, 88)], 7);
        // Mirrored about the phone's centre line, so x 20 becomes 108 and an edit to the left
        // zigzag carries over to the right.
        Shape zigR = zigL.MirrorX(64);
        Glyph(c, body.Union(button, zigL, zigR));
    }

    static void OffMark(PixelSurface c)
    {
        var center = V(64, 64);
        // The bar's ends lie about 48 units from the centre, close enough to the ring's radius of
        // 50 to run into it.
        Shape ring = new Circle(center, 50).Outline(12)
            .Union(new Capsule(center + V(-34, -34), center + V(34, 34), 6));
        c.Fill(ring.Grow(4), Rgba.White);
        // A faint dark line along the white border's edge, which keeps that border visible on a
        // pale background.
        c.Fill(ring.Grow(5).Outline(1.5f), UiPalette.Red.Rim.WithAlpha(0.5f));
        c.Fill(ring, OffRed);
    }

    /// <summary>The red slash laid over a glyph to say "switched off".</summary>
    static void OffSlash(PixelSurface c, Vector2 center, float half)
    {
        // The ends sit at three quarters of half on both axes: 50 gives 37.5 each way, before the
        // rounded caps add 7.
        Shape slash = new Capsule(center + V(-half * 0.75f, -half * 0.75f), center + V(half * 0.75f, half * 0.75f), 7);
        c.Fill(slash.Grow(4), Rgba.White);
        c.Fill(slash.Grow(5.5f).Outline(1.5f), UiPalette.Red.Rim.WithAlpha(0.6f));
        c.Fill(slash, OffRed);
    }

    /// <summary>
    /// Here half is the full reach on both axes, without the slash's 0.75 factor. The caps add 6,
    /// so 14 gives arms reaching 20.
    /// </summary>
    static void OffCross(PixelSurface c, Vector2 center, float half)
    {
        Shape cross = new Capsule(center + V(-half, -half), center + V(half, half), 6).Union(new Capsule(center + V(half, -half), center + V(-half, half), 6));
        c.Fill(cross.Grow(4), Rgba.White);
        c.Fill(cross.Grow(5.5f).Outline(1.5f), UiPalette.Red.Rim.WithAlpha(0.6f));
        c.Fill(cross, OffRed);
    }

    static void Hanger(PixelSurface c)
    {
        // The sweep ends at 390, not 30, so that it runs 240 degrees over the top of the hook
        // instead of back through the lower side.
        Shape hook = new Polyline(Curves.Arc(V(64, 28), 12, 150, 390, 16), 8).Union(new Capsule(V(70, 38), V(64, 48), 4));
        // The first point is repeated at the end to close the frame under the hook.
        Shape frame = new Polyline([V(64, 48), V(14, 86), V(20, 96), V(108, 96), V(114, 86), V(64, 48)], 9);
        Glyph(c, hook.Union(frame));
    }

    static void Shop(PixelSurface c)
    {
        var house = RoundedRect.FromCorner(20, 50, 88, 62, 8);
        DropShadow(c, house, 4, 3);
        c.Fill(house.Grow(4), IconRim);
        c.Fill(house, LinearGradient.Vertical(50, 112, Rgba.Hex("#FFF6E4"), Rgba.Hex("#FBE3C0")));
        var door = RoundedRect.FromCorner(54, 74, 24, 38, 6);
        c.Fill(door.Grow(3), IconRim);
        c.Fill(door, LinearGradient.Vertical(74, 112, Rgba.Hex("#5BC0FF"), Rgba.Hex("#2A84D6")));
        var window = RoundedRect.FromCorner(28, 72, 20, 18, 4);
        c.Fill(window.Grow(3), IconRim);
        c.Fill(window, Rgba.Hex("#BDE8FF"));
        // Scalloped awning in coral and white stripes.
        var scallops = new List<Shape> { RoundedRect.FromCorner(10, 24, 108, 28, 8) };
        // Centres 18 apart with radius 9 make the scallops touch, and six of them span x 10 to
        // 118, exactly the awning's width.
        for (int i = 0; i < 6; i++) scallops.Add(new Circle(19 + i * 18, 52, 9));
        Shape awning = new UnionShape(scallops);
        c.Fill(awning.Grow(4), IconRim);
        c.Fill(awning, Rgba.White);
        // Stepping by 2 colours the first, third and fifth scallops. The strips are taller than
        // the awning and get clipped to its curved edge.
        for (int i = 0; i < 6; i += 2)
            c.Fill(RoundedRect.FromCorner(10 + i * 18, 20, 18, 44, 0).Intersect(awning), UiPalette.Coral.Face);
        c.Fill(RoundedRect.FromCorner(14, 27, 100, 6, 3), Rgba.White.WithAlpha(0.5f));
    }

    static void Wardrobe(PixelSurface c)
    {
        // The collection: a T-shirt with a star print.
        Shape shirt = new Polygon(V(42, 20), V(52, 26), V(76, 26), V(86, 20), V(118, 40), V(104, 64), V(92, 58), V(92, 112), V(36, 112), V(36, 58), V(24, 64), V(10, 40)).Grow(4);
        Shape collar = new Circle(64, 18, 14);
        Shape tee = shirt.Subtract(collar);
        DropShadow(c, tee, 4, 3);
        c.Fill(tee.Grow(4), IconRim);
        c.Fill(tee, LinearGradient.Vertical(16, 116, Rgba.Hex("#8FE0FF"), Rgba.Hex("#3FB0F2")));
        Shade(c, tee, 8, 0.14f);
        // Clipped to the uncut shirt, not to tee: the neck is already missing from tee, so the
        // inner half of the collar ring would be lost.
        c.Fill(new Circle(64, 18, 14).Outline(5).Intersect(shirt.Grow(3)), Rgba.Hex("#2A84D6"));
        Shape star = Polygon.Star(V(64, 74), 5, 20, 9).Grow(2);
        c.Fill(star.Grow(3), IconRim);
        c.Fill(star, Rgba.Hex("#FFD23F"));
        Gloss(c, new Capsule(V(22, 44), V(36, 32), 4), 0.6f);
    }

    static void Shield(PixelSurface c)
    {
        Shape shield = Polygon.Smooth(V(64, 14), V(104, 26), V(106, 62), V(86, 98), V(64, 114), V(42, 98), V(22, 62), V(24, 26));
        Raised(c, shield, UiPalette.Blue, lip: 5);
        Shape tick = Tick(V(64, 62), 52);
        c.Fill(tick.Grow(4), UiPalette.Blue.Rim);
        c.Fill(tick, Rgba.White);
        Gloss(c, new Capsule(V(36, 36), V(50, 28), 4), 0.7f);
    }
}
