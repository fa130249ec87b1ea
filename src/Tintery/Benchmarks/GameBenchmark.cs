using Tintery.Engine;
using Tintery.Game;
using Tintery.Game.Level.Autoplay;
using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// The whole game from start-up in a 540 x 960 window at 60 frames a second: the scripted player plays three days
/// (orders, results, rewards, upgrades, the roulette) in a new data folder. Reports the frames' times over the run,
/// and the worst frame the player sees move (no loading mask up before or after it, past the start-up screen), the
/// worst under a loading mask (the ways into a level and back) and the worst of the start-up screen; then the
/// slowest frames, each with its scene and where its time went.
/// </summary>
public static class GameBenchmark
{
    const int Days = 3;

    /// <summary>How many of the slowest frames are shown, each with its parts.</summary>
    const int WorstShown = 8;

    public static int Run(LaunchOptions options)
    {
        using var session = new BenchmarkSession("game");
        var world = Checks.WholeGame.Start(session.Platform, "Tintery game benchmark", session.DataDir, options, options.Seed ?? 1);
        var player = ScriptedPlayer.BeginLoop(world, Days);
        var frames = new List<double>(40_000);
        double worstVisible = 0, worstMasked = 0, worstStartUp = 0;
        var parts = FramePhaseTimes.InstalledIn(world);
        var worst = new WorstFrames(WorstShown);
        string scene = "";
        int sceneFrame = 0;
        double sceneStart = 0, frameStart = 0;
        Action<FramePlace> place = p =>
        {
            p.Order = player.tally.Orders;
            p.Step = 0;
            p.StepName = scene;
            p.FrameInStep = sceneFrame;
            p.SecondsInStep = frameStart - sceneStart;
        };
        var loop = new PacedFrames(world, session.Platform) { BeforeStep = parts.BeginFrame, AfterStep = parts.EndFrame };
        double begin = session.Platform.Now;
        while (loop.Open && !player.finished)
        {
            frameStart = loop.Begin();
            if (world.Scenes.ActiveScene.Name != scene)
            {
                (scene, sceneFrame, sceneStart) = (world.Scenes.ActiveScene.Name, 0, frameStart);
            }
            bool masked = MaskUp();
            bool startUp = !SceneShown(world);
            double ms = loop.Step();
            frames.Add(ms);
            worst.Offer(ms, parts, place);
            sceneFrame++;
            // A frame under a loading mask (the level built in one step, the start-up screen) is not one the player sees move.
            if (!masked && !MaskUp() && SceneShown(world)) worstVisible = Math.Max(worstVisible, ms);
            // The frame that builds the shop floor still shows the start-up screen: it is the start-up's.
            if (startUp) worstStartUp = Math.Max(worstStartUp, ms);
            else if (masked || MaskUp()) worstMasked = Math.Max(worstMasked, ms);
        }
        if (player.failure != null)
        {
            Console.Error.WriteLine($"The scripted player did not finish: {player.failure} (log: {session.LogPath})");
            return 4;
        }
        double seconds = session.Platform.Now - begin;
        Print("game.frame.p50", Percentile(frames, 0.5), "ms");
        Print("game.frame.p95", Percentile(frames, 0.95), "ms");
        Print("game.frame.max", frames.Count > 0 ? frames.Max() : 0, "ms");
        Print("game.frame.max.visible", worstVisible, "ms");
        Print("game.frame.max.masked", worstMasked, "ms");
        Print("game.frame.max.startup", worstStartUp, "ms");
        Print("game.frames", frames.Count, "frames");
        Print("game.orders", player.tally.Orders, "orders");
        Print("game.seconds", seconds, "s");
        int rank = 0;
        foreach (string line in worst.Lines()) Console.WriteLine($"game.worst.{++rank}: {line}");
        session.Succeeded();
        return 0;
    }

    // The start-up screen fills its bar while the shop floor loads; its frames count once the shop floor is in.
    static bool SceneShown(World world) => world.Scenes.ActiveScene.Name != GameSetup.FirstScene;
}
