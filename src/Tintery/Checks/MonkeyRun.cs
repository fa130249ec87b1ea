/*
 * Drives the whole game with seeded random input and turns the outcome into console lines and an
 * exit code. Run readies the data folder and the log, WholeGame builds the world, and
 * ScriptedPlayer makes the events while the loop steps frames. Trouble reaches the verdict by two
 * ways: the player's own failure field, and the count of error lines kept by the log callback. The
 * summary is printed after the world is reset and the log closed, so it also comes out when an
 * exception ended the loop.
 */
using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Game;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Level.Autoplay;
using Tintery.Platform.Raylib;

namespace Tintery.Checks;

/// <summary>
/// <c>--monkey N --seed S</c>: N random pointer events from start-up in a new data folder, the record's rules checked
/// after each. Frames run as fast as they draw. Prints the screens reached, the errors logged and the verdict.
/// </summary>
public static class MonkeyRun
{
    public static int Run(LaunchOptions options)
    {
        int seed = options.Seed ?? 1;
        string dir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Directory.CreateTempSubdirectory("tintery-monkey-").FullName;
        Directory.CreateDirectory(dir);
        Log.EchoToConsole = false;
        Log.OpenFile(Path.Combine(dir, "tintery.log"));
        int errors = 0;
        string? firstError = null;
        // Hooked up before the world starts, so errors during start-up count too. Interlocked
        // keeps the count exact if lines come from several threads, and only the call that brings
        // it to 1 stores its message.
        Log.Written += (level, message) =>
        {
            if (level != LogLevel.Error) return;
            if (options.Ads.On && DomesticVideoManager.IsOwnErrorLine(message)) return; // the ad network's reports, by design
            if (Interlocked.Increment(ref errors) == 1) firstError = message;
        };
        using var platform = new RaylibPlatform();
        ScriptedPlayer? player = null;
        var clock = Stopwatch.StartNew();
        try
        {
            var world = WholeGame.Start(platform, "Tintery monkey", dir, options, seed);
            player = ScriptedPlayer.BeginMonkey(world, options.Monkey, seed);
            // The window's own keys (F11) act as in play.
            var habits = new WindowHabits(world);
            // Set a sixtieth of a second back, so the first step gets an ordinary frame's time,
            // not nearly zero.
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
            while (!platform.CloseRequested && !player.finished)
            {
                if (!habits.BeforeFrame())
                {
                    platform.PollEvents();
                    Thread.Sleep(50);
                    // Moving this forward drops the time spent suspended; otherwise the first
                    // frame after it would get a jump of up to 0.1 s.
                    last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
                    continue;
                }
                double start = clock.Elapsed.TotalSeconds;
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                habits.AfterFrame();
                last = start;
            }
            if (player.failure != null)
            {
                // The screen as the failure left it, beside the log.
                world.ScreenshotPath = Path.Combine(dir, "failure.png");
                // The picture is taken during a step, so one more is run, with zero seconds to
                // keep game time still.
                world.Step(0f);
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "The monkey run stopped");
        }
        finally
        {
            World.ResetCurrent();
            Log.CloseFile();
        }
        // A null player fails the pattern, and so does a window closed early, since finished is
        // then still false.
        bool ok = player is { finished: true, failure: null } && errors == 0;
        Console.WriteLine($"monkey.seed: {seed}");
        Console.WriteLine($"monkey.events: {player?.monkeyDone ?? 0} of {options.Monkey}");
        Console.WriteLine($"monkey.orders: {player?.monkeyOrders ?? 0} played through");
        Console.WriteLine($"monkey.screens: {string.Join(", ", player?.monkeyScreens.Order() ?? Enumerable.Empty<string>())}");
        Console.WriteLine($"monkey.errors: {errors}{(firstError != null ? $" (first: {firstError})" : "")}");
        if (player?.failure != null) Console.WriteLine($"monkey.failure: {player.failure}");
        Console.WriteLine($"monkey.seconds: {clock.Elapsed.TotalSeconds:0}");
        Console.WriteLine(ok ? "monkey: passed" : $"monkey: FAILED (log: {Path.Combine(dir, "tintery.log")})");
        // Only a temporary folder made here is deleted, and only after a pass: a failed run keeps
        // its log and picture.
        if (ok && options.DataDir == null) Directory.Delete(dir, true);
        return ok ? 0 : 1;
    }
}
