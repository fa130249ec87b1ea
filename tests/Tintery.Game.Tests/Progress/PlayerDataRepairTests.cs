/*
 * Checks that Init repairs a stored record no run could have produced and leaves possible ones
 * alone. StartRun saves a text, reopens the settings and calls Init, after which the tests read
 * the record, the collected log lines and the files in the temporary directory. The rows of
 * Impossible serve twice: once for the exact repair and once to show that GameManager can generate
 * orders from the result. A last test ties the limits to the game's catalogues. World, manager and
 * log are shared by the process, so the class runs alone and Dispose resets them.
 */
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;
using Tintery.Game.Content;
using Tintery.Game.Content.Shop;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Tests.Progress;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerDataRepairTests : IDisposable
{
    /// <summary>
    /// Gives the stamp 20250314-093005 in the name of the copy.
    /// </summary>
    static readonly DateTime Morning = new(2025, 3, 14, 9, 30, 5);

    /// <summary>
    /// Created at once, so Dispose can delete it without checking that it exists.
    /// </summary>
    readonly string directory = Directory.CreateTempSubdirectory("tintery-repair-").FullName;
    /// <summary>
    /// Lines of every level are kept, because the tests count warnings and also rule out errors.
    /// </summary>
    readonly List<(LogLevel Level, string Line)> lines = [];
    readonly CultureScope culture = new("");

    public PlayerDataRepairTests() => Log.Written += Collect;

    public void Dispose()
    {
        Log.Written -= Collect;
        PlayerDataManager.ResetForTests();
        World.ResetCurrent();
        culture.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    void Collect(LogLevel level, string line) => lines.Add((level, line));

    /// <summary>A run that finds <paramref name="stored"/> as the saved record.</summary>
    SettingsStore StartRun(string stored)
    {
        // The text is saved and read back through a second store, so Init sees it as a new run
        // would from disk.
        var settings = new SettingsStore(Path.Combine(directory, "settings.json"));
        settings.SetString(PlayerDataManager.savekey, stored);
        settings.Save();
        settings = new SettingsStore(settings.FilePath);
        new World(settings).MakeCurrent();
        PlayerDataManager.ResetForTests();
        PlayerDataManager.Now = () => Morning;
        // The repair happens during this call, so the log lines and the copy exist once StartRun
        // returns.
        PlayerDataManager.Init();
        return settings;
    }

    // A stored record (fields not given keep their defaults), the repaired fields as the record stores them, and
    // the fields the warning names.
    public static TheoryData<string, string[], string[]> Impossible => new()
    {
        { """{"level":0}""", ["\"level\":1"], ["level"] },
        { """{"level":-5,"money":7}""", ["\"level\":1", "\"money\":7"], ["level"] },
        { """{"unlockCloth":[1,2,3,4,25,0,4]}""", ["\"unlockCloth\":[1,2,3,4]"], ["unlockCloth"] },
        { """{"unlockCloth":[]}""", ["\"unlockCloth\":[1,2,3]"], ["unlockCloth"] },
        { """{"unlockCloth":[99]}""", ["\"unlockCloth\":[1,2,3]"], ["unlockCloth"] },
        { """{"unlockBrush":[1,2,3,26,-1,3]}""", ["\"unlockBrush\":[1,2,3]"], ["unlockBrush"] },
        { """{"unlockColor":[1,2,3,4,14,-1,2,13]}""", ["\"unlockColor\":[1,2,3,4,2,13]"], ["unlockColor"] }, // a repeated colour stays
        { """{"unlockColor":[5,5]}""", ["\"unlockColor\":[1,2,3,4,5,5]"], ["unlockColor"] },
        { """{"jumpColor":[20,1,9,9]}""", ["\"jumpColor\":[9]"], ["jumpColor"] },
        { """{"shopLevel":[1,2]}""", ["\"shopLevel\":[1,2,1]"], ["shopLevel"] },
        { """{"shopLevel":[3,9,0,4]}""", ["\"shopLevel\":[3,7,1]"], ["shopLevel"] },
        { """{"task_cloth_id":40,"task_game_order":[0,1],"task_colors":[2]}""", ["\"task_cloth_id\":1,\"task_game_order\":[0,1],\"task_colors\":[2]"], ["task_cloth_id"] },
        { """{"task_cloth_id":2,"task_game_order":[0,7],"task_colors":[3]}""", ["\"task_cloth_id\":2,\"task_game_order\":[0,2],\"task_colors\":[3]"], ["task_game_order"] },
        { """{"task_cloth_id":2,"task_game_order":[0,1,2,1,0,2],"task_colors":[3]}""", ["\"task_game_order\":[0,1,2],\"task_colors\":[3]"], ["task_game_order"] },
        { """{"task_cloth_id":2,"task_game_order":[1,3],"task_colors":[30]}""", ["\"task_game_order\":[0,1,3],\"task_colors\":[1]"], ["task_game_order", "task_colors"] },
    };

    /// <summary>
    /// Rows worth tracing: shopLevel [3,9,0,4] becomes [3,7,1], with 9 cut to the limit, 0 raised
    /// to 1 and the fourth entry dropped. For jumpColor [20,1,9,9], 20 is out of range, 1 is
    /// already unlocked by default and the second 9 is a repeat, which leaves [9]. unlockColor
    /// [5,5] gets the starting colours 1 to 4 in front and keeps its repeat. A task order of [1,3]
    /// gains the leading 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_record_no_run_can_produce_is_repaired_kept_aside_and_warned_about_once(string stored, string[] repaired, string[] named)
    {
        var settings = StartRun(stored);

        string record = PlayerDataManager.playerData.ToString();
        Assert.All(repaired, field => Assert.Contains(field, record));
        // A repair keeps the player's progress, so it counts as a warning, and several repaired
        // fields share a single one.
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        var warning = Assert.Single(lines, l => l.Level == LogLevel.Warning).Line;
        Assert.All(named, field => Assert.Contains(field, warning));
        // One row stores a valid money of 7; the warning may name only fields that were changed.
        Assert.DoesNotContain("money", warning);

        // The original stays under its key and in a file beside the settings, as an unreadable one does.
        string copy = Path.Combine(directory, "save_player_data.before-repair-20250314-093005.json");
        // The copy must hold the text as it was before the repair, not the repaired record.
        Assert.Equal(stored, File.ReadAllText(copy));
        Assert.Contains(copy, warning);
        Assert.Equal(stored, settings.GetString(PlayerDataManager.repairedkey));
        Assert.Equal(1, PlayerDataManager.playerData.openCount); // the run goes on as any other
    }

    /// <summary>
    /// Passes on only the stored text, the first value of each row, since the order test has no use
    /// for the expected repairs.
    /// </summary>
    public static IEnumerable<object[]> ImpossibleRecords => Impossible.Select(row => new[] { row[0] });

    [Theory]
    [MemberData(nameof(ImpossibleRecords))]
    public void A_repaired_record_generates_a_playable_order(string stored)
    {
        // The record has to be loaded and repaired before the component is added, because creation
        // already generates an order from it.
        StartRun(stored);
        var manager = new Node("GameManager").AddComponent<GameManager>(); // generates the next order on creation
        var data = PlayerDataManager.playerData;
        // The level rises with each pass, so orders are generated for eight successive levels
        // rather than for one.
        for (int order = 0; order < 8; order++)
        {
            manager.SetNewTaskData();
            Assert.InRange(data.task_cloth_id, 1, manager.totalClothCount);
            // Step 0 must come first, and the next line requires at least one more step after it.
            Assert.Equal(0, data.task_game_order[0]);
            Assert.True(data.task_game_order.Count > 1);
            // The colours index colorsValue, so the highest allowed is its length minus one.
            Assert.All(data.task_colors, c => Assert.InRange(c, 0, manager.colorsValue.Length - 1));
            data.level++;
        }
    }

    /// <summary>
    /// Several rows sit right on the limits, such as garment 19, brush 25, colours 0 and 13 and
    /// shop level 7, so a check that is off by one would repair them by mistake.
    /// </summary>
    [Theory]
    [InlineData("""{"money":2000000000,"level":900,"day":400,"unlockCloth":[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19]}""")]
    [InlineData("""{"unlockColor":[1,2,3,4,0,13],"jumpColor":[5],"shopLevel":[7,7,7],"unlockBrush":[1,2,3,25]}""")]
    [InlineData("""{"unlockColor":[1,2,3,4,4,5,5,13,13]}""")] // colours won twice
    [InlineData("""{"task_cloth_id":19,"task_game_order":[0,3],"task_colors":[]}""")]
    [InlineData("""{"task_cloth_id":0,"task_game_order":[],"task_colors":[]}""")] // no order yet
    public void A_record_a_run_can_produce_stays_as_it_is_without_a_copy(string stored)
    {
        StartRun(stored);

        // Parse alone repairs nothing, so it gives the record as stored. The date and count are
        // then aligned, since Init changes those two in any run; the rows have no openCount, so 0
        // becomes 1.
        var expected = PlayerData.Parse(stored);
        expected.date = PlayerDataManager.playerData.date;
        expected.openCount = 1;
        Assert.Equal(expected.ToString(), PlayerDataManager.playerData.ToString());
        // A needless repair would show as a warning here or as a file below.
        Assert.DoesNotContain(lines, l => l.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(directory, "*before-repair*"));
    }

    [Fact]
    public void The_limits_are_the_catalogues()
    {
        // No record is loaded here; the world is set up only so that GameManager can be created.
        new World(new SettingsStore(Path.Combine(directory, "settings.json"))).MakeCurrent();
        var manager = new Node("GameManager").AddComponent<GameManager>();
        var limits = RecordLimits.Game;

        // If a catalogue grows and RecordLimits does not, the repair would strip legitimate
        // unlocks from a save, and these comparisons fail first.
        Assert.Equal(manager.totalClothCount, limits.Garments);
        Assert.Equal(GarmentCatalog.Count, limits.Garments);
        Assert.Equal(manager.colorsValue.Length, limits.Colors);
        Assert.Equal(manager.totalBrushCount, limits.Brushes);
        // A position's level is one more than the rows it has bought: all bought is one past its last row.
        var rows = ShopData.ReadCatalogue(ShopCatalogue.Text);
        // Positions are counted from 0 to 2, in the order of shopLevel. A position with six rows
        // gives 7.
        Assert.Equal(Enumerable.Range(0, 3).Select(p => rows.Count(r => r.position == p) + 1), limits.ShopLevels);
    }
}
