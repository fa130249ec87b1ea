/*
 * Checks how the save folder is opened, locked and located. Each test works in a temporary
 * directory of its own, which is deleted afterwards. DataFolder.Open must either return a folder
 * that stays locked until it is disposed or throw a DataFolderException that gives the reason. The
 * default path is tested with made-up environment variables.
 */
using Tintery.Engine.Storage;

namespace Tintery.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("tintery-folder-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so folders held by its using variables have been
    /// let go by then.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);

    public static TheoryData<string, string> Unusable => new()
    {
        { "a-file", "is a file, not a folder" },
        { "a-file/save", "'{root}/a-file' is a file, not a folder" },
        { "/sys", "cannot be written to" }, // exists and refuses new files, even to root
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_hold_the_save_is_refused_with_a_reason(string path, string reason)
    {
        // Where the path does not exist the case passes without checking anything.
        if (path.StartsWith('/') && !Directory.Exists(path)) return; // no such place on this system
        File.WriteAllText(Path.Combine(directory, "a-file"), "not a folder");

        // Path.Combine drops the first part when the second is absolute, so "/sys" is opened as it
        // stands and not below the temporary directory.
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(directory, path)));

        Assert.Contains(reason.Replace("{root}", directory), e.Message);
    }

    [Fact]
    public void A_missing_folder_is_made_and_locked_until_let_go()
    {
        string path = Path.Combine(directory, "new", "data");

        using (var first = DataFolder.Open(path))
        {
            Assert.True(Directory.Exists(path));
            // The lock also keeps out a second open from the same process.
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(path));
            Assert.Contains("in use by another copy of the game", e.Message);
        }

        // The lock file stays behind, as after a killed run: it does not block the next one.
        Assert.True(File.Exists(Path.Combine(path, DataFolder.LockFileName)));
        using var next = DataFolder.Open(path);
        Assert.Equal(path, next.FullPath);
    }

    [Fact]
    public void The_lock_of_a_killed_process_does_not_block_the_next_start()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        string path = Path.Combine(directory, "data");
        // flock creates a missing lock file but not the folder around it.
        Directory.CreateDirectory(path);
        // flock(1) takes the same kind of lock the game does and holds it while it waits for its command.
        using var holder = System.Diagnostics.Process.Start("/usr/bin/flock", ["-o", Path.Combine(path, DataFolder.LockFileName), "sleep", "30"]);
        DataFolderException? held = null;
        // flock needs a moment to start and take the lock, so this tries for about two seconds. An
        // open that succeeds too early is disposed at once, which lets the waiting flock have its
        // turn.
        for (int i = 0; i < 100 && held == null; i++)
        {
            try { DataFolder.Open(path).Dispose(); Thread.Sleep(20); }
            catch (DataFolderException e) { held = e; }
        }
        Assert.NotNull(held);

        holder.Kill(entireProcessTree: true); // SIGKILL, as a crash would; its sleep goes too
        // The lock goes away only when the process has really ended, so opening earlier could
        // still be refused.
        holder.WaitForExit();

        // Needs no assertion: a lock still held would make Open throw and fail the test.
        using var next = DataFolder.Open(path);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins. Otherwise HOME must be an absolute path to an existing
    /// folder, or there is no default and the result is null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Homes => new()
    {
        // XDG_DATA_HOME, HOME, the folder
        { "/data", "{home}", "/data/tintery" },
        { null, "{home}", "{home}/.local/share/tintery" },
        { "", "{home}", "{home}/.local/share/tintery" },
        { "relative/data", "{home}", "{home}/.local/share/tintery" }, // a relative XDG_DATA_HOME is ignored
        { null, null, null },
        { null, "", null },
        { null, "{home}/missing", null },
        { null, "relative-home", null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void The_default_folder_comes_from_the_environment_and_never_from_the_working_folder(string? xdg, string? home, string? expected)
    {
        string? Fill(string? s) => s?.Replace("{home}", directory);
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = Fill(home) };

        // Variables come from the dictionary through this lookup, so the machine's real
        // environment plays no part; a missing name reads as null.
        string? path = DataFolder.DefaultPath("tintery", name => variables.GetValueOrDefault(name));

        Assert.Equal(Fill(expected), path);
    }
}
