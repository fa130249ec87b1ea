/*
 * Pins how SettingsStore keeps string settings in one JSON file: the constructor loads, setters
 * change memory only, and Save writes the file. Each test builds a store on the shared path, acts
 * on it, then usually builds a second store on the same path, because only a fresh load proves
 * what reached the disk. Several tests put the disk into a bad state first, with a leftover
 * temporary file, unreadable contents or a directory in the way, and check that old data survives
 * or is set aside. xUnit creates a new instance for each test, so no two tests share a folder.
 */
using System.Text;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;

namespace Tintery.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder; the GUID keeps parallel or repeated runs apart.
    /// </summary>
    readonly string directory = Path.Combine(Path.GetTempPath(), "tintery-settings-" + Guid.NewGuid().ToString("N"));
    readonly string path;

    /// <summary>
    /// The "data" subfolder does not exist either, so the first Save in a test must create the
    /// missing folders itself.
    /// </summary>
    public SettingsStoreTests() => path = Path.Combine(directory, "data", "settings.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that ended before creating one
        // needs this check.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        var store = new SettingsStore(path);
        store.SetString("name", "染色店 · 第一天");
        // A quote, a backslash, a newline and a tab are characters JSON must escape, so this value
        // breaks if writing and reading disagree on escapes.
        store.SetString("quoted", "a \"b\" \\ c\nd\t<&>");
        store.SetString("empty", "");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var reloaded = new SettingsStore(path);

        Assert.Equal("染色店 · 第一天", reloaded.GetString("name"));
        Assert.Equal("a \"b\" \\ c\nd\t<&>", reloaded.GetString("quoted"));
        // An empty value counts as present: HasKey is true and GetString returns "" rather than
        // the default, unlike the deleted key below.
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("default", reloaded.GetString("gone", "default"));
    }

    [Fact]
    public void Chinese_text_is_stored_as_readable_utf8()
    {
        var store = new SettingsStore(path);
        store.SetString("tip", "金币不足");
        store.Save();

        Assert.Contains("金币不足", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_before_save()
    {
        var store = new SettingsStore(path);
        Assert.False(store.HasKey("anything"));

        store.SetString("a", "1");
        Assert.False(File.Exists(path));

        store.Save();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Changes_after_a_save_stay_in_memory_until_the_next_save()
    {
        var store = new SettingsStore(path);
        store.SetString("a", "1");
        store.Save();

        store.SetString("a", "2");
        store.SetString("b", "3");
        // A new store reads the disk, while the existing one would answer "2" from memory.
        Assert.Equal("1", new SettingsStore(path).GetString("a"));
        Assert.False(new SettingsStore(path).HasKey("b"));

        store.Save();
        Assert.Equal("2", new SettingsStore(path).GetString("a"));
    }

    [Theory]
    [InlineData("{\n  \"a\": \"ne")]          // the temporary file was cut short
    [InlineData("{\n  \"a\": \"new\"\n}")]    // it was complete, but never renamed
    [InlineData("")]
    public void A_crash_between_writing_and_renaming_leaves_the_old_contents(string unfinished)
    {
        var store = new SettingsStore(path);
        store.SetString("a", "old");
        store.Save();
        // Recreates the state after a crash: the real file still holds "old" and the temporary
        // file was left behind.
        File.WriteAllText(store.TempPath, unfinished);

        var reloaded = new SettingsStore(path);

        Assert.Equal("old", reloaded.GetString("a"));
        // Loading removes the leftover even when it holds complete JSON, since only a finished
        // rename makes new contents count.
        Assert.False(File.Exists(reloaded.TempPath));
        reloaded.SetString("a", "new");
        reloaded.Save();
        Assert.Equal("new", new SettingsStore(path).GetString("a"));
    }

    /// <summary>
    /// Covers text that is not JSON, an empty file, a truncated object, and valid JSON of the wrong
    /// shape: an array, a number value and a null value.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"a\": \"1\"")]
    [InlineData("[\"a\", \"1\"]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("{\"a\": null}")]
    public void A_corrupt_file_is_logged_moved_aside_and_the_store_starts_empty(string contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            // Log.Written is shared by the whole process, so lines are filtered by this test's
            // unique path, and the lock covers lines raised on other threads.
            if (level == LogLevel.Error && line.Contains(path)) lock (errors) errors.Add(line);
        }
        Log.Written += Collect;
        SettingsStore store;
        try
        {
            store = new SettingsStore(path);
        }
        finally
        {
            // Unsubscribing in finally keeps the handler from outliving the test when the
            // constructor throws.
            Log.Written -= Collect;
        }

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "settings.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // The error line must name the copy, so that a user can find the old contents.
        Assert.Contains(errors, line => line.Contains(aside));

        store.SetString("a", "fresh");
        store.Save();
        Assert.Equal("fresh", new SettingsStore(path).GetString("a"));
        // The later Save writes a new settings file and must leave the copy as it was.
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first_copy()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Neither word is valid JSON, so each constructor call below moves the file aside; the
        // second must pick a name not yet taken.
        File.WriteAllText(path, "first");
        _ = new SettingsStore(path);
        File.WriteAllText(path, "second");
        _ = new SettingsStore(path);

        string[] copies = Directory.GetFiles(Path.GetDirectoryName(path)!, "settings.json.corrupt-*");
        // GetFiles promises no order, hence the sort before comparing.
        Assert.Equal(["first", "second"], copies.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // This encoding makes WriteAllText put the bytes EF BB BF before the JSON.
        File.WriteAllText(path, "{\"a\":\"是\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("是", new SettingsStore(path).GetString("a"));
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_throws_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(path); // a directory where the file should be
        var store = new SettingsStore(path);
        store.SetString("a", "1");

        // ThrowsAny also accepts subclasses of IOException, so the test does not depend on which
        // one the platform raises.
        Assert.ThrowsAny<IOException>(store.Save);
        Assert.False(File.Exists(store.TempPath));
    }
}
