/*
 * Compares the type references read from the engine's compiled assembly with a table of folder
 * floors, and keeps that table and the source tree in step. TypeReferences.Read supplies the
 * references, EngineFloors maps a type name to a folder and a folder to a floor, and Upward yields
 * the pairs that break the order. The other tests guard what that check rests on: the table's list
 * of folders, the namespaces that stand in for folders, and the reader itself, which is run on
 * fixture types in this test assembly.
 */
namespace Tintery.Engine.Tests.Architecture;

/// <summary>The engine's folders depend one way: down the floors of the README's table.</summary>
public sealed class FloorTests
{
    static readonly EngineFloors Floors = EngineFloors.FromReadme();

    /// <summary>Each reference from a type to one in another folder that is not on a lower floor.</summary>
    static IEnumerable<string> Upward(IEnumerable<TypeReference> references)
    {
        foreach (var r in references)
        {
            string? from = EngineFloors.FolderOf(r.From), to = EngineFloors.FolderOf(r.To);
            if (from == null || to == null || from == to) continue;
            int fromFloor = Floors.FloorOf(from), toFloor = Floors.FloorOf(to);
            // Only a strictly lower target passes: floor 3 to floor 2 is skipped, while floor 3 to
            // another folder on floor 3 is reported.
            if (toFloor < fromFloor) continue;
            yield return $"{r.From} ({from}, floor {fromFloor}) refers to {r.To} ({to}, floor {toFloor}) in {r.Where}";
        }
    }

    [Fact]
    public void No_engine_type_refers_to_a_folder_on_its_own_floor_or_above()
    {
        // One method can use the same type many times, which gives identical messages; Distinct
        // folds them into one.
        var found = Upward(TypeReferences.Read(typeof(World).Assembly.Location)).Distinct().ToList();
        Assert.True(found.Count == 0, "Engine folders that reach up:\n" + string.Join("\n", found.Take(40)));
    }

    [Fact]
    public void The_table_of_floors_lists_every_engine_folder_and_nothing_else()
    {
        // Files directly in the engine folder belong to no subfolder, so Root is appended by hand
        // to stand for them.
        var onDisk = Directory.EnumerateDirectories(EngineFloors.EngineFolder)
            .Where(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories).Any())
            .Select(d => Path.GetFileName(d)!)
            .Where(name => name is not ("bin" or "obj"))
            .Append(EngineFloors.Root)
            .Order()
            .ToList();
        Assert.Equal(onDisk, Floors.Floors.Keys.Order().ToList());
        Assert.Equal(Floors.Floors.Values.Max(), Floors.FloorOf(EngineFloors.Root));
    }

    [Fact]
    public void Every_engine_source_file_declares_the_namespace_of_its_top_folder()
    {
        // The floor test knows a type's folder by its namespace, so the two must agree.
        string root = EngineFloors.EngineFolder;
        var strays = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f))
            .Where(f => !f.StartsWith("bin", StringComparison.Ordinal) && !f.StartsWith("obj", StringComparison.Ordinal))
            .Where(f =>
            {
                var parts = f.Split(Path.DirectorySeparatorChar);
                string expected = parts.Length == 1 ? "Tintery.Engine" : "Tintery.Engine." + parts[0];
                // The whole line must match, so only a file-scoped declaration with nothing after
                // it counts. "Core/Sub/X.cs" still needs "Tintery.Engine.Core".
                return !File.ReadLines(Path.Combine(root, f)).Any(l => l == $"namespace {expected};");
            })
            .ToList();
        Assert.Empty(strays);
    }

    [Theory]
    [InlineData("field Up")]
    [InlineData("parameter of Take")]
    [InlineData("base type")]
    [InlineData("code of Call")]
    [InlineData("interface")]
    [InlineData("attribute")]
    [InlineData("local of Call")]
    public void The_reader_sees_a_use_of_a_type_wherever_it_sits(string where)
    {
        var uses = TypeReferences.Read(typeof(FloorTests).Assembly.Location)
            .Where(r => r.From.StartsWith(typeof(Fixture.Low.Uses).Namespace!, StringComparison.Ordinal))
            .Where(r => r.To.StartsWith(typeof(Fixture.High.Upper).Namespace!, StringComparison.Ordinal));
        Assert.Contains(uses, r => r.Where == where);
    }
}
