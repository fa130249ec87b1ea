using System.Numerics;
using Tintery.Content.Raster;
using static Tintery.Game.Content.Art.UiStyle;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    /// <summary>How many colour symbols there are: one per colour of the colour table.</summary>
    public const int ColorSymbolCount = 14;

    /// <summary>
    /// A colour's symbol: a dark glyph on a white chip with a dark rim, readable on any swatch colour. The glyphs
    /// differ in outline, not in detail, so they tell apart at a couple of dozen pixels.
    /// </summary>
    static void ColorSymbol(PixelSurface c, int index)
    {
        var center = V(32, 32);
        var chip = new Circle(center, 27);
        DropShadow(c, chip, 2f, 2f, 0.8f);
        c.Fill(chip.Grow(3f), UiPalette.Ink);
        c.Fill(chip, Rgba.White);
        c.Fill(SymbolGlyph(index, center), UiPalette.Ink);
    }

    static Shape SymbolGlyph(int index, Vector2 o) => index switch
    {
        0 => new Circle(o, 8),
        1 => new RoundedRect(o, V(30, 30), 2),
        2 => Polygon.Regular(o + V(0, 3), 3, 18),
        3 => new Polygon(o + V(0, -21), o + V(14, 0), o + V(0, 21), o + V(-14, 0)),
        4 => Polygon.Star(o + V(0, 1), 5, 19, 8),
        5 => new Heart(o + V(0, 1), 32),
        6 => Plus(o, 0),
        7 => Plus(o, 45),
        8 => new Circle(o, 15).Outline(6),
        9 => Polygon.Regular(o + V(0, -3), 3, 18, 180),
        10 => Polygon.Regular(o, 6, 17),
        11 => new Circle(o, 17).Subtract(new Circle(o + V(9, -5), 14)),
        12 => new Capsule(o + V(-13, -7), o + V(13, -7), 4.5f).Union(new Capsule(o + V(-13, 7), o + V(13, 7), 4.5f)),
        _ => new Circle(o + V(0, -9), 6).Union(new Circle(o + V(-10, 8), 6), new Circle(o + V(10, 8), 6)),
    };

    static Shape Plus(Vector2 o, float degrees) =>
        new Capsule(o + V(-16, 0), o + V(16, 0), 5f).Union(new Capsule(o + V(0, -16), o + V(0, 16), 5f)).Rotate(degrees, o);

    /// <summary>The settings switch of the colour symbols: three of them in white on the button.</summary>
    static void ColorSymbolsSwitch(PixelSurface c)
    {
        Shape glyphs = new Circle(V(42, 46), 17)
            .Union(Polygon.Regular(V(86, 50), 3, 24), new RoundedRect(V(64, 88), V(34, 34), 5));
        Glyph(c, glyphs);
    }
}
