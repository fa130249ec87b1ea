/*
 * Reads a TrueType font's bytes once and keeps only what is needed to measure text. Parse is the
 * way in: ParseTables checks the version, finds four tables by tag, takes the metrics from three
 * of them and passes the fourth to ReadCharacterMap, which picks one subtable and fills the
 * codepoint map. The private constructor then stores the results, and the lookups work from those
 * without touching the bytes again. Table and the three number readers rely on span bounds checks,
 * whose exceptions Parse turns into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Tintery.Engine.UI;

/// <summary>
/// The few tables of a TrueType font that text layout needs: units per em, the vertical metrics, advance
/// widths and the character map (formats 4 and 12). Outlines are left to the rasterizer.
/// </summary>
public sealed class TrueTypeFace
{
    /// <summary>
    /// Codepoint to glyph index. Glyph 0 is the font's missing glyph and is never stored, so a
    /// codepoint's absence means the font cannot show it.
    /// </summary>
    readonly Dictionary<int, int> glyphOf;
    /// <summary>
    /// Advance widths in font units by glyph index, with at least one entry, since ParseTables
    /// rejects a count of zero.
    /// </summary>
    readonly ushort[] advances;

    TrueTypeFace(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOf = glyphOf;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea, as stb_truetype reads it).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, negative, in font units.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Every codepoint the font maps to a glyph.</summary>
    public IReadOnlyCollection<int> Codepoints => glyphOf.Keys;

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph's advance width in font units; 0 for a codepoint the font lacks.</summary>
    public int AdvanceOf(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out int glyph)) return 0;
        // A font may list fewer advances than glyphs; the last one then holds for the rest. With 3
        // entries, glyph 7 takes advances[2].
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    public static TrueTypeFace Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            // Reads past the end surface as range exceptions and are translated below; an
            // InvalidDataException from the parser passes through with its own message.
            return ParseTables(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    static TrueTypeFace ParseTables(ReadOnlySpan<byte> font)
    {
        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x74727565) // 'true'
            throw new InvalidDataException("Not a TrueType font (no TrueType outlines).");

        var head = Table(font, "head");
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var cmap = Table(font, "cmap");

        int unitsPerEm = U16(head, 18);
        int ascender = I16(hhea, 4), descender = I16(hhea, 6), lineGap = I16(hhea, 8);
        int metrics = U16(hhea, 34);
        if (unitsPerEm <= 0 || metrics <= 0) throw new InvalidDataException("The font has no usable metrics.");
        var advances = new ushort[metrics];
        // An hmtx entry is four bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < metrics; i++) advances[i] = U16(hmtx, i * 4);

        return new TrueTypeFace(unitsPerEm, ascender, descender, lineGap, advances, ReadCharacterMap(cmap));
    }

    /// <summary>
    /// Picks the best Unicode subtable: format 12 ranks above format 4 because it reaches past
    /// U+FFFF, and rank 0 is never chosen.
    /// </summary>
    static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)U32(cmap, 8 + i * 8);
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            // The strict comparison keeps the first of equally ranked subtables.
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        var map = new Dictionary<int, int>();
        var table = cmap[best..];
        if (U16(table, 0) == 12) ReadFormat12(table, map);
        else ReadFormat4(table, map);
        return map;
    }

    /// <summary>
    /// Format 4 holds parallel arrays with one 16-bit entry per segment.
    /// </summary>
    static void ReadFormat4(ReadOnlySpan<byte> t, Dictionary<int, int> map)
    {
        int segments = U16(t, 6) / 2;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = I16(t, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(t, rangeAt);
            // 0xFFFF is the closing segment's marker, not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With range 0 the glyph is the codepoint plus delta, modulo 65536: 0x41 with
                // delta -29 gives 36. Otherwise range is a byte distance from its own position to
                // the segment's glyph entries.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(t, rangeAt + range + (c - start) * 2);
                // A stored 0 means missing, so delta must not turn it into a real glyph.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) map[c] = glyph;
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> t, Dictionary<int, int> map)
    {
        long groups = U32(t, 12);
        for (long g = 0; g < groups; g++)
        {
            int at = 16 + (int)g * 12;
            long start = U32(t, at), end = U32(t, at + 4), glyph = U32(t, at + 8);
            // Checked before the loop, so a damaged group cannot add keys beyond the last Unicode
            // codepoint.
            if (end > 0x10FFFF || end - start > 0x10FFFF) throw new InvalidDataException("A character map group is out of range.");
            // Glyphs run in step with codepoints: a group 0x4E00 to 0x4E02 starting at glyph 100
            // maps to 100, 101 and 102.
            for (long c = start; c <= end; c++, glyph++)
                if (glyph != 0) map[(int)c] = (int)glyph;
        }
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                long offset = U32(font, record + 8), length = U32(font, record + 12);
                // The sum is taken in long, as two 32-bit values could wrap and slip past the
                // check.
                if (offset + length > font.Length) throw new InvalidDataException($"The font's '{tag}' table runs past the end of the file.");
                return font.Slice((int)offset, (int)length);
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>
    /// TrueType numbers are big-endian on every platform.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static short I16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
