using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    // The pill button's layout: the face sits on a lip, with room below for the shadow.
    const float ButtonSide = 10, ButtonTop = 6, ButtonLip = 10, ButtonShadowRoom = 14, ButtonRadius = 46;

    // Corners hold the rounded ends, the lip and the shadow; only the straight middle stretches.
    // A property, not a field: the entry table in another part of this class reads it while
    // static fields are still being set up.
    static SliceBorder ButtonBorder => new(58, 58, 54, 70);

    static void PillButton(PixelSurface c, ButtonColors k)
    {
        float faceHeight = c.Height - ButtonTop - ButtonLip - ButtonShadowRoom;
        var face = RoundedRect.FromCorner(ButtonSide, ButtonTop, c.Width - 2 * ButtonSide, faceHeight, ButtonRadius);
        Raised(c, face, k, ButtonLip);
        Shine(c, face.Bounds, ButtonRadius, inset: 12, height: 0.44f, alpha: 0.55f);
        // Within the left corner slice, so stretching never repeats it.
        Gloss(c, new Capsule(V(ButtonSide + 26, ButtonTop + 27), V(ButtonSide + 40, ButtonTop + 18), 5.5f), 0.9f);
        Gloss(c, new Circle(ButtonSide + 24, ButtonTop + 40, 4f), 0.8f);
    }

    static void RoundButton(PixelSurface c, ButtonColors k)
    {
        var center = V(c.Width / 2f, c.Height / 2f - 6);
        float radius = c.Width / 2f - 18;
        var face = new Circle(center, radius);
        Raised(c, face, k, lip: 8);
        c.Fill(new Ellipse(center + V(0, -radius * 0.45f), radius * 0.74f, radius * 0.44f).Intersect(face.Grow(-7)),
            LinearGradient.Vertical(center.Y - radius, center.Y - radius * 0.05f, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0.1f)));
        Gloss(c, new Capsule(center + V(-radius * 0.55f, -radius * 0.32f), center + V(-radius * 0.35f, -radius * 0.6f), 5f), 0.9f);
    }

    static void CloseButton(PixelSurface c)
    {
        var center = V(56, 52);
        var face = new Circle(center, 42);
        Raised(c, face, UiPalette.Red, lip: 6);
        c.Fill(new Ellipse(center + V(0, -18), 30, 17).Intersect(face.Grow(-4)),
            LinearGradient.Vertical(center.Y - 42, center.Y, Rgba.White.WithAlpha(0.5f), Rgba.White.WithAlpha(0.05f)));
        Shape cross = new Capsule(center + V(-16, -16), center + V(16, 16), 8).Union(new Capsule(center + V(16, -16), center + V(-16, 16), 8));
        c.Fill(cross.Grow(4), UiPalette.Red.Rim);
        c.Fill(cross, LinearGradient.Vertical(center.Y - 24, center.Y + 24, Rgba.White, Rgba.Hex("#FFE8E8")));
    }

    static void Arrow(PixelSurface c, float degrees)
    {
        // Drawn pointing right, then turned.
        var center = V(c.Width / 2f, c.Height / 2f);
        Shape head = new Polygon(V(62, 20), V(96, 54), V(62, 88)).Grow(7);
        Shape shaft = new RoundedRect(V(40, 54), V(44, 30), 8);
        Shape arrow = head.Union(shaft).Translate(-4, 2).Rotate(degrees, center);
        DropShadow(c, arrow, 4, 3);
        c.Fill(arrow.Grow(4), UiPalette.Green.Rim);
        c.Fill(arrow.Translate(0, 4).Intersect(arrow.Grow(3)), UiPalette.Green.Lip);
        Box2 b = arrow.Bounds;
        c.Fill(arrow, LinearGradient.Vertical(b.MinY, b.MaxY, UiPalette.Green.Light, UiPalette.Green.Face));
        c.Fill(arrow.Subtract(arrow.Translate(0, 6)).Intersect(arrow.Grow(-3)), Rgba.White.WithAlpha(0.45f));
    }
}
