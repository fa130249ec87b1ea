using System.Diagnostics;
using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;

namespace Tintery.Benchmarks;

/// <summary>
/// The cost of the frame loop itself, headless: a frame with 1,000 nodes each running one updating
/// component, and the bytes an empty frame allocates.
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
            return samples[samples.Length / 2];
        }

        double EmptyFrameBytes()
        {
            var world = NewWorld();
            world.StepFrames(200);
            const int frames = 10_000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) world.Step(1f / 60f);
            long after = GC.GetAllocatedBytesForCurrentThread();
            return (double)(after - before) / frames;
        }
    }

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.####", CultureInfo.InvariantCulture)} {unit}");

    sealed class Spinner : Component
    {
        float angle;

        protected override void OnUpdate()
        {
            angle += 90f * World.Clock.DeltaTime;
            if (angle > 360f) angle -= 360f;
        }
    }
}
