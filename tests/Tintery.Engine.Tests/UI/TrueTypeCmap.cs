/*
 * Collects the code points that a TrueType font maps to a glyph. Read finds the cmap table through
 * the table directory, walks its subtables and merges the Unicode ones of formats 4 and 12 into
 * one set; other formats add nothing. Numbers in the font are big-endian, and U16 and U32 throw
 * when fewer bytes are left than they need.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tintery.Engine.Tests.UI;

/// <summary>
/// A reader of a TrueType font's Unicode character map written for the tests alone, so the check of the
/// checked-in font does not lean on the engine's own reader.
/// </summary>
static class TrueTypeCmap
{
    public static HashSet<int> Read(byte[] font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        // Directory entries are 16 bytes long and start at byte 12; the table's offset, counted
        // from the start of the font, is 8 bytes into the entry.
        for (int i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == "cmap") cmap = (int)U32(font, 12 + i * 16 + 8);
        if (cmap < 0) throw new InvalidDataException("no cmap");

        var result = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + i * 8), encoding = U16(font, cmap + 6 + i * 8);
            // Subtable offsets count from the start of the cmap table, not of the font.
            int at = cmap + (int)U32(font, cmap + 8 + i * 8);
            if (!(platform == 0 || platform == 3 && encoding is 1 or 10)) continue;
            switch (U16(font, at))
            {
                case 4:
                    // The field holds twice the number of segments. Four arrays of 16-bit values
                    // follow, with two bytes of padding after the first, hence 14 for the end
                    // codes and 16 for the others.
                    int segments = U16(font, at + 6) / 2;
                    for (int s = 0; s < segments; s++)
                    {
                        int end = U16(font, at + 14 + s * 2);
                        int start = U16(font, at + 16 + segments * 2 + s * 2);
                        int delta = (short)U16(font, at + 16 + segments * 4 + s * 2);
                        int rangeAt = at + 16 + segments * 6 + s * 2;
                        int range = U16(font, rangeAt);
                        // 0xFFFF only marks the final segment, so it is left out.
                        for (int c = start; c <= end && c < 0xFFFF; c++)
                        {
                            // Without a range offset the glyph is code plus delta modulo 65536:
                            // code 65 with delta -62 gives 3. Otherwise the offset counts from its
                            // own position in the font. Glyph 0 means the character is missing.
                            int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(font, rangeAt + range + 2 * (c - start));
                            if (glyph != 0) result.Add(c);
                        }
                    }
                    break;
                case 12:
                    long groups = U32(font, at + 12);
                    // Groups are 12 bytes long, and both their first and last code belong to them.
                    for (int g = 0; g < groups; g++)
                    {
                        long start = U32(font, at + 16 + g * 12), end = U32(font, at + 20 + g * 12);
                        for (long c = start; c <= end; c++) result.Add((int)c);
                    }
                    break;
            }
        }
        return result;
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
