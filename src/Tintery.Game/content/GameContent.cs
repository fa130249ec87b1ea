using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Logging;
using Tintery.Game.Audio;
using Tintery.Game.Content.Cache;
using Tintery.Game.Content.Sounds;

namespace Tintery.Game.Content;

/// <summary>
/// Registers every asset the game loads by path. Assets are made on first load; what takes long to make (the
/// icon atlas, the synthesised sounds) is kept in the content cache and read from there by later starts.
/// </summary>
public static class GameContent
{
    public static void Register(World world)
    {
        GarmentTemplates.Register(world);
        GirlTemplate.Register(world);
        OutfitTemplates.Register(world);
        Icons.IconAtlas.Register(world);
        PaintAssets.Register(world);
        Shop.ShopFloorScene.Register(world);
        foreach (var name in Enum.GetValues<SoundName>())
        {
            var n = name;
            world.Assets.AddLazy(n.ToString(), () => TakeAhead(world, n) ?? LoadSound(world, n));
        }
    }

    static readonly ConditionalWeakTable<World, ConcurrentDictionary<SoundName, Task<AudioClip>>> ahead = new();

    /// <summary>
    /// Starts loading a sound on a worker thread (from the cache, else made and kept), so that the screen that
    /// plays it first does not wait for it. Nothing happens when it is loaded or on its way already.
    /// </summary>
    public static void LoadAhead(World world, SoundName name)
    {
        if (world.Assets.IsLoaded(name.ToString())) return;
        ahead.GetOrCreateValue(world).GetOrAdd(name, n => Task.Run(() => LoadSound(world, n)));
    }

    /// <summary>False while sound <paramref name="name"/> is being loaded ahead, so loading it now would wait for the worker.</summary>
    public static bool IsReady(World world, SoundName name) =>
        !(ahead.TryGetValue(world, out var started) && started.TryGetValue(name, out var clip) && !clip.IsCompleted);

    static AudioClip? TakeAhead(World world, SoundName name) =>
        ahead.TryGetValue(world, out var started) && started.TryRemove(name, out var clip) ? clip.GetAwaiter().GetResult() : null;

    /// <summary>The cache key of a synthesised sound: the synthesiser's and the recipes' code, and the sound's name.</summary>
    public static string SoundCacheKey(SoundName name) =>
        ContentCache.KeyOf([typeof(SoundLibrary), typeof(GameContent)], "sound", name);

    static AudioClip LoadSound(World world, SoundName name)
    {
        var cache = ContentCache.For(world);
        string file = "sound-" + name;
        string key = SoundCacheKey(name);
        if (cache.TryRead(file, key) is { } bytes && bytes.Count >= sizeof(int) && (bytes.Count - sizeof(int)) % sizeof(float) == 0)
        {
            int rate = BitConverter.ToInt32(bytes);
            if (rate > 0) return new AudioClip(name.ToString(), MemoryMarshal.Cast<byte, float>(bytes.AsSpan(sizeof(int))).ToArray(), rate);
            Log.Info($"The cached sound '{name}' has no sample rate; making it again");
        }
        var pcm = SoundLibrary.Build(name);
        var samples = MemoryMarshal.AsBytes(pcm.Samples.AsSpan());
        var payload = new byte[sizeof(int) + samples.Length];
        BitConverter.TryWriteBytes(payload, pcm.SampleRate);
        samples.CopyTo(payload.AsSpan(sizeof(int)));
        cache.Write(file, key, payload);
        return new AudioClip(pcm.Name, pcm.Samples, pcm.SampleRate);
    }
}
