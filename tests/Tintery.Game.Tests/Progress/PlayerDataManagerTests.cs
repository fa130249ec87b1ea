/*
 * Takes PlayerDataManager through application starts and saves against a real settings file in a
 * temporary directory. StartRun stands for a new start, Init then reads, counts and dates the
 * record, and Save or StoreIfChanged stores it. A test that needs history repeats that cycle,
 * because only what reached the disk is seen by the next StartRun. The current World, the
 * manager's state and the log event are shared by the whole process, so the class belongs to the
 * collection that runs alone, and Dispose puts them back.
 */
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerDataManagerTests : IDisposable
{
    /// <summary>
    /// The fixed clock behind the expected date 03/14/2025 and the file stamp 20250314-093005.
    /// </summary>
    static readonly DateTime Morning = new(2025, 3, 14, 9, 30, 5);

    /// <summary>
    /// Only a path: the directory is not created here, which lets a test check that a start writes
    /// nothing. xUnit makes a new instance for each test, so the Guid keeps their files apart.
    /// </summary>
    readonly string directory = Path.Combine(Path.GetTempPath(), "tintery-progress-" + Guid.NewGuid().ToString("N"));
    readonly string settingsPath;
    readonly List<string> errors = [];
    /// <summary>
    /// The stored date depends on the current culture, so it is pinned for the test and put back in
    /// Dispose.
    /// </summary>
    readonly CultureScope culture = new("");

    public PlayerDataManagerTests()
    {
        settingsPath = Path.Combine(directory, "settings.json");
        // Subscribed before the first run starts, so that errors logged during it are collected
        // too.
        Log.Written += CollectErrors;
        StartRun(Morning);
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep calling this finished instance.
        Log.Written -= CollectErrors;
        PlayerDataManager.ResetForTests();
        World.ResetCurrent();
        culture.Dispose();
        // Some tests never write a file, so the directory may not exist.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    void CollectErrors(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    /// <summary>What a new application run sees: the settings file as the disk holds it, a new record.</summary>
    SettingsStore StartRun(DateTime now)
    {
        // A fresh store on the same path drops whatever the previous run set but did not save.
        // Init is left to the caller, so a test can first plant a stored text or switch the
        // culture.
        var settings = new SettingsStore(settingsPath);
        new World(settings).MakeCurrent();
        PlayerDataManager.ResetForTests();
        PlayerDataManager.Now = () => now;
        return settings;
    }

    [Fact]
    public void First_start_counts_one_dates_today_and_stores_nothing()
    {
        PlayerDataManager.Init();

        PlayerData record = PlayerDataManager.playerData;
        Assert.Equal(1, record.openCount);
        Assert.Equal("03/14/2025", record.date);
        // The expected text is the default record with just the date and count replaced, so a
        // start that changed another field would fail here.
        Assert.Equal(
            PlayerDataTests.DefaultStored.Replace("\"date\":\"\",\"openCount\":0", "\"date\":\"03/14/2025\",\"openCount\":1"),
            record.ToString());
        // Counting a start changes only the record in memory; neither the settings nor the disk
        // has it until something stores it.
        Assert.False(World.Current.Settings.HasKey(PlayerDataManager.savekey));
        Assert.False(File.Exists(settingsPath));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("de-DE", "14.03.2025")]
    [InlineData("zh-CN", "2025/3/14")]
    [InlineData("en-US", "3/14/2025")]
    public void The_date_is_the_short_date_text_of_the_current_culture(string cultureName, string expected)
    {
        // The culture must change before Init, which is when the date text is made.
        using var scope = new CultureScope(cultureName);

        PlayerDataManager.Init();

        Assert.Equal(expected, PlayerDataManager.playerData.date);
    }

    [Fact]
    public void Each_saved_start_counts_and_the_date_moves_only_on_a_new_day()
    {
        PlayerDataManager.Init();
        PlayerDataManager.Save();

        // Twelve hours later is 21:30 on the same day, so the count goes to 2 and the date stays.
        StartRun(Morning.AddHours(12));
        PlayerDataManager.Init();
        Assert.Equal(2, PlayerDataManager.playerData.openCount);
        Assert.Equal("03/14/2025", PlayerDataManager.playerData.date);
        // Without this save the next run would read openCount 1 again and count to 2, not 3.
        PlayerDataManager.Save();

        StartRun(Morning.AddDays(1));
        PlayerDataManager.Init();
        Assert.Equal(3, PlayerDataManager.playerData.openCount);
        Assert.Equal("03/15/2025", PlayerDataManager.playerData.date);
    }

    // Runs that end cleanly without a save of their own (a start-up screen closed at once): each start still counts.
    [Fact]
    public void A_start_stored_on_the_way_out_counts_in_the_next_run()
    {
        for (int run = 1; run <= 3; run++)
        {
            var settings = StartRun(Morning);
            PlayerDataManager.Init();
            Assert.Equal(run, PlayerDataManager.playerData.openCount);
            // Init raised the count, so the record differs from the stored text and is stored
            // once.
            Assert.True(PlayerDataManager.StoreIfChanged());
            Assert.False(PlayerDataManager.StoreIfChanged()); // stored already
            // Carries the stored text to disk, where the next run's store reads it.
            settings.Save();
        }
        Assert.Contains("\"openCount\":3", new SettingsStore(settingsPath).GetString(PlayerDataManager.savekey));
    }

    // A run that ends before it read the record (its window did not open) holds a blank one, which must not replace the save.
    [Fact]
    public void A_run_that_never_read_the_record_stores_nothing_on_the_way_out()
    {
        PlayerDataManager.Init();
        PlayerDataManager.playerData.money = 250;
        PlayerDataManager.Save();

        // Init is not called after this start, so the manager holds a blank record with money 0
        // while the settings hold 250.
        var settings = StartRun(Morning);
        Assert.False(PlayerDataManager.StoreIfChanged());
        Assert.Contains("\"money\":250,", settings.GetString(PlayerDataManager.savekey));
    }

    // A scene staged for a picture (day 3, money to spend) must not become the save of the folder it ran in.
    [Fact]
    public void A_staged_record_is_stored_neither_on_the_way_out_nor_by_a_screen_that_saves()
    {
        PlayerDataManager.Init();
        PlayerDataManager.playerData.money = 250;
        PlayerDataManager.Save();

        var settings = StartRun(Morning);
        PlayerDataManager.Init();
        // Staged is set after Init, so the record was really read and differs from the save only
        // through the 500 below.
        PlayerDataManager.Staged = true;
        PlayerDataManager.playerData.money = 500;
        Assert.False(PlayerDataManager.StoreIfChanged());
        Assert.Contains("\"money\":250,", settings.GetString(PlayerDataManager.savekey));

        // Nor by a screen that saves as it shows (the result, a spin of the roulette).
        Assert.False(PlayerDataManager.Save());
        Assert.Contains("\"money\":250,", settings.GetString(PlayerDataManager.savekey));
        // A new store on the same file shows the disk copy was left alone as well, not just the
        // settings in memory.
        Assert.Contains("\"money\":250,", new SettingsStore(settings.FilePath).GetString(PlayerDataManager.savekey));
    }

    [Fact]
    public void Save_puts_the_record_under_its_key_and_on_disk()
    {
        PlayerDataManager.Init();
        PlayerDataManager.playerData.money = 250;
        PlayerDataManager.playerData.unlockCloth.Add(4);

        PlayerDataManager.Save();

        // The key is spelled out, so renaming savekey fails here; a renamed key would no longer
        // find existing saves.
        string stored = new SettingsStore(settingsPath).GetString("save_player_data");
        Assert.Equal(PlayerDataManager.playerData.ToString(), stored);
        Assert.Contains("\"money\":250,", stored);
        Assert.Contains("\"unlockCloth\":[1,2,3,4],", stored);
    }

    /// <summary>
    /// The rows fail at different depths: not JSON, not an object, a bad value, and a good money
    /// value followed by a bad list. In the last one money must not survive, since the run expects
    /// the full default.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"level\":\"abc\"}")]
    [InlineData("{\"money\":1,\"unlockCloth\":5}")]
    public void An_unreadable_record_is_kept_aside_and_the_run_goes_on_with_a_new_one(string unreadable)
    {
        SettingsStore settings = World.Current.Settings;
        settings.SetString(PlayerDataManager.savekey, unreadable);
        settings.Save();
        // Restarting makes Init find the bad text as read from disk.
        settings = StartRun(Morning);

        PlayerDataManager.Init();

        // The replacement is the plain default, with an empty date and openCount 0: this start is
        // not counted.
        Assert.Equal(PlayerDataTests.DefaultStored, PlayerDataManager.playerData.ToString());
        Assert.Equal(unreadable, settings.GetString("save_player_data.corrupt"));
        string copy = Path.Combine(directory, "save_player_data.corrupt-20250314-093005.json");
        Assert.Equal(unreadable, File.ReadAllText(copy));
        string line = Assert.Single(errors);
        Assert.Contains(copy, line);
        Assert.Contains("save_player_data.corrupt", line);

        // Saving overwrites the bad text under savekey, while the copy under corruptkey must stay.
        PlayerDataManager.Save();
        var reloaded = new SettingsStore(settingsPath);
        Assert.Equal(PlayerDataTests.DefaultStored, reloaded.GetString(PlayerDataManager.savekey));
        Assert.Equal(unreadable, reloaded.GetString(PlayerDataManager.corruptkey));
    }

    [Fact]
    public void A_second_unreadable_record_in_the_same_second_keeps_both_copies()
    {
        // Both runs share the same clock, so both copies would get the same stamped name; the
        // second must not overwrite the first.
        foreach (string unreadable in new[] { "first", "second" })
        {
            SettingsStore settings = StartRun(Morning);
            settings.SetString(PlayerDataManager.savekey, unreadable);
            PlayerDataManager.Init();
        }

        string[] copies = Directory.GetFiles(directory, "save_player_data.corrupt-*.json");
        // The listing order of files is not guaranteed, so the contents are sorted before
        // comparing.
        Assert.Equal(["first", "second"], copies.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_is_logged_and_the_game_goes_on()
    {
        // This also creates the parent directory, so the write fails only because a directory has
        // the file's name.
        Directory.CreateDirectory(settingsPath); // a directory where the settings file should be
        StartRun(Morning);
        PlayerDataManager.playerData.money = 10;

        PlayerDataManager.Save();

        // The settings in memory still take the record when the disk write fails, so the run keeps
        // its progress.
        Assert.Equal(PlayerDataManager.playerData.ToString(), World.Current.Settings.GetString(PlayerDataManager.savekey));
        Assert.Contains(errors, line => line.Contains("Player record not written"));
    }
}
