using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Rendering;

namespace Tintery.Checks;

/// <summary>One line of a soak run: the state of the process after so many orders.</summary>
public readonly record struct SoakSample(int Orders, double ResidentMb, double HeapMb, GpuResourceCounts Gpu, double FrameP95, int Errors)
{
    public static SoakSample Take(int orders, World world, List<double> frames, int errors)
    {
        frames.Sort();
        double p95 = frames.Count == 0 ? 0 : frames[Math.Max(0, (int)Math.Ceiling(frames.Count * 0.95) - 1)];
        // The heap after a full collection, so the figure is what is held, not what waits for the collector.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        world.Rendering.Device.BeginFrame(); // frees the GPU copies the collection let go
        return new SoakSample(orders, ReadResidentMb(), GC.GetTotalMemory(false) / 1048576.0, world.Rendering.Device.LiveResources, p95, errors);
    }

    static double ReadResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"soak: orders {Orders}: rss {ResidentMb:0} MB, heap {HeapMb:0.0} MB, {Gpu}, frame p95 {FrameP95:0.0} ms, errors {Errors}");
}
