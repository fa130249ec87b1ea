using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Game;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Screens;
using Tintery.Platform.Raylib;

namespace Tintery.Benchmarks;

/// <summary>
/// The whole game from start-up in a 540 x 960 window at 60 frames a second: the scripted player plays three days
/// (orders, results, rewards, upgrades, the roulette) in a new data folder. Reports the frames' times over the run,
/// and the worst frame the player sees move (no loading mask up before or after it, past the start-up screen), the
/// worst under a loading mask (the ways into a level and back) and the worst of the start-up screen.
/// </summary>
public static class GameBenchmark
{
    const int Days = 3;

    public static int Run(LaunchOptions options)
    {
        Log.EchoToConsole = false;
        string dir = Directory.CreateTempSubdirectory("tintery-bench-game-").FullName;
        Log.OpenFile(Path.Combine(dir, "tintery.log"));
        var frames = new List<double>(40_000);
        double worstVisible = 0, worstMasked = 0, worstStartUp = 0;
        bool keepLog = true;
        using var platform = new RaylibPlatform();
        try
        {
            var world = Checks.WholeGame.Start(platform, "Tintery game benchmark", dir, options, options.Seed ?? 1);
            var player = ScriptedPlayer.BeginLoop(world, Days);

            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
            while (!platform.CloseRequested && !player.finished)
            {
                double start = clock.Elapsed.TotalSeconds;
                bool masked = MaskUp();
                bool startUp = !SceneShown(world);
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                last = start;
                double ms = (clock.Elapsed.TotalSeconds - start) * 1000.0;
                frames.Add(ms);
                // A frame under a loading mask (the level built in one step, the start-up screen) is not one the player sees move.
                if (!masked && !MaskUp() && SceneShown(world)) worstVisible = Math.Max(worstVisible, ms);
                // The frame that builds the shop floor still shows the start-up screen: it is the start-up's.
                if (startUp) worstStartUp = Math.Max(worstStartUp, ms);
                else if (masked || MaskUp()) worstMasked = Math.Max(worstMasked, ms);
                platform.WaitForNextFrame(start);
            }
            if (player.failure != null)
            {
                Console.Error.WriteLine($"The scripted player did not finish: {player.failure} (log: {Path.Combine(dir, "tintery.log")})");
                return 4;
            }
            double seconds = clock.Elapsed.TotalSeconds;
            frames.Sort();
            Print("game.frame.p50", frames[frames.Count / 2], "ms");
            Print("game.frame.p95", frames[Math.Max(0, (int)Math.Ceiling(frames.Count * 0.95) - 1)], "ms");
            Print("game.frame.max", frames[^1], "ms");
            Print("game.frame.max.visible", worstVisible, "ms");
            Print("game.frame.max.masked", worstMasked, "ms");
            Print("game.frame.max.startup", worstStartUp, "ms");
            Print("game.frames", frames.Count, "frames");
            Print("game.orders", player.tally.Orders, "orders");
            Print("game.seconds", seconds, "s");
            keepLog = false;
            return 0;
        }
        finally
        {
            World.ResetCurrent();
            Log.CloseFile();
            if (!keepLog) Directory.Delete(dir, true);
        }
    }

    static bool MaskUp() => UIManager.getInstance()?.loadingUI?.maskImage is { } mask && mask.Node.ActiveInHierarchy && mask.Alpha > 0f;

    // The start-up screen fills its bar while the shop floor loads; its frames count once the shop floor is in.
    static bool SceneShown(World world) => world.Scenes.ActiveScene.Name != GameSetup.FirstScene;

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
