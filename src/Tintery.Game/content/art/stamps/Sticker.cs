using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>
/// The look shared by the stamp patterns: a dark ink rim around the whole motif (so it reads on
/// light fabric), bodies with a light top and deeper bottom, a flat shade crescent, white gloss.
/// </summary>
static class Sticker
{
    public static readonly Vector4 Ink = Rgba.Hex("#3B2433");

    /// <summary>Width of the rim around a motif, in stamp units (256 across).</summary>
    public const float Rim = 9f;

    /// <summary>Width of inner ink lines.</summary>
    public const float Line = 5f;

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The ink rim behind a silhouette: drawn first, then the parts over it.</summary>
    public static void Outline(PixelSurface c, Shape silhouette, float width = Rim) => c.Fill(silhouette.Grow(width), Ink);

    /// <summary>Fills with <paramref name="color"/>, lighter at the top and deeper at the bottom.</summary>
    public static void Body(PixelSurface c, Shape shape, Vector4 color, float light = 0.3f, float dark = 0.12f)
    {
        Box2 b = shape.Bounds;
        c.Fill(shape, LinearGradient.Vertical(b.MinY, b.MaxY, color.Lighten(light), color, color.Darken(dark)));
    }

    /// <summary>A flat darker crescent along the lower right of <paramref name="shape"/>.</summary>
    public static void Shade(PixelSurface c, Shape shape, float depth = 10f, float strength = 0.18f) =>
        c.Fill(shape.Subtract(shape.Translate(-depth * 0.6f, -depth)), Rgba.Hex("#5A1E3C", strength), mode: BlendMode.Atop);

    public static void Gloss(PixelSurface c, Shape highlight, float alpha = 0.75f) => c.Fill(highlight, Rgba.White.WithAlpha(alpha));

    /// <summary>A gloss stroke along an arc inside a round part, from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static void GlossArc(PixelSurface c, Vector2 center, float radius, float from, float to, float width, float alpha = 0.75f) =>
        Gloss(c, new Polyline(Curves.Arc(center, radius, from, to, 16), width), alpha);

    /// <summary>Bordered part: ink rim, body, shade.</summary>
    public static void Part(PixelSurface c, Shape shape, Vector4 color, float rim = Rim, float shade = 10f)
    {
        Outline(c, shape, rim);
        Body(c, shape, color);
        if (shade > 0f) Shade(c, shape, shade);
    }

    public static Shape Sparkle(Vector2 center, float radius) => Polygon.Star(center, 4, radius, radius * 0.32f).Grow(radius * 0.06f);

    /// <summary>A happy face: two shiny eyes, a smile, rosy cheeks. <paramref name="size"/> is the eye spacing.</summary>
    public static void Face(PixelSurface c, Vector2 center, float size, bool cheeks = true, bool open = false)
    {
        float eye = size * 0.5f;
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            Vector2 e = center + V(side * eye, 0);
            c.Fill(new Ellipse(e, size * 0.13f, size * 0.17f), Ink);
            c.Fill(new Circle(e + V(-size * 0.04f, -size * 0.06f), size * 0.055f), Rgba.White);
            if (cheeks) c.Fill(new Ellipse(center + V(side * size * 0.8f, size * 0.32f), size * 0.16f, size * 0.1f), Rgba.Hex("#FF6F91", 0.55f));
        }
        Vector2 mouth = center + V(0, size * 0.2f);
        if (open)
        {
            Shape smile = new Circle(mouth, size * 0.24f).Intersect(new RoundedRect(mouth + V(0, size * 0.2f), V(size, size * 0.4f), 0));
            c.Fill(smile.Grow(size * 0.03f), Ink);
            c.Fill(new Circle(mouth + V(0, size * 0.22f), size * 0.12f).Intersect(smile), Rgba.Hex("#FF6F7F"));
        }
        else
        {
            c.Fill(new Polyline(Curves.Arc(mouth, size * 0.2f, 20, 160, 12), size * 0.09f), Ink);
        }
    }
}
