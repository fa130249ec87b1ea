using System.Diagnostics;
using Tintery.Engine.Platform;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Progress;
using LevelController = Tintery.Game.Level.Game;
using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// The level as played: a 540 x 960 window, the whole game's content, and the scripted player through every kind
/// of order at 60 frames a second. Reports the time of the frames spent in the level scene (the loads between
/// levels excluded), the worst of them the player sees (no loading mask up before or after it), and of the
/// tools' paint strokes; then the slowest visible frames, each with where its time went and where in the play it came.
/// </summary>
public static class LevelBenchmark
{
    const double TimeoutSeconds = 5 * 60;

    /// <summary>How many of the slowest visible frames are shown, each with its parts.</summary>
    const int WorstShown = 12;

    public static int Run(LaunchOptions options)
    {
        var frames = new List<double>();
        var visible = new List<double>();
        var strokes = new List<double>();
        StrokeTimer.Recorded = strokes.Add;
        try
        {
            using var session = new BenchmarkSession("level");
            var world = session.OpenWorld(new WindowOptions("Tintery level benchmark", 540, 960, TargetFps: 60, Resizable: false, AntiAliasing: options.AntiAliasing),
                new GameOptions(options.Language ?? "en", Autoplay: true), options.Seed ?? 1);
            world.Scenes.LoadSceneNow(MainScene.LevelLaunch);
            var parts = FramePhaseTimes.InstalledIn(world);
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

            var loop = new PacedFrames(world, session.Platform) { BeforeStep = parts.BeginFrame, AfterStep = parts.EndFrame };
            double begin = session.Platform.Now;
            while (loop.Open && ScriptedPlayer.Active is not { finished: true })
            {
                if (session.Platform.Now - begin > TimeoutSeconds) throw new TimeoutException("The scripted player did not finish within 5 minutes.");
                frameStart = loop.Begin();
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
                double ms = loop.Step();
                if (GameManager.getInstance()?.game is { } now && (!ReferenceEquals(now, game) || now.gameIndex != step))
                {
                    if (!ReferenceEquals(now, game)) orders++;
                    game = now;
                    step = now.gameIndex;
                    stepFrame = 0;
                    stepStart = frameStart;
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
            }
            if (wasInLevel) cpuSeconds += ProcessCpuSeconds() - cpuSince;
            if (ScriptedPlayer.Active is { failure: { } failure })
            {
                Console.Error.WriteLine($"The scripted player did not finish: {failure} (log: {session.LogPath})");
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
            session.Succeeded();
            return 0;
        }
        finally
        {
            StrokeTimer.Recorded = null;
        }
    }

    static double ProcessCpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    static string StepName(GameOrder step) => step switch
    {
        GameOrder.选衣服 => "choose",
        GameOrder.喷漆 => "spray",
        GameOrder.染色 => "dye",
        GameOrder.印花 => "print",
        _ => step.ToString(),
    };
}
