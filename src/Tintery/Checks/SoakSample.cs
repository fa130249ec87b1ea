using System.Globalization;
using System.Runtime;
using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Game.ShopFloor;

namespace Tintery.Checks;

/// <summary>
/// One line of a soak run: the state of the process after so many orders. <see cref="FurnishingMeshes"/> counts the
/// meshes of the furnishing in the shop now: the player's purchases change them (a mannequin has more parts than a
/// stool), so they are set apart from the meshes that must stay level.
/// </summary>
/// <see cref="ResidentMb"/> is taken after the collector has compacted the heap and given its free regions back, and the
/// C allocator its free pages (<see cref="NativeHeap"/>): what is held, not what allocators keep for reuse.
/// <see cref="UntrimmedMb"/> is the figure before either gave anything back: the collector keeps 70 to 150 MB of free
/// regions after a plain compacting collection, more or less from one line to the next as its budgets move, which
/// alone swung the resident memory by more than the goal's 5 %.
/// <see cref="Map"/> splits the resident memory by mapping, <see cref="CommittedMb"/> is what the collector holds
/// committed (with <see cref="KeptMb"/>, what it held before giving back), <see cref="MallocMb"/> what the C allocator
/// has handed out (the GPU driver's and the window's memory) and <see cref="JitMethods"/> the methods
/// compiled so far: code first run grows the runtime's code heap, which is warming, not a leak.
public readonly record struct SoakSample(int Orders, double ResidentMb, double UntrimmedMb, double HeapMb, double CommittedMb, double KeptMb, double MallocMb, long JitMethods, MemoryMap Map, GpuResourceCounts Gpu, int FurnishingMeshes, double FrameP95, int Errors)
{
    /// <summary>The GPU objects that must not change from line to line: all but the furnishing bought.</summary>
    public GpuResourceCounts Steady => Gpu with { Meshes = Gpu.Meshes - FurnishingMeshes };

    public static SoakSample Take(int orders, World world, List<double> frames, int errors)
    {
        frames.Sort();
        double p95 = frames.Count == 0 ? 0 : frames[Math.Max(0, (int)Math.Ceiling(frames.Count * 0.95) - 1)];
        int furnishing = UploadFurnishing(world);
        // The heap after a full collection, so the figure is what is held, not what waits for the collector.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        world.Rendering.Device.BeginFrame(); // frees the GPU copies the collection let go
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double untrimmed = ReadResidentMb();
        double kept = ReadCommittedMb();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true); // gives the free regions back
        NativeHeap.Trim();
        double resident = ReadResidentMb();
        var map = MemoryMap.Read();
        return new SoakSample(orders, resident, untrimmed, GC.GetTotalMemory(false) / 1048576.0, ReadCommittedMb(), kept, NativeHeap.InUseBytes() / 1048576.0,
            System.Runtime.JitInfo.GetCompiledMethodCount(), map, world.Rendering.Device.LiveResources, furnishing, p95, errors);
    }

    /// <summary>
    /// The distinct meshes of the furnishing in the shop, each made sure to be on the GPU (a part never in view may not
    /// have been drawn yet), so that subtracting them leaves exactly the rest: a replaced furnishing still held shows there.
    /// </summary>
    static int UploadFurnishing(World world)
    {
        if (OrnamentManager.getInstance()?.sceneRoot is not { } root) return 0;
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Mesh is { } mesh && meshes.Add(mesh)) world.Rendering.Device.UploadMesh(mesh);
        return meshes.Count;
    }

    static double ReadCommittedMb() => GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes / 1048576.0;

    /// <summary>The resident memory as the page tables hold it, the same sum the per-mapping split adds up.</summary>
    static double ReadResidentMb()
    {
        double mapped = ReadKb("/proc/self/smaps_rollup", "Rss:");
        return (double.IsNaN(mapped) ? ReadKb("/proc/self/status", "VmRSS:") : mapped) / 1024.0;
    }

    static double ReadKb(string path, string key)
    {
        if (!File.Exists(path)) return double.NaN;
        foreach (var line in File.ReadLines(path))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return double.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        return double.NaN;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"soak: orders {Orders}: rss {ResidentMb:0} MB ({UntrimmedMb:0} before the collector and the C allocator gave back their free memory), heap {HeapMb:0.0} MB (committed {CommittedMb:0}, {KeptMb:0} before), anonymous {Map.AnonymousKb / 1024.0:0} MB (C allocator in use {MallocMb:0}), files {Map.FileKb / 1024.0:0} MB, {JitMethods} methods compiled, {Gpu} ({FurnishingMeshes} meshes of the furnishing), frame p95 {FrameP95:0.0} ms, errors {Errors}");
}
