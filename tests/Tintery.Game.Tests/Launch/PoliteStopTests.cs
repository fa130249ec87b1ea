using System.Diagnostics;

namespace Tintery.Game.Tests.Launch;

/// <summary>
/// The built game stopped the polite ways, in a real window: SIGTERM while it starts and once it is up, and its window
/// closed as a window manager closes it (scripts/close-window.py sends the same message). Each writes the save on the
/// way out and exits 0.
/// </summary>
public sealed class PoliteStopTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintery-stop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tintery.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    static int Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    [Theory]
    [InlineData("term", "")]                         // the log is open; the window and the first scene are still to come
    [InlineData("term", "Scene 'Start' loaded")]     // the record is read, and nothing has saved it yet
    [InlineData("term", "Scene 'Main' loaded")]
    [InlineData("close", "Scene 'Main' loaded")]
    public void A_polite_stop_writes_the_save_and_exits_0(string how, string after)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !File.Exists("/bin/kill")) return;
        string helper = Path.Combine(RepositoryRoot(), "scripts", "close-window.py");
        string data = Path.Combine(folder, "data"), log = Path.Combine(data, "tintery.log"), save = Path.Combine(data, "settings.json");

        using var game = GameProcess.Start(["--data-dir", data, "--lang", "zh"], folder);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(after)))
        {
            Assert.True(DateTime.UtcNow < until, $"the game did not log \"{after}\" within a minute");
            Assert.False(game.HasExited, $"the game ended by itself with exit code {(game.HasExited ? game.ExitCode : 0)}");
            Thread.Sleep(20);
        }
        var stopped = DateTime.UtcNow;
        Thread.Sleep(20); // the file clock's granularity
        Assert.Equal(0, how == "term" ? Run("/bin/kill", "-TERM", game.Id.ToString()) : Run("python3", helper, game.Id.ToString()));

        if (!game.WaitForExit(60_000))
        {
            game.Kill();
            Assert.Fail("the game did not end within a minute of the stop");
        }
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.GetLastWriteTimeUtc(save) >= stopped, "the save was not written on the way out");
        Assert.DoesNotContain("[error]", File.ReadAllText(log));
        // Once the start-up screen was up the run read the record and counted itself: the count is kept.
        if (after.Length > 0)
        {
            string record = new Tintery.Engine.Storage.SettingsStore(save).GetString(Tintery.Game.Progress.PlayerDataManager.savekey);
            Assert.Contains("\"openCount\":1,", record);
        }
    }
}
