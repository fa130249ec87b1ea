using System.Globalization;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Functions of the windowing library built into raylib, which raylib does not export. On Linux they are still
/// named in the library's full symbol table; each is found by its offset from an exported raylib function.
/// Elsewhere, or when the table is stripped, none is found.
/// </summary>
internal static class GlfwSymbols
{
    const string Anchor = "GetWindowHandle";

    /// <summary>The address of <paramref name="name"/> in the loaded raylib, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return IntPtr.Zero;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return IntPtr.Zero;
            string? path = MappedFile(anchor);
            if (path == null) return IntPtr.Zero;
            var symbols = ElfSymbols.Find(path, new[] { name, Anchor });
            if (!symbols.TryGetValue(name, out ulong found) || !symbols.TryGetValue(Anchor, out ulong linked)) return IntPtr.Zero;
            // The library is loaded at one offset from its link-time addresses: the exported anchor gives it.
            return (IntPtr)((ulong)anchor - linked + found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
