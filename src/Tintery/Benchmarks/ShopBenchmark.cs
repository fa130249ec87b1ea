using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Platform.Raylib;
using Tintery.Game;
using Tintery.Game.Content.Shop;
using Tintery.Game.ShopFloor;

namespace Tintery.Benchmarks;

/// <summary>
/// The shop floor fully furnished in a 540 x 960 window at 60 frames a second, its camera flying between the
/// stations (shop, customer, rack and the zoom into a level) for 12 seconds. Reports the frames' times.
/// </summary>
public static class ShopBenchmark
{
    const double Seconds = 12, FlightEvery = 1.5;

    public static int Run(LaunchOptions options)
    {
        Log.EchoToConsole = false;
        string dir = Directory.CreateTempSubdirectory("tintery-bench-shop-").FullName;
        var frames = new List<double>();
        using var platform = new RaylibPlatform();
        try
        {
            platform.OpenWindow(new WindowOptions("Tintery shop benchmark", 540, 960, Resizable: false, AntiAliasing: options.AntiAliasing));
            var world = new World(new SettingsStore(Path.Combine(dir, "settings.json")), platform, options.Seed ?? 1);
            world.MakeCurrent();
            GameSetup.Install(world, new GameOptions(options.Language ?? "en", ShopLevels: options.ShopLevels ?? [7, 7, 7]));
            world.Scenes.LoadSceneNow(ShopViewScene.Shop);
            world.Step(1f / 60f); // the first frame builds what the scene loads lazily

            Action<MainCameraControl>[] flights = [r => r.ShowWoman(), r => r.ShowShop(), r => r.ExitShop(), r => r.EnterGame(), r => r.SetPosToRole(), r => r.ShowYijia(), r => r.ShowShop()];
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0, nextFlight = 0;
            int flight = 0;
            while (!platform.CloseRequested && clock.Elapsed.TotalSeconds < Seconds)
            {
                double start = clock.Elapsed.TotalSeconds;
                if (start >= nextFlight)
                {
                    flights[flight++ % flights.Length](MainCameraControl.getInstance()!);
                    nextFlight += FlightEvery;
                }
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                last = start;
                frames.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
                platform.WaitForNextFrame(start);
            }
            frames.Sort();
            Print("shop.frame.p50", frames[frames.Count / 2], "ms");
            Print("shop.frame.p95", frames[Math.Max(0, (int)Math.Ceiling(frames.Count * 0.95) - 1)], "ms");
            Print("shop.frame.max", frames[^1], "ms");
            Print("shop.frames", frames.Count, "frames");
            return 0;
        }
        finally
        {
            World.ResetCurrent();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
