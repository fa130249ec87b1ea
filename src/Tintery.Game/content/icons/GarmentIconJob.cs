using Tintery.Content.Raster;
using System.Collections.Concurrent;
using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// Photographs the garment icons over the frames of the start-up screen instead of before its first frame: the
/// garments are built on worker threads, a few at a time, and each frame photographs those that are ready within a
/// small budget. A garment built only for its photo is let go again, so the nineteen are never all held at once;
/// the level builds the one it needs when it loads it. Then the other photos it was given are taken, a step a
/// frame. Each icon is finished from its photo on a worker; when the last is, the finishing action gets them all.
/// </summary>
sealed class GarmentIconJob : IFrameSystem
{
    /// <summary>Garments built at once: enough to keep the photos fed, few enough to keep the memory down.</summary>
    const int Builders = 4;

    /// <summary>Main-thread time a frame may spend on photos (one is always taken).</summary>
    const double FrameBudgetMs = 8;

    readonly ConcurrentQueue<GarmentTemplates.Made> ready = new();
    readonly SemaphoreSlim slots = new(Builders);
    readonly Dictionary<int, Task<SpriteArt>> icons = new();
    readonly GarmentStudio studio;
    readonly Action<IReadOnlyList<SpriteArt>> finished;
    readonly IEnumerator<Task<SpriteArt>?> others;
    readonly List<Task<SpriteArt>> otherPhotos = new();
    readonly Task builders;
    readonly Stopwatch clock = Stopwatch.StartNew();
    int done;
    bool garmentsDone, othersDone;

    GarmentIconJob(World world, IEnumerable<Task<SpriteArt>?> others, Action<IReadOnlyList<SpriteArt>> finished)
    {
        this.finished = finished;
        this.others = others.GetEnumerator();
        studio = new GarmentStudio(world);
        builders = Task.Run(() =>
        {
            foreach (int id in GarmentCatalog.Ids)
            {
                slots.Wait();
                int n = id;
                _ = Task.Run(() =>
                {
                    // With its mip levels: the driver's own would cost the photo's frame tens of milliseconds.
                    try { ready.Enqueue(GarmentTemplates.MakeWithLevels(n, forPainting: false)); }
                    catch (Exception e) { Log.Error(e, $"Building garment {n} for its icon failed"); Interlocked.Increment(ref done); slots.Release(); }
                });
            }
        });
    }

    /// <summary>
    /// Starts photographing; after the garments, each step of <paramref name="others"/> runs in a frame of its own and
    /// may give a photo (null: a step towards the next). <paramref name="finished"/> runs on the main thread with every
    /// icon, the garments' first in their order.
    /// </summary>
    public static void Start(World world, IEnumerable<Task<SpriteArt>?> others, Action<IReadOnlyList<SpriteArt>> finished) =>
        world.AddSystem(FramePhase.Update, new GarmentIconJob(world, others, finished));

    public void Run(World world)
    {
        var frame = Stopwatch.StartNew();
        while (frame.Elapsed.TotalMilliseconds < FrameBudgetMs && ready.TryDequeue(out var model))
        {
            try { Photograph(world, model); }
            finally { Interlocked.Increment(ref done); slots.Release(); }
        }
        if (Volatile.Read(ref done) < GarmentCatalog.Count) return;
        if (!garmentsDone)
        {
            garmentsDone = true;
            studio.Dispose();
            builders.Wait();
            Log.Info($"Garment icons photographed over the frames in {clock.Elapsed.TotalMilliseconds:0} ms");
            return;
        }
        if (!othersDone)
        {
            if (others.MoveNext())
            {
                if (others.Current is { } photo) otherPhotos.Add(photo);
                return;
            }
            othersDone = true;
            others.Dispose();
        }
        // The last icons may still be being finished on workers.
        if (!icons.Values.All(icon => icon.IsCompleted) || !otherPhotos.All(icon => icon.IsCompleted)) return;
        world.RemoveSystem(FramePhase.Update, this);
        finished([.. Finished(GarmentCatalog.Ids.Where(icons.ContainsKey).Select(id => icons[id])), .. Finished(otherPhotos)]);
    }

    /// <summary>The icons finished; one whose finishing failed is logged and left out, as a photo that failed is.</summary>
    static IEnumerable<SpriteArt> Finished(IEnumerable<Task<SpriteArt>> icons)
    {
        foreach (var icon in icons)
        {
            if (icon.IsCompletedSuccessfully) yield return icon.Result;
            else Log.Error(icon.Exception!.GetBaseException(), "Finishing an icon from its photo failed");
        }
    }

    void Photograph(World world, GarmentTemplates.Made made)
    {
        int id = made.Model.Id;
        string path = GarmentCatalog.ResourcePath(id);
        // A garment the game has loaded meanwhile is photographed as it is; the one built here is dropped.
        if (world.Assets.IsLoaded(path))
        {
            if (world.Assets.Load<Node>(path) is { } loaded && studio.Photograph(id, loaded) is { } icon) icons[id] = icon;
            return;
        }
        var template = GarmentTemplates.Build(world, made, forPainting: false);
        try
        {
            if (studio.Photograph(id, template) is { } icon) icons[id] = icon;
        }
        finally
        {
            GarmentTemplates.Release(world, made.Model, template);
        }
    }
}
