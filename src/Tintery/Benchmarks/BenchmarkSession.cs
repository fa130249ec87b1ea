using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Platform.Raylib;

namespace Tintery.Benchmarks;

/// <summary>
/// What the benchmarks that run the game open and close alike: a new data folder with the log in it, the raylib
/// platform, and a world on that folder with the game installed. Closing it lets the world go; the folder goes too
/// once the benchmark has said it succeeded, and otherwise stays with its log for a look.
/// </summary>
sealed class BenchmarkSession : IDisposable
{
    IAudioDevice? audio;
    bool succeeded;

    public BenchmarkSession(string name)
    {
        Log.EchoToConsole = false;
        DataDir = Directory.CreateTempSubdirectory($"tintery-bench-{name}-").FullName;
        Log.OpenFile(LogPath);
    }

    public string DataDir { get; }

    public string LogPath => Path.Combine(DataDir, "tintery.log");

    public RaylibPlatform Platform { get; } = new();

    /// <summary>Opens the window and a world on the data folder, made current, with sound when asked, and installs the game.</summary>
    public World OpenWorld(WindowOptions window, GameOptions game, int seed, bool sound = false)
    {
        Platform.OpenWindow(window);
        var world = new World(new SettingsStore(Path.Combine(DataDir, "settings.json")), Platform, seed);
        world.MakeCurrent();
        if (sound)
        {
            audio = Platform.OpenAudioDevice(() => world.Clock.RealTime);
            world.Audio.UseDevice(audio);
        }
        GameSetup.Install(world, game);
        return world;
    }

    /// <summary>The benchmark got its figures: its data folder is no longer needed.</summary>
    public void Succeeded() => succeeded = true;

    public void Dispose()
    {
        World.ResetCurrent();
        audio?.Dispose();
        Log.CloseFile();
        Platform.Dispose();
        if (!succeeded) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { } // a file still held open; the system's temporary folder is cleared in time
    }
}
