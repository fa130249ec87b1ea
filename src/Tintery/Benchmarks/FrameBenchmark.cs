/*
 * Times and weighs world steps without opening a window: Run takes three measurements in turn,
 * printing each as it is done, on worlds whose settings paths lie in temporary folders named after
 * the process id. Each measurement makes a new world current, steps it unmeasured first, then
 * measures a fixed number of 1/60 s steps. The services case has its own folder and clean-up,
 * while the other two share Run's.
 */
using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;
using Tintery.Game.Ads;
using Tintery.Game.Ads.Simulated;
using Tintery.Game.Analytics;
using Tintery.Game.Core;

namespace Tintery.Benchmarks;

/// <summary>
/// The cost of the frame loop itself, headless: a frame with 1,000 nodes each running one updating
/// component, and the bytes an empty frame allocates, bare and with the ad and analytics services running.
/// </summary>
public static class FrameBenchmark
{
    public static int Run(LaunchOptions options)
    {
        Log.EchoToConsole = false;
        string dir = Path.Combine(Path.GetTempPath(), "tintery-bench-" + Environment.ProcessId);
        try
        {
            Print("frame.nodes1000", MedianFrameMs(1000), "ms");
            Print("frame.empty.alloc", EmptyFrameBytes(), "bytes");
            Print("frame.services.alloc", ServicesFrameBytes(), "bytes");
        }
        finally
        {
            World.ResetCurrent();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        return 0;

        World NewWorld()
        {
            var w = new World(new SettingsStore(Path.Combine(dir, "settings.json")), seed: 1);
            w.MakeCurrent();
            return w;
        }

        double MedianFrameMs(int nodes)
        {
            var world = NewWorld();
            for (int i = 0; i < nodes; i++) new Node("n" + i).AddComponent<Spinner>();
            world.StepFrames(120); // warm up: JIT, start queue
            var samples = new double[600];
            var sw = new Stopwatch();
            for (int i = 0; i < samples.Length; i++)
            {
                sw.Restart();
                world.Step(1f / 60f);
                samples[i] = sw.Elapsed.TotalMilliseconds;
            }
            Array.Sort(samples);
            // With 600 sorted samples this is index 300, the 301st smallest, so a few frames
            // slowed by a collection or the scheduler barely move the figure.
            return samples[samples.Length / 2];
        }

        double EmptyFrameBytes()
        {
            var world = NewWorld();
            world.StepFrames(200);
            const int frames = 10_000;
            // Only this thread's allocations are counted, so what other threads allocate meanwhile
            // stays out of the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) world.Step(1f / 60f);
            long after = GC.GetAllocatedBytesForCurrentThread();
            // The cast comes before the division to keep fractions: 5,000 bytes over 10,000 frames
            // gives 0.5, not 0.
            return (double)(after - before) / frames;
        }
    }

    /// <summary>
    /// The bytes an empty frame allocates with adverts on and both analytics services started: the simulated
    /// networks have loaded their adverts and the advert overlay exists, hidden.
    /// </summary>
    static double ServicesFrameBytes()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tintery-bench-services-" + Environment.ProcessId);
        try
        {
            var world = new World(new SettingsStore(Path.Combine(dir, "settings.json")), seed: 1);
            world.MakeCurrent();
            VideoManager.Install(world, new AdOptions(On: true));
            AnalyticsServices.Install(world, null);
            new Node("LanguageManager").AddComponent<LanguageManager>();
            GlobalAnalyticsTool.Check();
            VideoManager.InitVideoSDK();
            AdOverlay.Get();
            // 120 steps with a 10 ms sleep each give the loads roughly 1.2 s or more before
            // counting starts; the measured loop does not sleep.
            for (int i = 0; i < 120; i++)
            {
                world.Step(1f / 60f);
                Thread.Sleep(10); // the networks' loads take wall-clock time
            }
            const int frames = 10_000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) world.Step(1f / 60f);
            long after = GC.GetAllocatedBytesForCurrentThread();
            return (double)(after - before) / frames;
        }
        finally
        {
            World.ResetCurrent();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Four decimals show a single byte over 10,000 frames as 0.0001, which the default format's
    /// three would round to 0.
    /// </summary>
    static void Print(string name, double value, string unit) => Figures.Print(name, value, unit, "0.####");

    sealed class Spinner : Component
    {
        float angle;

        protected override void OnUpdate()
        {
            // With a DeltaTime of 1/60 s this adds 1.5 degrees, so the angle passes 360 and wraps
            // after about 240 steps.
            angle += 90f * World.Clock.DeltaTime;
            if (angle > 360f) angle -= 360f;
        }
    }
}
