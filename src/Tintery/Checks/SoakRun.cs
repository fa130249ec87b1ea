using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Rendering;
using Tintery.Game;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Screens;
using Tintery.Platform.Raylib;

namespace Tintery.Checks;

/// <summary>
/// <c>--soak N</c>: the scripted player plays N orders of the whole game from start-up in a new data folder; every
/// ten orders, back at the main screen, it prints the resident memory, the managed heap, the live GPU objects and the
/// frame p95 since the last line, then a summary against the goals: no error logged, memory after the last order
/// within 5 % of after order 10, GPU objects never above order 10's (all but the meshes of the furnishing bought,
/// which purchases change; see <see cref="SoakSample"/>); with adverts on, every rewarded video paid once. What came
/// and went between lines is written to the log.
/// </summary>
public static class SoakRun
{
    public const int Every = 10;

    public static int Run(LaunchOptions options)
    {
        int orders = options.Soak;
        string dir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Directory.CreateTempSubdirectory("tintery-soak-").FullName;
        Directory.CreateDirectory(dir);
        Log.EchoToConsole = false;
        Log.OpenFile(Path.Combine(dir, "tintery.log"));
        int errors = 0;
        var firstErrors = new List<string>();
        Log.Written += (level, message) =>
        {
            if (level != LogLevel.Error) return;
            if (options.Ads.On && DomesticVideoManager.IsOwnErrorLine(message)) return; // the ad network's reports, by design
            if (Interlocked.Increment(ref errors) <= 5) lock (firstErrors) firstErrors.Add(message);
        };
        var frames = new List<double>(20_000);
        var samples = new List<SoakSample>();
        IReadOnlyList<string> kept = [];
        using var platform = new RaylibPlatform();
        try
        {
            var world = WholeGame.Start(platform, "Tintery soak", dir, options, options.Seed ?? 1);
            var player = ScriptedPlayer.BeginLoop(world, int.MaxValue / 2);
            var rewards = options.Ads.On ? new RewardCheck("soak") : null;
            player.orderLimit = orders;
            Console.WriteLine($"soak: {orders} orders in {dir}");

            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
            int nextSample = Every;
            while (!platform.CloseRequested && !player.finished)
            {
                double start = clock.Elapsed.TotalSeconds;
                world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
                last = start;
                frames.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
                if (player.tally.Orders >= nextSample && UIManager.getInstance()?.mainUI is { Node.ActiveInHierarchy: true })
                {
                    var sample = SoakSample.Take(player.tally.Orders, world, frames, errors);
                    samples.Add(sample);
                    Console.WriteLine(sample);
                    kept = LogChanges(sample.Orders, kept, world.Rendering.Device.DescribeLiveResources());
                    if (samples.Count > 1)
                        Log.Info($"soak: order {sample.Orders}: resident memory by mapping since the line before:{sample.Map.DescribeGrowth(samples[^2].Map, 1024)}");
                    frames.Clear();
                    nextSample += Every;
                }
                platform.WaitForNextFrame(start);
            }
            if (player.failure != null)
            {
                Console.WriteLine($"soak: the scripted player stopped after {player.tally.Orders} orders: {player.failure}");
                return 4;
            }
            bool rewarded = rewards?.Report() ?? true;
            return Summarise(samples, errors, firstErrors) && rewarded ? 0 : 1;
        }
        finally
        {
            World.ResetCurrent();
            Log.CloseFile();
            Console.WriteLine($"soak: log {Path.Combine(dir, "tintery.log")}");
        }
    }

    /// <summary>Writes to the log the GPU objects that came and went since the last line, so growth can be traced to its owner.</summary>
    static IReadOnlyList<string> LogChanges(int orders, IReadOnlyList<string> before, IReadOnlyList<string> now)
    {
        if (before.Count == 0)
        {
            Log.Info($"soak: order {orders}: {now.Count} GPU objects:\n  " + string.Join("\n  ", now));
            return now;
        }
        var gone = before.ToList();
        var came = new List<string>();
        foreach (var line in now)
            if (!gone.Remove(line)) came.Add(line);
        if (came.Count + gone.Count > 0)
            Log.Info($"soak: order {orders}: GPU objects since the line before:"
                + string.Concat(came.Select(l => "\n  + " + l)) + string.Concat(gone.Select(l => "\n  - " + l)));
        return now;
    }

    static bool Summarise(List<SoakSample> samples, int errors, List<string> firstErrors)
    {
        bool ok = errors == 0;
        Console.WriteLine($"soak.errors: {errors}");
        foreach (var e in firstErrors) Console.WriteLine($"  error: {e}");
        if (samples.Count >= 2)
        {
            var first = samples[0];
            var lastSample = samples[^1];
            double growth = (lastSample.ResidentMb - first.ResidentMb) / first.ResidentMb * 100.0;
            double untrimmed = (lastSample.UntrimmedMb - first.UntrimmedMb) / first.UntrimmedMb * 100.0;
            // A leak only grows: a count below the first line's is something let go since, not held.
            bool gpuLevel = samples.All(s => NoneAbove(s.Steady, first.Steady));
            Console.WriteLine($"soak.rss.growth: {growth.ToString("0.0", CultureInfo.InvariantCulture)} % (order {first.Orders} to {lastSample.Orders}; goal within 5 %; {untrimmed.ToString("0.0", CultureInfo.InvariantCulture)} % before the collector and the C allocator gave back their free memory)");
            Console.WriteLine($"soak.gpu.level: {(gpuLevel ? "yes" : "no")} ({first.Gpu} at order {first.Orders}, {lastSample.Gpu} at order {lastSample.Orders}; "
                + $"the furnishing bought holds {first.FurnishingMeshes} and {lastSample.FurnishingMeshes} of the meshes, left out of the comparison)");
            ok &= Math.Abs(growth) <= 5.0 && gpuLevel;
        }
        Console.WriteLine(ok ? "soak: passed" : "soak: FAILED");
        return ok;
    }

    static bool NoneAbove(GpuResourceCounts now, GpuResourceCounts first) =>
        now.Textures <= first.Textures && now.RenderTargets <= first.RenderTargets && now.Meshes <= first.Meshes && now.Shaders <= first.Shaders;
}
