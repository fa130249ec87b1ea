using System.Reflection;
using Tintery.Content.Raster;

namespace Tintery.Game.Tests.Architecture;

/// <summary>
/// The game's systems load content by path and never reach into the recipes: outside content itself only the start-up
/// registration names a type of <c>Tintery.Game.Content</c>. The toolkits below know no game at all.
/// </summary>
public sealed class ContentBoundaryTests
{
    const string ContentNamespace = "Tintery.Game.Content";
    static readonly Assembly Game = typeof(GameSetup).Assembly;

    static bool InContent(Type type) =>
        type.Namespace is { } ns && (ns == ContentNamespace || ns.StartsWith(ContentNamespace + ".", StringComparison.Ordinal));

    [Fact]
    public void No_type_outside_content_uses_a_content_type()
    {
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Game.GetTypes())
        {
            var owner = TypeUses.Outermost(type);
            if (InContent(owner) || owner == typeof(GameSetup)) continue;
            foreach (var used in TypeUses.Of(type))
                if (InContent(TypeUses.Outermost(used))) uses.Add($"{type.FullName} uses {used.FullName}");
        }
        Assert.True(uses.Count == 0, string.Join("\n", uses));
    }

    // Constants are copied into the code that reads them, so the scan above cannot see them: the sources can.
    [Fact]
    public void No_source_outside_content_imports_a_content_namespace()
    {
        string game = Path.Combine(RepoRoot(), "src", "Tintery.Game");
        string content = Path.Combine(game, "content") + Path.DirectorySeparatorChar;
        var imports = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(content, StringComparison.Ordinal) && Path.GetFileName(f) != "GameSetup.cs")
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains(ContentNamespace, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(game, f))
            .ToList();
        Assert.True(imports.Count == 0, string.Join("\n", imports));
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tintery.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (Tintery.slnx) was not found above " + AppContext.BaseDirectory);
    }

    // The scan must see what it guards against: a call, a field's type, a base type, a local.
    [Theory]
    [InlineData(typeof(GameSetup), "Tintery.Game.Content.GameContent")]
    [InlineData(typeof(Tintery.Game.Paint.DipHandle), "Tintery.Engine.Physics.Collider")]
    [InlineData(typeof(Tintery.Game.Paint.DipHandle), "Tintery.Engine.Core.Component")]
    [InlineData(typeof(Tintery.Game.Core.SpriteSlices), "Tintery.Content.Raster.SliceBorder")]
    public void The_scan_finds_what_a_type_uses(Type type, string used) =>
        Assert.Contains(TypeUses.Of(type), t => t.FullName == used);

    [Fact]
    public void The_toolkits_reference_no_game_assembly() =>
        Assert.DoesNotContain(typeof(PixelSurface).Assembly.GetReferencedAssemblies(), a => a.Name == Game.GetName().Name);
}
