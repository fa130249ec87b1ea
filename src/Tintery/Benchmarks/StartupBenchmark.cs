using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Platform.Raylib;

namespace Tintery.Benchmarks;

/// <summary>
/// A player's start: the same window, world, audio and content as the game, from the start-up screen to the main
/// screen. Times count from the process's own start, so the runtime's start-up, the JIT and the window count as
/// they do for a player. Reports the first frame shown, the first frame of the main screen (which takes input
/// from then on) and the peak resident memory until the main screen has run a second.
/// Without <c>--data-dir</c> it starts the game twice, each in a process of its own, in one new data folder:
/// the very first start (nothing kept yet: "startup.first_run.*") and the start after it, the one players have
/// every day. With <c>--data-dir</c> it measures one start in this process, in that folder.
/// </summary>
public static class StartupBenchmark
{
    const int FramesOnMain = 60;

    public static int Run(LaunchOptions options)
    {
        if (options.DataDir != null) return Measure(options);
        string dir = Directory.CreateTempSubdirectory("tintery-bench-startup-").FullName;
        try
        {
            var first = RunChild(dir);
            var later = first == null ? null : RunChild(dir);
            if (first == null || later == null) return 1;
            foreach (var line in later) Console.WriteLine(line);
            foreach (var line in first) Console.WriteLine(line.Replace("startup.", "startup.first_run.", StringComparison.Ordinal));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs this benchmark in a new process of the game in <paramref name="dir"/>; its figure lines, or null when it failed.</summary>
    static List<string>? RunChild(string dir)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        var args = Environment.GetCommandLineArgs();
        // Under the dotnet host the first argument is the game's assembly; the host needs it again.
        bool hosted = Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet";
        foreach (var a in args.Skip(hosted ? 0 : 1)) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("startup.", StringComparison.Ordinal)) lines.Add(line);
        child.WaitForExit();
        if (child.ExitCode == 0 && lines.Count > 0) return lines;
        Console.Error.WriteLine($"The measured start failed (exit code {child.ExitCode}).");
        return null;
    }

    static int Measure(LaunchOptions options)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        Log.EchoToConsole = false;
        string dir = options.ResolveDataDir();
        Directory.CreateDirectory(dir);
        Log.OpenFile(Path.Combine(dir, "tintery.log"));
        var settings = new SettingsStore(Path.Combine(dir, "settings.json"));
        double firstFrameMs = 0, mainMs = 0;
        int framesOnMain = 0, frames = 0;
        double SinceStart() => (DateTime.Now - processStart).TotalMilliseconds;
        using var platform = new RaylibPlatform();
        try
        {
            platform.OpenWindow(new WindowOptions("Tintery", 540, 960, AntiAliasing: options.AntiAliasing));
            var world = new World(settings, platform, options.Seed);
            world.MakeCurrent();
            using var audio = platform.OpenAudioDevice(() => world.Clock.RealTime);
            world.Audio.UseDevice(audio);
            GameSetup.Install(world, new GameOptions(options.Language ?? "en"));
            world.Scenes.LoadSceneNow(GameSetup.FirstScene);
            // Asked before every frame: the frames run so far are on the screen.
            bool Done()
            {
                if (frames++ == 1) firstFrameMs = SinceStart();
                if (world.Scenes.ActiveScene.Name != MainScene.Name) return false;
                if (framesOnMain++ == 1) mainMs = SinceStart();
                return framesOnMain > FramesOnMain;
            }
            int code = new FrameLoop(world, platform).Run(60 * 60, null, Done);
            if (code != 0 || mainMs == 0)
            {
                Console.Error.WriteLine("The main screen never came up.");
                return 1;
            }
            Print("startup.first_frame.ms", firstFrameMs, "ms");
            Print("startup.main.ms", mainMs, "ms");
            Print("startup.rss.peak.mb", PeakResidentMegabytes(), "MB");
            return 0;
        }
        finally
        {
            World.ResetCurrent();
            Log.CloseFile();
        }
    }

    /// <summary>The most memory the process has held resident so far (VmHWM), in megabytes; 0 where it cannot tell.</summary>
    static double PeakResidentMegabytes()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status)) return 0;
        foreach (var line in File.ReadLines(Status))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        return 0;
    }

    static void Print(string name, double value, string unit) => Figures.Print(name, value, unit, "0.#");
}
