using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Scenes;

/// <summary>The level's painted surfaces: the shop's wallpaper and floor, and the spray circle's ring.</summary>
internal static class SceneArt
{
    /// <summary>Warm wallpaper: a soft vertical gradient with pale stripes and a row of dots between them.</summary>
    public static Texture2D Wallpaper(string top, string bottom, string stripe)
    {
        const int w = 512, h = 1024;
        var c = new PixelSurface(w, h);
        var all = RoundedRect.FromCorner(0, 0, w, h, 0);
        c.Fill(all, LinearGradient.Vertical(0, h, Rgba.Hex(top), Rgba.Hex(bottom)));
        var stripeColor = Rgba.Hex(stripe);
        for (int x = 0; x < w; x += 128)
            c.Fill(RoundedRect.FromCorner(x + 40, 0, 48, h, 0), new SolidPaint(stripeColor.WithAlpha(0.35f)));
        for (int y = 48; y < h; y += 96)
            for (int x = 0; x < w; x += 128)
                c.Fill(new Circle(x + 108, y + (x / 128 % 2) * 48, 7), new SolidPaint(Rgba.White.WithAlpha(0.45f)));
        // A darker skirting at the foot of the wall.
        c.Fill(RoundedRect.FromCorner(0, h - 70, w, 70, 0), new SolidPaint(Rgba.Hex(stripe).Darken(0.25f).WithAlpha(0.6f)));
        return ToTexture(c, "wallpaper");
    }

    /// <summary>Light wooden planks running away from the viewer.</summary>
    public static Texture2D Floor()
    {
        const int size = 512;
        var c = new PixelSurface(size, size);
        c.Fill(RoundedRect.FromCorner(0, 0, size, size, 0), new SolidPaint(Rgba.Hex("#E8C9A0")));
        var rng = new ArtRandom(0xF100_0A12);
        for (int x = 0; x < size; x += 64)
        {
            float shade = rng.Range(-0.06f, 0.06f);
            var plank = Rgba.Hex("#E2BE90");
            c.Fill(RoundedRect.FromCorner(x + 2, 0, 60, size, 0), new SolidPaint(shade > 0 ? plank.Lighten(shade) : plank.Darken(-shade)));
            c.Fill(RoundedRect.FromCorner(x, 0, 3, size, 0), new SolidPaint(Rgba.Hex("#B98E62").WithAlpha(0.7f)));
        }
        return ToTexture(c, "floor");
    }

    /// <summary>A white ring with a soft inner glow: the spray circle, tinted by its renderer.</summary>
    public static Texture2D Ring()
    {
        const int size = 128;
        var c = new PixelSurface(size, size);
        var center = new Vector2(size / 2f);
        c.Fill(new Circle(center, 58), new RadialGradient(center, 58, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.05f), Rgba.White.WithAlpha(0.3f)));
        c.Stroke(new Circle(center, 54), 11, new SolidPaint(Rgba.Hex("#5A3828").WithAlpha(0.3f)));
        c.Stroke(new Circle(center, 54), 6, new SolidPaint(Rgba.White));
        return ToTexture(c, "spray circle", mipmaps: true);
    }

    /// <summary>
    /// The dye's surface along the liquid's radius (v 0 at the tub's wall, 1 at the middle), tinted by the dye: a
    /// shade deeper toward the wall, as liquid in a tub looks, and on the whole as dark as a garment hanging in
    /// the same light, so the bath shows the colour the garment takes.
    /// </summary>
    public static Texture2D DyeSurface()
    {
        const int rows = 32;
        var t = new Texture2D(2, rows) { Name = "dye surface" };
        for (int y = 0; y < rows; y++)
        {
            float v = (y + 0.5f) / rows;
            float ease = v * v * (3f - 2f * v);
            byte shade = (byte)MathF.Round(255f * (0.92f + 0.08f * ease));
            t.SetPixel(0, y, new Color32(shade, shade, shade, 255));
            t.SetPixel(1, y, new Color32(shade, shade, shade, 255));
        }
        t.Apply();
        return t;
    }

    static Texture2D ToTexture(PixelSurface canvas, string name, bool mipmaps = false) => ArtTextures.Make(canvas, name, mipmaps);
}
