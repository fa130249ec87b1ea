using System.Globalization;
using System.Text;

namespace Tintery.Checks;

/// <summary>
/// The resident memory split by where it lives, read from <c>/proc/self/smaps</c>: the C allocator's main heap,
/// anonymous mappings (the runtime's heaps, its code, the other allocator arenas, the driver's buffers) and each
/// mapped file. Soak lines log it so growth outside the managed heap and the GPU objects can be traced.
/// </summary>
public sealed class MemoryMap
{
    /// <summary>Resident kB by mapping name: "[heap]", "[anon]" for unnamed mappings, else the file's path.</summary>
    public readonly Dictionary<string, long> ResidentKb = new(StringComparer.Ordinal);

    public static MemoryMap Read()
    {
        var map = new MemoryMap();
        if (!File.Exists("/proc/self/smaps")) return map;
        string name = "[anon]";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingHeader(line))
            {
                name = MappingName(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            map.ResidentKb[name] = map.ResidentKb.GetValueOrDefault(name) + kb;
        }
        return map;
    }

    public long AnonymousKb => ResidentKb.GetValueOrDefault("[anon]") + ResidentKb.GetValueOrDefault("[heap]");
    public long FileKb => ResidentKb.Where(p => !p.Key.StartsWith('[')).Sum(p => p.Value);

    /// <summary>The mappings that grew by at least <paramref name="minKb"/> since <paramref name="before"/>, largest first.</summary>
    public string DescribeGrowth(MemoryMap before, long minKb)
    {
        var text = new StringBuilder();
        foreach (var (name, kb) in ResidentKb.Select(p => (p.Key, p.Value - before.ResidentKb.GetValueOrDefault(p.Key)))
                     .Where(p => Math.Abs(p.Item2) >= minKb).OrderByDescending(p => p.Item2))
            text.Append(CultureInfo.InvariantCulture, $"\n  {kb / 1024.0:+0.0;-0.0} MB {name}");
        return text.ToString();
    }

    // Headers read "start-end perms offset dev inode [path]"; field lines start with a capitalised key and a colon.
    static bool IsMappingHeader(string line)
    {
        int dash = line.IndexOf('-');
        return dash > 0 && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    static string MappingName(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6) return "[anon]";
        string path = fields[5].Trim();
        return path.Length == 0 ? "[anon]" : path;
    }
}
