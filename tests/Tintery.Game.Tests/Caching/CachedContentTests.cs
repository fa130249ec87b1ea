/*
 * Compares content made in one TestWorld with the same content loaded in another that was handed
 * the first one's cache directory. LoadAtlas reduces an atlas to sprite rectangles, borders and
 * pixels, and CopyCache carries the files across, between making content in the first world and
 * loading it in the second. Whether a garment is loaded tells an atlas that was made from one that
 * was read. The later tests cover content prepared ahead, over frames or before the load, and
 * check that it matches content made directly and ends up in the cache.
 */
using Tintery.Game.Core;
using Tintery.Engine.Audio;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Content;
using Tintery.Game.Content.Cache;
using Tintery.Game.Content.Icons;
using Tintery.Testing;

namespace Tintery.Game.Tests.Caching;

/// <summary>
/// The content kept in the data folder: a start with nothing kept makes it and keeps it, the next start reads
/// the same thing back without making it, and a damaged or stale file is made again.
/// </summary>
public sealed class CachedContentTests
{
    /// <summary>Sprites, borders and pixels of the atlas a world loads.</summary>
    static (string[] Sprites, string[] Borders, Color32[] Pixels) LoadAtlas(TestWorld t)
    {
        // Registration comes first, since the three loads below find their assets by the paths it
        // registers. It is the loading that makes the atlas or reads it from the cache.
        GameContent.Register(t.World);
        var atlas = t.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;
        var slices = t.World.Assets.Load<SpriteSlices>(IconPaths.Slices)!;
        var texture = t.World.Assets.Load<Texture2D>(IconPaths.Texture)!;
        // Names are joined with rectangles and borders into strings, so comparing two arrays also
        // checks the order of the sprites.
        return (atlas.Sprites.Select(s => $"{s.Name} {s.Rect}").ToArray(),
            atlas.Sprites.Select(s => $"{s.Name} {slices.Of(s.Name)}").ToArray(),
            texture.Pixels);
    }

    static void CopyCache(TestWorld from, TestWorld to)
    {
        // The source world must already have loaded something that is cached, or its directory may
        // not exist to be listed.
        var source = ContentCache.For(from.World).Directory;
        var target = ContentCache.For(to.World).Directory;
        Directory.CreateDirectory(target);
        // File.Copy without an overwrite flag throws when the target exists, so the copy must run
        // before the second world has written files of the same names.
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }

    /// <summary>
    /// Garments are built so that their icons can be photographed. One loaded garment therefore
    /// shows that the atlas was made, and none that it came from the cache.
    /// </summary>
    static bool AnyGarmentBuilt(TestWorld t) =>
        GarmentCatalog.Ids.Any(id => t.World.Assets.IsLoaded(GarmentCatalog.ResourcePath(id)));

    /// <summary>
    /// Kept leaves the copied file as it is, Damaged changes a byte inside it, and Stale keeps the
    /// content but files it under another key.
    /// </summary>
    public enum AtlasFile { Kept, Damaged, Stale }

    [Theory]
    [InlineData(AtlasFile.Kept)]
    [InlineData(AtlasFile.Damaged)]
    [InlineData(AtlasFile.Stale)]
    public void The_atlas_is_kept_after_it_is_made_and_read_back_the_same_unless_its_file_is_bad(AtlasFile file)
    {
        using var first = new TestWorld();
        var made = LoadAtlas(first);
        Assert.True(AnyGarmentBuilt(first));
        string kept = ContentCache.For(first.World).PathOf(IconPaths.Atlas);
        Assert.True(File.Exists(kept));
        Assert.Empty(first.Errors);

        using var next = new TestWorld();
        CopyCache(first, next);
        var cache = ContentCache.For(next.World);
        if (file == AtlasFile.Damaged)
        {
            var bytes = File.ReadAllBytes(cache.PathOf(IconPaths.Atlas));
            // XOR with 0xFF flips all eight bits of one byte, for example 0x0F becomes 0xF0. The
            // file keeps its length, so a check of size alone would not notice.
            bytes[bytes.Length - 100] ^= 0xFF;
            File.WriteAllBytes(cache.PathOf(IconPaths.Atlas), bytes);
        }
        // The payload is first read under the current key and then written back under a different
        // one. The content stays valid, so the key is the sole reason to reject it.
        if (file == AtlasFile.Stale)
            cache.Write(IconPaths.Atlas, "made by an older build", cache.TryRead(IconPaths.Atlas, IconAtlas.CacheKey(next.World))!.Value);

        var read = LoadAtlas(next);
        // A kept file must leave the garments unbuilt; the other two cases must build them.
        Assert.Equal(file != AtlasFile.Kept, AnyGarmentBuilt(next)); // made again only when the file was bad
        Assert.Equal(made.Sprites, read.Sprites);
        Assert.Equal(made.Borders, read.Borders);
        Assert.True(made.Pixels.AsSpan().SequenceEqual(read.Pixels), "the pixels differ");
        Assert.Empty(next.Errors);
        if (file == AtlasFile.Damaged) Assert.Contains(next.Infos, l => l.Contains("is damaged"));
        if (file == AtlasFile.Stale) Assert.Contains(next.Infos, l => l.Contains("made by other code"));
        if (file != AtlasFile.Kept) Assert.NotNull(cache.TryRead(IconPaths.Atlas, IconAtlas.CacheKey(next.World))); // and kept again
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_read_back_from_the_cache_is_the_sound_made(bool damaged)
    {
        using var first = new TestWorld();
        GameContent.Register(first.World);
        var made = first.World.Assets.Load<AudioClip>(SoundName.点击.ToString())!;

        using var next = new TestWorld();
        CopyCache(first, next);
        string file = ContentCache.For(next.World).PathOf("sound-" + SoundName.点击);
        Assert.True(File.Exists(file));
        // The first 100 bytes are left, so the file still exists but breaks off early. This
        // happens before registration and loading, so the load meets the shortened file.
        if (damaged) File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
        GameContent.Register(next.World);
        var read = next.World.Assets.Load<AudioClip>(SoundName.点击.ToString())!;

        Assert.Equal(made.Name, read.Name);
        Assert.Equal(made.SampleRate, read.SampleRate);
        Assert.Equal(made.Samples, read.Samples);
        // The log line must appear in the damaged case and be absent in the other. The samples
        // must match either way, because a rejected file leads to the sound being made again.
        Assert.Equal(damaged, next.Infos.Any(l => l.Contains("is damaged")));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void On_a_first_start_the_atlas_is_there_at_once_and_its_garment_icons_follow_over_frames()
    {
        using var made = new TestWorld();
        // The reference atlas is made in one go in a world of its own, with a separate cache, so
        // it cannot supply the file that the second world is checked for.
        var whole = LoadAtlas(made);

        using var t = new TestWorld();
        GameContent.Register(t.World);
        // This goes before the first load of the atlas, which then returns at once instead of
        // waiting for the garment icons.
        IconAtlas.LoadOverFrames(t.World);
        var atlas = t.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;
        // The layout is final from the start: sprites already have the names and rectangles of the
        // finished atlas, while the garment icons are still to be drawn in.
        Assert.Equal(whole.Sprites, atlas.Sprites.Select(s => $"{s.Name} {s.Rect}"));
        string kept = ContentCache.For(t.World).PathOf(IconPaths.Atlas);
        // No file may exist yet, because an unfinished atlas kept now would be read back as a
        // finished one on the next start. Its appearance later serves as the sign that the icons
        // are complete.
        Assert.False(File.Exists(kept));

        StepUntil(t.World, () => File.Exists(kept));
        var read = LoadAtlas(t);
        Assert.Equal(whole.Sprites, read.Sprites);
        Assert.Equal(whole.Borders, read.Borders);
        Assert.True(whole.Pixels.AsSpan().SequenceEqual(read.Pixels), "the pixels differ from the atlas made at once");
        // The garments built for their photos are let go again, textures and all.
        Assert.False(AnyGarmentBuilt(t));
        // AnyGarmentBuilt looks at the garment templates alone; this also covers whatever else is
        // registered under "cloth/", such as their textures.
        Assert.DoesNotContain(t.World.Assets.Paths, p => p.StartsWith("cloth/", StringComparison.Ordinal) && t.World.Assets.IsLoaded(p));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_sound_loaded_ahead_is_the_sound_made_and_is_kept()
    {
        using var t = new TestWorld();
        GameContent.Register(t.World);
        GameContent.LoadAhead(t.World, SoundName.点击);
        GameContent.LoadAhead(t.World, SoundName.点击); // once is enough
        var clip = t.World.Assets.Load<AudioClip>(SoundName.点击.ToString())!;

        // Built directly by the library, without assets or cache, as the reference for the clip
        // that was loaded ahead.
        var made = Tintery.Game.Content.Sounds.SoundLibrary.Build(SoundName.点击);
        Assert.Equal(made.Samples, clip.Samples);
        Assert.Equal(made.SampleRate, clip.SampleRate);
        Assert.True(File.Exists(ContentCache.For(t.World).PathOf("sound-" + SoundName.点击)));
        Assert.Empty(t.Errors);
    }

    /// <summary>Steps frames until the condition holds, waiting a little between them for the worker threads.</summary>
    internal static void StepUntil(Tintery.Engine.World world, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is real time, not frame time, so a condition that never comes true fails
            // the test instead of hanging the run.
            if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("The garment icons were not photographed within a minute.");
            world.Step(1f / 60f);
            Thread.Sleep(2);
        }
    }
}
