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
using Tintery.Game.Progress;
using LevelController = Tintery.Game.Level.Game;
using Tintery.Game.Screens;
using Tintery.Platform.Raylib;

namespace Tintery.Benchmarks;

/// <summary>
/// The level as played: a 540 x 960 window, the whole game's content, and the scripted player through every kind
/// of order at 60 frames a second. Reports the time of the frames spent in the level scene (the loads between
/// levels excluded), the worst of them the player sees (no loading mask up before or after it), and of the
/// tools' paint strokes; then the slowest visible frames, each with where its time went and where in the play it came.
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
            world.Scenes.LoadSceneNow(MainPlaceholderScene.LevelLaunch);
            _ = world.Physics;
            _ = world.Audio;
            _ = world.Ui;
            var parts = new FramePhaseTimes();
            parts.Install(world);
            var worst = new WorstFrames(WorstShown);
            LevelController? game = null;
            int orders = 0, step = -1, stepFrame = 0, strokesBefore = 0;
            double stepStart = 0, frameStart = 0;
            // The process's CPU time (the rasterizer's threads too) over the level frames: steadier than wall time on a busy machine.
            double cpuSeconds = 0, cpuSince = 0;
            int restoresBefore = world.Rendering.KeptViewRestores, restores = 0;
            bool wasInLevel = false;
            Action<FramePlace> place = p =>
            {
                p.Order = orders;
                p.Step = step;
                p.StepName = game is null ? "" : StepName(game.gameOrder);
                p.FrameInStep = stepFrame;
                p.SecondsInStep = frameStart - stepStart;
                p.Strokes = strokes.Count - strokesBefore;
            };

            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
            while (!platform.CloseRequested && ScriptedPlayer.Active is not { finished: true })
            {
                if (clock.Elapsed.TotalMinutes > 5) throw new TimeoutException("The scripted player did not finish within 5 minutes.");
                double start = clock.Elapsed.TotalSeconds;
                frameStart = start;
                bool inLevel = world.Scenes.ActiveScene.Name == GameScene.Name;
                if (inLevel != wasInLevel)
                {
                    double cpu = ProcessCpuSeconds();
                    if (wasInLevel) cpuSeconds += cpu - cpuSince;
                    cpuSince = cpu;
                    wasInLevel = inLevel;
                }
                restoresBefore = world.Rendering.KeptViewRestores;
                bool masked = MaskUp();
                parts.BeginFrame();
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                parts.EndFrame();
                last = start;
                double ms = (clock.Elapsed.TotalSeconds - start) * 1000.0;
                if (GameManager.getInstance()?.game is { } now && (!ReferenceEquals(now, game) || now.gameIndex != step))
                {
                    if (!ReferenceEquals(now, game)) orders++;
                    game = now;
                    step = now.gameIndex;
                    stepFrame = 0;
                    stepStart = start;
                }
                if (inLevel && world.Scenes.ActiveScene.Name == GameScene.Name)
                {
                    frames.Add(ms);
                    if (!masked && !MaskUp())
                    {
                        visible.Add(ms);
                        if (world.Rendering.KeptViewRestores != restoresBefore) restores++;
                        worst.Offer(ms, parts, place);
                    }
                }
                strokesBefore = strokes.Count;
                stepFrame++;
                platform.WaitForNextFrame(start);
            }
            if (wasInLevel) cpuSeconds += ProcessCpuSeconds() - cpuSince;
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
            Print("level.cpu.frame", frames.Count > 0 ? cpuSeconds * 1000.0 / frames.Count : 0, "ms");
            Print("level.kept", visible.Count > 0 ? (double)restores / visible.Count : 0, "of the visible frames");
            Print("level.paint.p95", Percentile(strokes, 0.95), "ms");
            Print("level.frames", frames.Count, "frames");
            Print("level.strokes", strokes.Count, "strokes");
            int rank = 0;
            foreach (string line in worst.Lines()) Console.WriteLine($"level.worst.{++rank}: {line}");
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

    static double ProcessCpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    static string StepName(GameOrder step) => step switch
    {
        GameOrder.选衣服 => "choose",
        GameOrder.喷漆 => "spray",
        GameOrder.染色 => "dye",
        GameOrder.印花 => "print",
        _ => step.ToString(),
    };

    /// <summary>How many of the slowest visible frames are shown, each with its parts.</summary>
    const int WorstShown = 12;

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
