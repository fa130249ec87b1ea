/*
 * Checks that each entry of the game's colour table has a symbol that can be told from the others.
 * Ink turns a symbol's sprite into a mask of its dark pixels, and the test measures each mask and
 * compares them in pairs.
 */
using Tintery.Game.Content.Art;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Art;

public sealed class ColorSymbolArtTests
{
    /// <summary>The glyph's ink inside the chip's white face (the rim left out), as a mask.</summary>
    static bool[] Ink(int colour)
    {
        var image = BuiltArt.UiSprites.Single(s => s.Name == ColorSymbols.SpriteName(colour)).Image;
        var mask = new bool[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // The added half measures from the pixel's centre. The point (32, 32) is the
                // middle only of a 64 x 64 picture, so another sprite size needs new numbers here.
                float dx = x + 0.5f - 32f, dy = y + 0.5f - 32f;
                var c = image.Pixels[y * image.Width + x];
                mask[y * image.Width + x] = dx * dx + dy * dy < 24f * 24f && c.A > 200 && c.R < 140;
            }
        return mask;
    }

    [Fact]
    public void Every_colour_of_the_table_has_a_symbol_and_no_two_look_alike()
    {
        var table = new GameManager().colorsValue;
        Assert.Equal(ColorSymbols.Count, table.Length);
        Assert.Equal(ColorSymbols.Count, UiArt.ColorSymbolCount);
        var masks = Enumerable.Range(0, ColorSymbols.Count).Select(Ink).ToArray();
        foreach (var mask in masks) Assert.InRange(mask.Count(b => b), 150, 1300); // a glyph, not a blot or a speck
        // Close pairs are collected first, so one failure lists them together.
        var close = new List<string>();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Counts pixels inked in one symbol but not in the other.
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                if (differ <= 160) close.Add($"{a} and {b} differ in only {differ} pixels");
            }
        Assert.True(close.Count == 0, string.Join("; ", close));
    }
}
