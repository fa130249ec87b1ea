using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// The shop floor's painted surfaces: wallpapers, floors, rugs, the sky behind the window, the mirror glass and
/// the little pictures on the walls. Each is drawn once, when the furnishing that wears it is first built.
/// </summary>
internal static class ShopArt
{
    /// <summary>Mint wallpaper with white polka dots over a panelled wainscot.</summary>
    public static Texture2D DottedWall()
    {
        const int w = 512, h = 512;
        var c = new PixelSurface(w, h);
        c.Fill(RoundedRect.FromCorner(0, 0, w, h, 0), LinearGradient.Vertical(0, h, Rgba.Hex("#DDF5EA"), Rgba.Hex("#C6EBDD")));
        for (int y = 20; y < h * 0.62f; y += 44)
            for (int x = 0; x < w + 44; x += 64)
                c.Fill(new Circle(new Vector2(x + (y / 44 % 2) * 32, y), 7), Rgba.White.WithAlpha(0.8f));
        // The wainscot: white boards with a rail above and sunken panels.
        float rail = h * 0.64f;
        c.Fill(RoundedRect.FromCorner(0, rail, w, h - rail, 0), Rgba.Hex("#FFFDF7"));
        c.Fill(RoundedRect.FromCorner(0, rail - 6, w, 14, 0), Rgba.Hex("#F0E6D8"));
        for (int x = 16; x < w; x += 128)
            c.Stroke(RoundedRect.FromCorner(x, rail + 26, 96, h - rail - 60, 6), 5, Rgba.Hex("#E8DCCB"));
        return ToTexture(c, "mint wall");
    }

    /// <summary>Blush wallpaper with little five-petal flowers and a scalloped frieze at the top.</summary>
    public static Texture2D FloralWall()
    {
        const int w = 512, h = 512;
        var c = new PixelSurface(w, h);
        c.Fill(RoundedRect.FromCorner(0, 0, w, h, 0), LinearGradient.Vertical(0, h, Rgba.Hex("#FFE4EC"), Rgba.Hex("#FBD0DC")));
        for (int x = 0; x < w; x += 64)
            c.Fill(RoundedRect.FromCorner(x + 26, 0, 12, h, 0), Rgba.White.WithAlpha(0.35f));
        string[] petals = ["#FF9FB8", "#FFC36B", "#9FD8FF"];
        int n = 0;
        for (int y = 80; y < h; y += 96)
            for (int x = 0; x < w + 64; x += 128)
            {
                var center = new Vector2(x + (y / 96 % 2) * 64, y);
                var petal = Rgba.Hex(petals[n++ % petals.Length]);
                for (int k = 0; k < 5; k++)
                {
                    float a = MathF.Tau * k / 5f;
                    c.Fill(new Circle(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11f, 9), petal);
                }
                c.Fill(new Circle(center, 6), Rgba.Hex("#FFF6D8"));
            }
        c.Fill(RoundedRect.FromCorner(0, 0, w, 34, 0), Rgba.Hex("#F7A8BE"));
        for (int x = 0; x < w; x += 32) c.Fill(new Circle(new Vector2(x + 16, 34), 16), Rgba.Hex("#F7A8BE"));
        return ToTexture(c, "floral wall");
    }

    /// <summary>Square tiles in two colours with light grout.</summary>
    public static Texture2D Checker(string a, string b)
    {
        const int size = 512, tiles = 8, cell = size / tiles;
        var c = new PixelSurface(size, size);
        c.Fill(RoundedRect.FromCorner(0, 0, size, size, 0), Rgba.Hex("#F4EEE6"));
        for (int y = 0; y < tiles; y++)
            for (int x = 0; x < tiles; x++)
            {
                var color = Rgba.Hex((x + y) % 2 == 0 ? a : b);
                c.Fill(RoundedRect.FromCorner(x * cell + 2, y * cell + 2, cell - 4, cell - 4, 4), LinearGradient.Vertical(y * cell, (y + 1) * cell, color.Lighten(0.08f), color));
            }
        return ToTexture(c, "tiles", mipmaps: true);
    }

    /// <summary>Honey parquet laid in a herringbone.</summary>
    public static Texture2D Parquet()
    {
        const int size = 512;
        var c = new PixelSurface(size, size);
        c.Fill(RoundedRect.FromCorner(0, 0, size, size, 0), Rgba.Hex("#B9824F"));
        var rng = new ArtRandom(0x9A2C_E7);
        const float len = 96, wid = 32;
        for (int row = -2; row < 12; row++)
            for (int col = -2; col < 10; col++)
            {
                var origin = new Vector2(col * 64, row * 64 + col * 0);
                var shade = Rgba.Hex("#D9A46C").Darken(rng.Range(0f, 0.12f));
                var a = RoundedRect.FromCorner(0, 0, len - 3, wid - 3, 3).Rotate(45, Vector2.Zero).Translate(origin + new Vector2(0, row % 2 * 0));
                var b = RoundedRect.FromCorner(0, 0, len - 3, wid - 3, 3).Rotate(-45, Vector2.Zero).Translate(origin + new Vector2(22, 68));
                c.Fill(a, shade);
                c.Fill(b, shade.Lighten(0.06f));
            }
        return ToTexture(c, "parquet", mipmaps: true);
    }

    /// <summary>A woven mat: warm stripes along its length and a fringe at both ends.</summary>
    public static Texture2D StripedMat()
    {
        const int w = 256, h = 256;
        var c = new PixelSurface(w, h);
        string[] bands = ["#F2B880", "#FFF3DF", "#E98A6B", "#FFF3DF", "#F2B880"];
        int bandHeight = (h - 40) / bands.Length;
        for (int i = 0; i < bands.Length; i++)
            c.Fill(RoundedRect.FromCorner(0, 20 + i * bandHeight, w, bandHeight + 1, 0), Rgba.Hex(bands[i]));
        for (int x = 4; x < w; x += 10)
        {
            c.Fill(RoundedRect.FromCorner(x, 0, 4, 22, 2), Rgba.Hex("#FFF3DF"));
            c.Fill(RoundedRect.FromCorner(x, h - 22, 4, 22, 2), Rgba.Hex("#FFF3DF"));
        }
        return ToTexture(c, "striped mat");
    }

    /// <summary>Concentric bands for a round rug turned about its middle (v runs from the rim to the centre).</summary>
    public static Texture2D RugRings()
    {
        const int w = 16, h = 256;
        var c = new PixelSurface(w, h);
        string[] bands = ["#6FC3C9", "#FFF4E2", "#F7A1B5", "#FFF4E2", "#FFD36E", "#FFF4E2", "#F7A1B5", "#6FC3C9"];
        for (int i = 0; i < bands.Length; i++)
            c.Fill(RoundedRect.FromCorner(0, i * h / bands.Length, w, h / bands.Length + 1, 0), Rgba.Hex(bands[i]));
        return ToTexture(c, "rug rings");
    }

    /// <summary>A big rug: a plum border, a cream field strewn with flowers and a rosette in the middle.</summary>
    public static Texture2D FlowerRug()
    {
        const int w = 512, h = 352;
        var c = new PixelSurface(w, h);
        c.Fill(RoundedRect.FromCorner(0, 0, w, h, 0), Rgba.Hex("#8E5A9B"));
        c.Fill(RoundedRect.FromCorner(22, 22, w - 44, h - 44, 18), Rgba.Hex("#FFF1DC"));
        c.Stroke(RoundedRect.FromCorner(40, 40, w - 80, h - 80, 14), 6, Rgba.Hex("#F5A9B8"));
        var rng = new ArtRandom(0x5EED_F10);
        string[] colors = ["#F48FB1", "#FFB74D", "#81D4FA", "#AED581"];
        for (int i = 0; i < 26; i++)
        {
            var p = new Vector2(rng.Range(70, w - 70), rng.Range(70, h - 70));
            if (Vector2.Distance(p, new Vector2(w / 2f, h / 2f)) < 90) continue;
            Flower(c, p, rng.Range(10, 16), Rgba.Hex(colors[i % colors.Length]));
        }
        var middle = new Vector2(w / 2f, h / 2f);
        c.Fill(new Circle(middle, 70), Rgba.Hex("#F5A9B8"));
        c.Fill(Polygon.Star(middle, 8, 62, 36), Rgba.Hex("#FFF1DC"));
        Flower(c, middle, 22, Rgba.Hex("#8E5A9B"));
        return ToTexture(c, "flower rug", mipmaps: true);
    }

    static void Flower(PixelSurface c, Vector2 center, float r, Vector4 color)
    {
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            c.Fill(new Circle(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, r * 0.8f), color);
        }
        c.Fill(new Circle(center, r * 0.55f), Rgba.Hex("#FFF6C8"));
    }

    /// <summary>What the window looks out on: a clear sky, soft clouds, the sun and green hills.</summary>
    public static Texture2D Sky()
    {
        const int w = 256, h = 256;
        var c = new PixelSurface(w, h);
        c.Fill(RoundedRect.FromCorner(0, 0, w, h, 0), LinearGradient.Vertical(0, h, Rgba.Hex("#8FD3FF"), Rgba.Hex("#E6F7FF")));
        c.Fill(new Circle(new Vector2(190, 60), 26), Rgba.Hex("#FFF3B0"));
        c.FillSoft(new Circle(new Vector2(190, 60), 40), Rgba.Hex("#FFF7D0").WithAlpha(0.5f), 16);
        foreach (var (x, y, s) in new[] { (60f, 70f, 1f), (130f, 110f, 0.7f) })
            c.Fill(new Circle(new Vector2(x, y), 20 * s).Union(new Circle(new Vector2(x + 22 * s, y - 8 * s), 24 * s), new Circle(new Vector2(x + 46 * s, y), 18 * s)), Rgba.White.WithAlpha(0.95f));
        c.Fill(new Ellipse(new Vector2(60, 250), 140, 70), Rgba.Hex("#9ED98B"));
        c.Fill(new Ellipse(new Vector2(220, 262), 130, 60), Rgba.Hex("#7CC77A"));
        return ToTexture(c, "sky");
    }

    /// <summary>Mirror glass: pale blue with two bright diagonal glints.</summary>
    public static Texture2D Glass()
    {
        const int size = 128;
        var c = new PixelSurface(size, size);
        c.Fill(RoundedRect.FromCorner(0, 0, size, size, 0), LinearGradient.Vertical(0, size, Rgba.Hex("#EAF7FF"), Rgba.Hex("#B9DDF2")));
        c.Fill(RoundedRect.FromCorner(-40, 40, 200, 14, 0).Rotate(-40, new Vector2(64, 64)), Rgba.White.WithAlpha(0.75f));
        c.Fill(RoundedRect.FromCorner(-40, 64, 200, 6, 0).Rotate(-40, new Vector2(64, 64)), Rgba.White.WithAlpha(0.6f));
        return ToTexture(c, "glass");
    }

    /// <summary>A framed print of a dyed T-shirt on a sunny ground.</summary>
    public static Texture2D ShirtPicture()
    {
        const int size = 256;
        var c = new PixelSurface(size, size);
        c.Fill(RoundedRect.FromCorner(0, 0, size, size, 0), LinearGradient.Vertical(0, size, Rgba.Hex("#FFE9A8"), Rgba.Hex("#FFC98B")));
        var shirt = new Polygon([new(78, 60), new(108, 50), new(148, 50), new(178, 60), new(214, 98), new(190, 124), new(174, 112),
            new(174, 206), new(82, 206), new(82, 112), new(66, 124), new(42, 98)]);
        c.Fill(shirt, LinearGradient.Vertical(50, 206, Rgba.Hex("#7FD1E8"), Rgba.Hex("#F79BC0")));
        c.Fill(new Circle(new Vector2(128, 140), 22), Rgba.Hex("#FFF6E0"));
        c.Fill(new Ellipse(new Vector2(128, 52), 22, 10), Rgba.Hex("#FFE9A8"));
        return ToTexture(c, "shirt picture");
    }

    /// <summary>A door of painted boards with a round window.</summary>
    public static Texture2D Door()
    {
        const int w = 128, h = 256;
        var c = new PixelSurface(w, h);
        c.Fill(RoundedRect.FromCorner(0, 0, w, h, 0), Rgba.Hex("#F6B98B"));
        for (int x = 0; x < w; x += 32) c.Fill(RoundedRect.FromCorner(x, 0, 3, h, 0), Rgba.Hex("#D9925F"));
        c.Fill(new Circle(new Vector2(64, 64), 30), Rgba.Hex("#FFFFFF"));
        c.Fill(new Circle(new Vector2(64, 64), 24), LinearGradient.Vertical(40, 88, Rgba.Hex("#A9E0FF"), Rgba.Hex("#E5F6FF")));
        c.Fill(new Circle(new Vector2(104, 140), 7), Rgba.Hex("#FFD66E"));
        return ToTexture(c, "door");
    }

    /// <summary>A soft patch of sunlight, clear at its edges, for the floor under the window.</summary>
    public static Texture2D SunPatch()
    {
        const int size = 128;
        var c = new PixelSurface(size, size);
        c.FillSoft(RoundedRect.FromCorner(20, 14, 88, 100, 10), Rgba.Hex("#FFF6D6").WithAlpha(0.55f), 18);
        return ToTexture(c, "sun patch");
    }

    /// <summary>A four-pointed sparkle and a scrap of confetti share this small white star; renderers tint it.</summary>
    public static Texture2D Sparkle()
    {
        const int size = 64;
        var c = new PixelSurface(size, size);
        var center = new Vector2(size / 2f);
        c.FillSoft(Polygon.Star(center, 4, 30, 9), Rgba.White, 2);
        return ToTexture(c, "sparkle", mipmaps: true);
    }

    static Texture2D ToTexture(PixelSurface canvas, string name, bool mipmaps = false) => ArtTextures.Make(canvas, name, mipmaps);
}
