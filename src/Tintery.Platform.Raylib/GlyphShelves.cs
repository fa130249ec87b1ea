namespace Tintery.Platform.Raylib;

/// <summary>
/// Places glyph boxes on shelves in an atlas that is made to fit them: every box lies wholly inside it, each with
/// a blank border of <c>padding</c> pixels, whatever the glyphs' sizes. (raylib's own packer guesses its atlas from
/// the font's size and writes past its end when tall glyphs fill the last row.)
/// </summary>
internal static class GlyphShelves
{
    /// <summary>Places boxes of the given sizes; returns the atlas size, and each box's top-left corner in <paramref name="places"/>.</summary>
    public static (int Width, int Height) Place(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> places)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = 64;
        while ((long)width * width < area * 5 / 4 || width < widest) width *= 2;

        // Tallest first, so each shelf wastes little above its shorter boxes.
        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var keys = new int[sizes.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = -sizes[i].Height;
        Array.Sort(keys, order);

        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }
        return (width, Math.Max(1, y + shelf));
    }
}
