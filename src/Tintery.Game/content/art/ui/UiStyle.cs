using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>How the interface's pieces are built: glossy faces on a darker lip, warm rims, soft shadows.</summary>
static class UiStyle
{
    public static Vector2 V(float x, float y) => new(x, y);

    public static void DropShadow(PixelSurface c, Shape shape, float blur = 5f, float drop = 4f, float strength = 1f) =>
        c.Shadow(shape, UiPalette.Shadow * new Vector4(1, 1, 1, strength), blur, V(0, drop));

    /// <summary>
    /// A raised piece: a rim, a lip <paramref name="lip"/> units below the face, the face with a
    /// gradient, a soft shine across its upper part and a small gloss spot.
    /// </summary>
    public static void Raised(PixelSurface c, Shape face, ButtonColors k, float lip, float rim = 3f, bool shadow = true)
    {
        Shape under = face.Translate(0, lip);
        Shape whole = face.Union(under);
        if (shadow) DropShadow(c, whole, 4f, 3f);
        c.Fill(whole.Grow(rim), k.Rim);
        c.Fill(under, k.Lip);
        Box2 b = face.Bounds;
        c.Fill(face, LinearGradient.Vertical(b.MinY, b.MaxY, k.Light, k.Face, k.Face.Darken(0.04f)));
        // A thin darker band along the face's lower edge reads as its roundness.
        c.Fill(face.Subtract(face.Translate(0, -MathF.Max(2f, b.Height * 0.06f))), k.Lip.WithAlpha(0.35f));
    }

    /// <summary>The shine of a pill or rounded face: a lighter rounded band in its upper part.</summary>
    public static void Shine(PixelSurface c, Box2 face, float radius, float inset = 10f, float height = 0.42f, float alpha = 0.5f)
    {
        float h = face.Height * height;
        var band = RoundedRect.FromCorner(face.MinX + inset, face.MinY + inset * 0.6f, face.Width - 2 * inset, h, MathF.Max(0, radius - inset));
        c.Fill(band, LinearGradient.Vertical(face.MinY, face.MinY + h + inset, Rgba.White.WithAlpha(alpha), Rgba.White.WithAlpha(alpha * 0.15f)));
    }

    public static void Gloss(PixelSurface c, Shape spot, float alpha = 0.85f) => c.Fill(spot, Rgba.White.WithAlpha(alpha));

    /// <summary>A white glyph with a soft dark rim and shadow, to sit on any coloured button.</summary>
    public static void Glyph(PixelSurface c, Shape glyph, float rim = 4f)
    {
        c.Shadow(glyph.Grow(rim * 0.5f), UiPalette.GlyphRim.WithAlpha(0.35f), 3f, V(0, 3));
        c.Fill(glyph.Grow(rim), UiPalette.GlyphRim);
        Box2 b = glyph.Bounds;
        c.Fill(glyph, LinearGradient.Vertical(b.MinY, b.MaxY, Rgba.White, Rgba.Hex("#EEF2FA")));
    }

    /// <summary>A part with a rim, a gradient body and a shade crescent: the look of the item icons.</summary>
    public static void Part(PixelSurface c, Shape shape, Vector4 color, Vector4 rim, float rimWidth = 4f, float light = 0.3f, float dark = 0.1f)
    {
        c.Fill(shape.Grow(rimWidth), rim);
        Box2 b = shape.Bounds;
        c.Fill(shape, LinearGradient.Vertical(b.MinY, b.MaxY, color.Lighten(light), color, color.Darken(dark)));
    }

    public static void Shade(PixelSurface c, Shape shape, float depth, float strength = 0.16f) =>
        c.Fill(shape.Subtract(shape.Translate(-depth * 0.5f, -depth)), Rgba.Hex("#4A2030", strength), mode: BlendMode.Atop);
}
