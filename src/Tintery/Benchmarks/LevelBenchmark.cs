using Tintery.Engine.Platform;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Level.Autoplay;
using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// The level as played: a 540 x 960 window, the whole game's content, and the scripted player through every kind
/// of order at 60 frames a second. Reports the time of the frames spent in the level scene (the loads between
/// levels excluded), the worst of them the player sees (no loading mask up before or after it), and of the
/// tools' paint strokes.
/// </summary>
public static class LevelBenchmark
{
    const double TimeoutSeconds = 5 * 60;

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

            var loop = new PacedFrames(world, session.Platform);
            double begin = session.Platform.Now;
            while (loop.Open && ScriptedPlayer.Active is not { finished: true })
            {
                if (session.Platform.Now - begin > TimeoutSeconds) throw new TimeoutException("The scripted player did not finish within 5 minutes.");
                loop.Begin();
                bool inLevel = world.Scenes.ActiveScene.Name == GameScene.Name;
                bool masked = MaskUp();
                double ms = loop.Step();
                if (inLevel && world.Scenes.ActiveScene.Name == GameScene.Name)
                {
                    frames.Add(ms);
                    if (!masked && !MaskUp()) visible.Add(ms);
                }
            }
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
            Print("level.paint.p95", Percentile(strokes, 0.95), "ms");
            Print("level.frames", frames.Count, "frames");
            Print("level.strokes", strokes.Count, "strokes");
            session.Succeeded();
            return 0;
        }
        finally
        {
            StrokeTimer.Recorded = null;
        }
    }
}
