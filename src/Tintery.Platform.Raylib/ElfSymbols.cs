/*
 * Reads the whole library into memory and walks its section headers for symbol tables, keeping the
 * functions whose names were asked for. Find gets each header through Section, follows it to the
 * string table it links to, and cuts out both tables' bytes with Slice. Both helpers return an
 * empty span for a range past the end of the file, so a truncated table yields no symbols.
 */
using System.Buffers.Binary;

namespace Tintery.Platform.Raylib;

/// <summary>Function addresses from the full symbol table of a 64-bit little-endian ELF shared library (not only its exports).</summary>
internal static class ElfSymbols
{
    const int SymbolTable = 2, FunctionType = 2, SymbolSize = 24, SectionSize = 64;

    /// <summary>The link-time address of each named function the library defines; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        var f = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian: anything else we do not read.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = Section(f, sections, i);
            // Type 2 is the full table; the table of exports has type 11 and is passed over.
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            // The link field at byte 40 is the index of the section that holds this table's names.
            var strings = Section(f, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
            if (strings.IsEmpty) return found;
            var symbols = Slice(f, header);
            var text = Slice(f, strings);
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                // The low four bits are the type, the high four the binding: a global function has
                // 0x12, and 0x12 & 0xf is 2.
                if ((symbol[4] & 0xf) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // An imported function has value 0, as its address lies in another library.
                if (value == 0) continue;
                int start = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (start >= text.Length) continue;
                int length = text[start..].IndexOf((byte)0);
                // -1 means no terminator before the table ends, 0 an unnamed symbol.
                if (length <= 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(text.Slice(start, length));
                // When a name occurs twice, the address read last stays.
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, long table, int index)
    {
        long at = table + (long)index * SectionSize;
        return at < 0 || at + SectionSize > file.Length ? default : file.Slice((int)at, SectionSize);
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return offset < 0 || size < 0 || offset + size > file.Length ? default : file.Slice((int)offset, (int)size);
    }
}
