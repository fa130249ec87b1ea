using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Platform;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;

using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// What the game costs while the player looks at it and does nothing: started as a player starts it (a 540 x 960
/// window at the display's rate, sound, the real frame loop) in a new data folder, it waits for the main screen,
/// walks the customer in as after an order and lets the shop floor settle, then measures the main screen; then it
/// presses the shop button and measures the shop upgrade screen at its station. Each figure is the process's CPU
/// time over the wall time (cores; the rasterizer's threads count too), the main thread's alone, the frames a second and
/// the share of frames that put the kept still picture back. With <c>--screenshot FILE</c> it saves the last frame of
/// each place beside FILE (FILE-main.png, FILE-shop.png).
/// </summary>
public static class IdleBenchmark
{
    const double SettleSeconds = 4, MeasureSeconds = 10;

    public static int Run(LaunchOptions options)
    {
        using var session = new BenchmarkSession("idle");
        // As a player starts it: the display's rate, sound, the game's own frame loop.
        var world = session.OpenWorld(new WindowOptions("Tintery idle benchmark", 540, 960, AntiAliasing: options.AntiAliasing),
            new GameOptions(options.Language ?? "en"), options.Seed ?? 1, sound: true);
        world.Scenes.LoadSceneNow(GameSetup.FirstScene);

        var script = new Script(world, session.Platform, options.Screenshot);
        new FrameLoop(world, session.Platform).Run(null, null, script.Next);
        if (script.Failure != null)
        {
            Console.Error.WriteLine($"The idle benchmark did not finish: {script.Failure} (log: {session.LogPath})");
            return 4;
        }
        Print("idle.main.cores", script.Main.Cores, "cores");
        Print("idle.main.thread.cores", script.Main.ThreadCores, "cores");
        Print("idle.main.fps", script.Main.Fps, "frames/s");
        Print("idle.shop.cores", script.Shop.Cores, "cores");
        Print("idle.shop.thread.cores", script.Shop.ThreadCores, "cores");
        Print("idle.shop.fps", script.Shop.Fps, "frames/s");
        Print("idle.main.kept", script.Main.Kept, "of frames");
        Print("idle.shop.kept", script.Shop.Kept, "of frames");
        Print("idle.display.fps", session.Platform.TargetFps, "frames/s");
        session.Succeeded();
        return 0;
    }

    /// <summary>The benchmark's steps, one look a frame from the frame loop's stop test; true ends the loop.</summary>
    sealed class Script(World world, IPlatform platform, string? screenshot)
    {
        const double MainTimeout = 30;
        enum Step { AwaitMain, SettleMain, MeasureMain, LeaveMain, SettleShop, MeasureShop, Done }

        Step step;
        double since = platform.Now;
        Window window;

        public Figures Main, Shop;
        public string? Failure;

        public bool Next()
        {
            double now = platform.Now;
            switch (step)
            {
                case Step.AwaitMain:
                    if (UIManager.getInstance()?.mainUI is { } main && main.Node.ActiveInHierarchy && world.Scenes.ActiveScene.Name == MainScene.Name)
                    {
                        // As after an order: she walks to her spot and turns to the camera.
                        var women = WomanControl.getInstance()!;
                        women.SetGirlActive(true);
                        women.WalkIn(2f);
                        Go(Step.SettleMain, now);
                    }
                    else if (now - since > MainTimeout) return Fail($"no main screen within {MainTimeout} s");
                    break;
                case Step.SettleMain:
                    if (now - since >= SettleSeconds) { window = Window.Open(now, world); Go(Step.MeasureMain, now); }
                    break;
                case Step.MeasureMain:
                    window.Frames++;
                    if (now - since >= MeasureSeconds)
                    {
                        Main = window.Close(now, world);
                        Picture("main");
                        Go(Step.LeaveMain, now);
                    }
                    break;
                case Step.LeaveMain:
                    UIManager.getInstance()!.mainUI!.btnOf_shopBtn();
                    Go(Step.SettleShop, now);
                    break;
                case Step.SettleShop:
                    if (now - since >= MainUI.ShopOpenSeconds + SettleSeconds)
                    {
                        if (UIManager.getInstance()?.shopUI is not { } shop || !shop.Node.ActiveInHierarchy) return Fail("the shop screen did not open");
                        window = Window.Open(now, world);
                        Go(Step.MeasureShop, now);
                    }
                    break;
                case Step.MeasureShop:
                    window.Frames++;
                    if (now - since >= MeasureSeconds)
                    {
                        Shop = window.Close(now, world);
                        Picture("shop");
                        Go(Step.Done, now);
                    }
                    break;
                case Step.Done:
                    return true;
            }
            return false;
        }

        // The next frame, as measured, beside the screenshot path: NAME-main.png, NAME-shop.png.
        void Picture(string place)
        {
            if (screenshot == null) return;
            string name = Path.GetFileNameWithoutExtension(screenshot) + "-" + place + Path.GetExtension(screenshot);
            world.ScreenshotPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(screenshot))!, name);
        }

        void Go(Step next, double now)
        {
            step = next;
            since = now;
        }

        bool Fail(string why)
        {
            Failure = why;
            return true;
        }
    }

    /// <param name="Kept">The share of frames that put the still part of the 3D view back instead of drawing it.</param>
    public readonly record struct Figures(double Cores, double ThreadCores, double Fps, double Kept);

    /// <summary>CPU time of the process and of the calling (main) thread, and frames, from one moment to another.</summary>
    struct Window
    {
        double start, process, thread;
        int restores;
        public int Frames;

        public static Window Open(double now, World world) =>
            new() { start = now, process = ProcessSeconds(), thread = ThreadSeconds(), restores = world.Rendering.KeptViewRestores };

        public readonly Figures Close(double now, World world)
        {
            double wall = now - start;
            return new Figures((ProcessSeconds() - process) / wall, (ThreadSeconds() - thread) / wall, Frames / wall,
                (world.Rendering.KeptViewRestores - restores) / (double)Math.Max(1, Frames));
        }

        static double ProcessSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

        // The kernel's account of this thread (user and system time, in clock ticks of 1/100 s); NaN where there is none.
        static double ThreadSeconds()
        {
            try
            {
                string stat = File.ReadAllText("/proc/thread-self/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // Fields 14 and 15 of the line, counted from the state (field 3) after the name.
                return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
            {
                return double.NaN;
            }
        }
    }
}
