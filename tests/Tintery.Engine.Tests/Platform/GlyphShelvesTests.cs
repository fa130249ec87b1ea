/*
 * Checks GlyphShelves.Place, which fills a caller's array with one position per glyph size and
 * returns the size of the atlas. The theory feeds it shapes from a single glyph to hundreds, then
 * tests each glyph with its padding against the atlas edges and against the glyphs before it.
 */
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

public sealed class GlyphShelvesTests
{
    public static TheoryData<string, int, int, int> Fonts => new()
    {
        // name, glyphs, width, height: the shapes a text atlas meets
        { "one space", 1, 12, 40 },
        { "Latin at 20 px", 95, 11, 20 },
        { "CJK at 120 px, taller than the size", 400, 118, 131 },
        { "one glyph wider than the guess", 3, 900, 60 },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_glyph_lies_inside_the_atlas_with_its_border_and_none_overlap(string name, int count, int width, int height)
    {
        const int padding = 4;
        var sizes = new (int, int)[count];
        // Varied sizes around the given one, some empty, as a font's glyphs are.
        for (int i = 0; i < count; i++) sizes[i] = i % 7 == 6 ? (0, 0) : (width - i % 5, height - i % 3 * 2);
        var places = new (int X, int Y)[count];

        var (atlasWidth, atlasHeight) = GlyphShelves.Place(sizes, padding, places);

        for (int i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            Assert.True(x - padding >= 0 && y - padding >= 0, $"{name}: glyph {i} starts outside");
            Assert.True(x + w + padding <= atlasWidth && y + h + padding <= atlasHeight,
                $"{name}: glyph {i} ({w} x {h} at {x}, {y}) runs past the {atlasWidth} x {atlasHeight} atlas");
            // Looking back at earlier glyphs only covers each pair once. Empty glyphs count too: a
            // 0 x 0 glyph still claims its 8 x 8 border.
            for (int j = 0; j < i; j++)
            {
                var (w2, h2) = sizes[j];
                var (x2, y2) = places[j];
                // Boxes may touch but not overlap. A glyph 12 wide at x 4 ends at 4 + 12 + 4 = 20,
                // so a neighbour to its right needs x - 4 >= 20, that is x of at least 24.
                bool apart = x + w + padding <= x2 - padding || x2 + w2 + padding <= x - padding
                    || y + h + padding <= y2 - padding || y2 + h2 + padding <= y - padding;
                Assert.True(apart, $"{name}: glyphs {j} and {i} overlap with their borders");
            }
        }
    }
}
