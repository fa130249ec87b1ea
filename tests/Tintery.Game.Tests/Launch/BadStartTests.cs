using System.Diagnostics;
using Tintery.Engine.Storage;

namespace Tintery.Game.Tests.Launch;

/// <summary>
/// Starts the built game with what a new player might give it. Each case is refused before a window opens (no
/// display is offered, so a window would fail differently), with one line that says why and no stack trace.
/// </summary>
public sealed class BadStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintery-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    Dictionary<string, string?> NoDisplay() => new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["HOME"] = folder,
        ["XDG_DATA_HOME"] = null,
    };

    static void AssertRefused(GameProcess.Result run, int code, string reason)
    {
        Assert.True(run.ExitCode == code, $"exit code {run.ExitCode}, not {code}; it said: {run.Errors}");
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.DoesNotContain("Exception", line);
    }

    [Theory]
    [InlineData("a-file", "is a file, not a folder")]
    [InlineData("a-file/data", "is a file, not a folder")]
    [InlineData("/sys", "cannot be written to")]
    public void A_data_folder_that_cannot_hold_the_save_ends_the_start_with_one_message(string dataDir, string reason)
    {
        if (dataDir.StartsWith('/') && !Directory.Exists(dataDir)) return; // no such place on this system
        File.WriteAllText(Path.Combine(folder, "a-file"), "");

        var run = GameProcess.Run(["--data-dir", Path.Combine(folder, dataDir), "--frames", "1"], folder, NoDisplay());

        AssertRefused(run, 5, reason);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{folder}/gone")]
    public void Without_a_home_the_start_is_refused_and_nothing_lands_in_the_working_folder(string? home)
    {
        var environment = NoDisplay();
        environment["HOME"] = home?.Replace("{folder}", folder);

        var run = GameProcess.Run(["--frames", "1"], folder, environment);

        AssertRefused(run, 5, "--data-dir");
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_data_folder_in_use_by_another_copy_is_refused()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // flock(1) holds the same lock a running game holds on its folder.
        using var holder = Process.Start("/usr/bin/flock", ["-o", Path.Combine(data, DataFolder.LockFileName), "sleep", "30"]);
        try
        {
            for (int i = 0; i < 200 && IsFree(data); i++) Thread.Sleep(10); // until flock has taken it

            var run = GameProcess.Run(["--data-dir", data, "--frames", "1"], folder, NoDisplay());

            AssertRefused(run, 5, "in use by another copy of the game");
            Assert.False(File.Exists(Path.Combine(data, "tintery.log"))); // the running copy's log is left alone
        }
        finally
        {
            holder.Kill(entireProcessTree: true); // SIGKILL, as a crash would; its sleep goes too
        }
    }

    static bool IsFree(string data)
    {
        try { DataFolder.Open(data).Dispose(); return true; }
        catch (DataFolderException) { return false; }
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_option_that_lists_the_scenes()
    {
        var run = GameProcess.Run(["--scene", "nope", "--data-dir", Path.Combine(folder, "data")], folder, NoDisplay());

        AssertRefused(run, 2, "there is no scene 'nope'");
        foreach (string scene in new[] { "level", "shop", "paint", "girl-portrait" }) Assert.Contains(scene, run.Errors);
        Assert.False(Directory.Exists(Path.Combine(folder, "data"))); // refused before the data folder is touched
    }
}
