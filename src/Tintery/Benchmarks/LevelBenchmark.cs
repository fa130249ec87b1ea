using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Screens;
using Tintery.Platform.Raylib;

namespace Tintery.Benchmarks;

/// <summary>
/// The level as played: a 540 x 960 window, the whole game's content, and the scripted player through every kind
/// of order at 60 frames a second. Reports the time of the frames spent in the level scene (the loads between
/// levels excluded), the worst of them the player sees (no loading mask up before or after it), and of the
/// tools' paint strokes.
/// </summary>
public static class LevelBenchmark
{
    public static int Run(LaunchOptions options)
    {
        Log.EchoToConsole = false;
        string dir = Directory.CreateTempSubdirectory("tintery-bench-level-").FullName;
        var frames = new List<double>();
        var visible = new List<double>();
        var strokes = new List<double>();
        StrokeTimer.Recorded = strokes.Add;
        using var platform = new RaylibPlatform();
        try
        {
            platform.OpenWindow(new WindowOptions("Tintery level benchmark", 540, 960, TargetFps: 60, Resizable: false, AntiAliasing: options.AntiAliasing));
            var world = new World(new SettingsStore(Path.Combine(dir, "settings.json")), platform, options.Seed ?? 1);
            world.MakeCurrent();
            GameSetup.Install(world, new GameOptions(options.Language ?? "en", Autoplay: true));
            world.Scenes.LoadSceneNow(MainScene.LevelLaunch);

            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
            while (!platform.CloseRequested && ScriptedPlayer.Active is not { finished: true })
            {
                if (clock.Elapsed.TotalMinutes > 5) throw new TimeoutException("The scripted player did not finish within 5 minutes.");
                double start = clock.Elapsed.TotalSeconds;
                bool inLevel = world.Scenes.ActiveScene.Name == GameScene.Name;
                bool masked = MaskUp();
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                last = start;
                double ms = (clock.Elapsed.TotalSeconds - start) * 1000.0;
                if (inLevel && world.Scenes.ActiveScene.Name == GameScene.Name)
                {
                    frames.Add(ms);
                    if (!masked && !MaskUp()) visible.Add(ms);
                }
                platform.WaitForNextFrame(start);
            }
            if (ScriptedPlayer.Active is { failure: { } failure })
            {
                Console.Error.WriteLine($"The scripted player did not finish: {failure}");
                return 1;
            }
            Print("level.frame.p50", Percentile(frames, 0.5), "ms");
            Print("level.frame.p95", Percentile(frames, 0.95), "ms");
            Print("level.frame.p99", Percentile(frames, 0.99), "ms");
            Print("level.frame.max", frames.Count > 0 ? frames.Max() : 0, "ms");
            Print("level.frame.max.visible", visible.Count > 0 ? visible.Max() : 0, "ms");
            Print("level.paint.p95", Percentile(strokes, 0.95), "ms");
            Print("level.frames", frames.Count, "frames");
            Print("level.strokes", strokes.Count, "strokes");
            return 0;
        }
        finally
        {
            StrokeTimer.Recorded = null;
            World.ResetCurrent();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A loading mask is over the view (a switch into or out of a level is under way).</summary>
    static bool MaskUp() => UIManager.getInstance()?.loadingUI?.maskImage is { } mask && mask.Node.ActiveInHierarchy && mask.Alpha > 0f;

    static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
