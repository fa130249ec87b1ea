using System.Text.RegularExpressions;

namespace Tintery.Engine.Tests.Architecture;

/// <summary>
/// The engine's folders and their floors, read from the table in src/Tintery.Engine/README.md (the one place
/// the order is written). A folder may use folders on lower floors only; the root (World) sits on top.
/// </summary>
public sealed partial class EngineFloors
{
    public const string Root = "(root)";

    readonly Dictionary<string, int> floors;

    EngineFloors(Dictionary<string, int> floors) { this.floors = floors; }

    public IReadOnlyDictionary<string, int> Floors => floors;

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tintery.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found.");
    }

    public static string EngineFolder => Path.Combine(RepoRoot(), "src", "Tintery.Engine");

    /// <summary>Rows like <c>| 3 | `Core/` | ... |</c>; the root's row names <c>(root)</c>.</summary>
    public static EngineFloors FromReadme()
    {
        var floors = new Dictionary<string, int>();
        foreach (var line in File.ReadLines(Path.Combine(EngineFolder, "README.md")))
        {
            var m = Row().Match(line);
            if (!m.Success) continue;
            string folder = m.Groups["folder"].Value.TrimEnd('/');
            if (!floors.TryAdd(folder, int.Parse(m.Groups["floor"].Value)))
                throw new InvalidDataException($"The engine README lists '{folder}' twice.");
        }
        if (floors.Count == 0) throw new InvalidDataException("The engine README has no table of floors.");
        return new EngineFloors(floors);
    }

    /// <summary>The folder of an engine type, from its namespace (Tintery.Engine.Core.Node: Core); null outside the engine.</summary>
    public static string? FolderOf(string typeName)
    {
        const string prefix = "Tintery.Engine";
        string outer = typeName.Split('+')[0];
        int dot = outer.LastIndexOf('.');
        string ns = dot < 0 ? "" : outer[..dot];
        if (ns == prefix) return Root;
        if (!ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return null;
        return ns[(prefix.Length + 1)..].Split('.')[0];
    }

    public int FloorOf(string folder) =>
        floors.TryGetValue(folder, out int floor) ? floor
        : throw new KeyNotFoundException($"The folder '{folder}' is missing from the engine README's table of floors.");

    [GeneratedRegex(@"^\|\s*(?<floor>\d+)\s*\|\s*(`(?<folder>[A-Za-z]+/)`|(?<folder>\(root\)))\s*\|")]
    private static partial Regex Row();
}
