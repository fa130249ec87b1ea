using Tintery.Content.Raster;
using System.Collections.Concurrent;
using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// Photographs the garment icons over the frames of the start-up screen instead of before its first frame: the
/// garments are built on worker threads, a few at a time; a frame makes the template of one that is ready and sends
/// its texture to the GPU, the next draws its photo (the first holds the driver's first lit and skinned draw), and
/// the one after reads it back, once the GPU has drawn it beside that frame's own work, and makes the next template. A garment built only for its photo is let
/// go again, so the nineteen are never all held at once; the level builds the one it needs when it loads it. Then
/// the other photos it was given are taken, a step a frame. Each icon is finished from its photo on a worker; when
/// the last is, the finishing action gets them all.
/// </summary>
sealed class GarmentIconJob : IFrameSystem
{
    /// <summary>Garments built at once: enough to keep the photos fed, few enough to keep the memory down.</summary>
    const int Builders = 4;

    readonly ConcurrentQueue<GarmentTemplates.Made> ready = new();
    readonly SemaphoreSlim slots = new(Builders);
    readonly Dictionary<int, Task<SpriteArt>> icons = new();
    readonly GarmentStudio studio;
    readonly Action<IReadOnlyList<SpriteArt>> finished;
    readonly IEnumerator<Task<SpriteArt>?> others;
    readonly List<Task<SpriteArt>> otherPhotos = new();
    readonly Task builders;
    readonly Stopwatch clock = Stopwatch.StartNew();
    Subject? staged, shot;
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

    /// <summary>
    /// A garment before the camera, staged for the next frame's photo and then shot, until its photo is read back:
    /// a template built for it (<see cref="Made"/>, let go once it is read back or not drawn), or the game's own.
    /// </summary>
    sealed record Subject(int Id, GarmentTemplates.Made? Made, Node Template);

    public void Run(World world)
    {
        bool drew = false;
        if (shot != null)
        {
            try { Develop(world, shot); }
            finally { shot = null; OneDone(); }
        }
        else if (staged != null)
        {
            var next = staged;
            staged = null;
            try { drew = Shoot(world, next); }
            finally { if (!drew) OneDone(); }
        }
        // A photo's frame is left to its drawing.
        if (!drew && staged == null && ready.TryDequeue(out var made))
        {
            bool staging = false;
            try { staging = Stage(world, made); }
            finally { if (!staging) OneDone(); }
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

    /// <summary>One garment done with (photographed, or given up on): the next may be built.</summary>
    void OneDone()
    {
        Interlocked.Increment(ref done);
        slots.Release();
    }

    /// <summary>Makes the template of a garment built for its photo and sends its texture to the GPU; false when there is nothing to photograph.</summary>
    bool Stage(World world, GarmentTemplates.Made made)
    {
        int id = made.Model.Id;
        string path = GarmentCatalog.ResourcePath(id);
        // A garment the game has loaded meanwhile is photographed as it is; the one built here is dropped.
        if (world.Assets.IsLoaded(path))
        {
            if (world.Assets.Load<Node>(path) is not { } loaded) return false;
            staged = new Subject(id, null, loaded);
            return true;
        }
        var template = GarmentTemplates.Build(world, made, forPainting: false);
        foreach (var renderer in template.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (renderer.SharedMaterial?.MainTexture is { } texture) world.Rendering.Device.UploadTexture(texture);
        staged = new Subject(id, made, template);
        return true;
    }

    /// <summary>Draws the photo of a staged garment; false when none was drawn (a template built for it is let go at once).</summary>
    bool Shoot(World world, Subject next)
    {
        bool drawn = false;
        try
        {
            drawn = studio.Shoot(next.Template);
            if (drawn) shot = next;
            return drawn;
        }
        finally
        {
            if (!drawn && next.Made != null) GarmentTemplates.Release(world, next.Made.Model, next.Template);
        }
    }

    void Develop(World world, Subject drawn)
    {
        try
        {
            icons[drawn.Id] = studio.Develop(drawn.Id);
        }
        finally
        {
            if (drawn.Made != null) GarmentTemplates.Release(world, drawn.Made.Model, drawn.Template);
        }
    }
}
