using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content.Art;
using Tintery.Game.Content.Cache;
using Tintery.Game.Core;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// The sprite atlas "Icon": the garment icons (photographed from the garment templates), the shop upgrade icons
/// (photographed from the furnishings), the brush icons (each stamp pattern on its pad), the white colour swatch
/// and the interface sprites, packed into one texture. It is made the
/// first time it is loaded. Beside it the registry holds its texture ("Icon/texture") and the 9-slice borders
/// of its stretchable sprites ("Icon/slices"). Once made, the atlas is kept in the content cache, so later starts
/// read it instead of building nineteen garments to photograph them.
/// </summary>
public static class IconAtlas
{
    /// <summary>Every sprite the game looks up by name: garments 1 to 19, brushes 1 to 25, the swatch, the interface's and the shop catalogue's.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } =
        GarmentCatalog.Ids.Select(IconPaths.ClothSprite)
            .Concat(Enumerable.Range(1, StampPatterns.Count).Select(IconPaths.BrushSprite))
            .Concat(UiArt.Names)
            .Concat(Shop.ShopCatalogue.Prefabs.Select(Shop.ShopCatalogue.IconName))
            .ToArray();

    public static void Register(World world)
    {
        world.Assets.AddLazy(IconPaths.Atlas, () => Load(world).Atlas);
        world.Assets.AddLazy(IconPaths.Slices, () => Load(world).Slices);
    }

    /// <summary>
    /// What the atlas is made from besides the code: without a window the garment photos come out blank, so such an
    /// atlas is kept apart from one photographed on a GPU.
    /// </summary>
    public static string CacheKey(World world) =>
        ContentCache.KeyOf([typeof(IconAtlas), typeof(UiArt), typeof(GarmentBuilder), typeof(World)],
            IconPaths.Atlas, GarmentIcons.Size, GarmentIcons.Supersample, world.Platform.IsHeadless ? "headless" : "window");

    /// <summary>Loads the atlas at once: from the cache, else made (and kept).</summary>
    static (SpriteAtlas Atlas, SpriteSlices Slices, Texture2D Texture) Load(World world) =>
        Install(world, Cached(world) ?? Keep(world, Make(world)));

    /// <summary>
    /// Loads the atlas for the start-up screen without making its first frame wait: from the cache when it is
    /// there; otherwise the brushes and the interface are drawn now and the garments photographed over the frames
    /// after the first (<see cref="GarmentIconJob"/>), their icons clear until then. Nothing happens when it is loaded already.
    /// </summary>
    public static void LoadOverFrames(World world)
    {
        if (world.Assets.IsLoaded(IconPaths.Atlas) || !world.Assets.Contains(IconPaths.Atlas)) return;
        if (Cached(world) is { } cached)
        {
            Send(world, Install(world, cached).Texture);
            return;
        }
        var drawn = new List<SpriteArt>(UiArt.BuildBrushIcons());
        drawn.AddRange(UiArt.BuildAll());
        var shopNames = Shop.ShopCatalogue.Prefabs.Select(Shop.ShopCatalogue.IconName).ToArray();
        var (_, _, texture) = Install(world, AtlasPacker.Pack(
            [.. GarmentCatalog.Ids.Select(id => Blank(IconPaths.ClothSprite(id))), .. shopNames.Select(Blank), .. drawn]));
        Send(world, texture);
        OneAFrame.Queue(world, () => PhotographOverFrames(world, texture, shopNames, drawn));
    }

    /// <summary>Photographs the garments and the furnishings, then puts their icons into <paramref name="texture"/> and keeps the whole atlas.</summary>
    static void PhotographOverFrames(World world, Texture2D texture, string[] shopNames, List<SpriteArt> drawn)
    {
        GarmentIconJob.Start(world, FurnishingIcons.Photos(world), async photos =>
        {
            var byName = photos.ToDictionary(p => p.Name, StringComparer.Ordinal);
            SpriteArt Photo(string name) => byName.GetValueOrDefault(name) ?? Blank(name);
            bool whole = GarmentCatalog.Ids.All(id => byName.ContainsKey(IconPaths.ClothSprite(id)));
            var cache = ContentCache.For(world);
            string key = CacheKey(world);
            // Packing and keeping it (the disk's flush) take longer than a frame: workers do them, the keeping last,
            // so an atlas in the cache is one the screen already shows.
            var packed = await Task.Run(() =>
            {
                var atlas = AtlasPacker.Pack([.. GarmentCatalog.Ids.Select(id => Photo(IconPaths.ClothSprite(id))), .. shopNames.Select(Photo), .. drawn]);
                // The same sizes pack the same way, so every sprite keeps its place and only the pixels change. Nothing
                // reads the texture's pixels but its sending to the GPU after Apply, so the worker writes them (16 MB,
                // 13 to 17 ms on the main thread).
                atlas.Image.Pixels.CopyTo(texture.Pixels, 0);
                return atlas;
            });
            texture.Apply();
            if (whole) _ = Task.Run(() => cache.Write(IconPaths.Atlas, key, PackedAtlasFile.Write(packed)));
        });
    }

    static SpriteArt Blank(string name) => new(name, new ArtImage(GarmentIcons.Size, GarmentIcons.Size));

    /// <summary>
    /// Sends the atlas to the GPU while the start-up screen is built, before its first frame: the first upload of a
    /// texture this big (2048 x 2048) costs a software rasterizer 20 to 30 ms, which that frame would otherwise pay.
    /// </summary>
    static void Send(World world, Texture2D texture) => world.Rendering.Device.UploadTexture(texture);

    static PackedAtlas Keep(World world, PackedAtlas packed)
    {
        ContentCache.For(world).Write(IconPaths.Atlas, CacheKey(world), PackedAtlasFile.Write(packed));
        return packed;
    }

    /// <summary>Puts the atlas, its texture and its borders into the registry, which owns them from then on.</summary>
    static (SpriteAtlas Atlas, SpriteSlices Slices, Texture2D Texture) Install(World world, PackedAtlas packed)
    {
        // No mipmaps: stretched and squeezed slices would sample a coarse level that reaches into the neighbours.
        var texture = new Texture2D(packed.Image.Width, packed.Image.Height, packed.Image.Pixels) { Name = IconPaths.Atlas };
        texture.Apply();
        var atlas = new SpriteAtlas(IconPaths.Atlas);
        foreach (var s in packed.Sprites)
            atlas.Add(new Sprite(s.Name, texture, new UiRect(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height)));
        var slices = new SpriteSlices(packed.Sprites.Select(s => KeyValuePair.Create(s.Name, s.Border)));
        world.Assets.Add(IconPaths.Texture, texture);
        world.Assets.Add(IconPaths.Atlas, atlas);
        world.Assets.Add(IconPaths.Slices, slices);
        return (atlas, slices, texture);
    }

    /// <summary>The atlas kept by an earlier run, or null.</summary>
    static PackedAtlas? Cached(World world)
    {
        var cache = ContentCache.For(world);
        var bytes = cache.TryRead(IconPaths.Atlas, CacheKey(world));
        if (bytes == null) return null;
        try
        {
            return PackedAtlasFile.Read(bytes.Value);
        }
        catch (InvalidDataException e)
        {
            Log.Info($"The cached atlas '{IconPaths.Atlas}' cannot be read ({e.Message}); making it again");
            return null;
        }
    }

    /// <summary>Makes the atlas: photographs the garments, draws the brushes and the interface, and packs them.</summary>
    public static PackedAtlas Make(World world)
    {
        var pictures = new List<SpriteArt>();
        pictures.AddRange(GarmentIcons.Render(world));
        pictures.AddRange(FurnishingIcons.Render(world));
        pictures.AddRange(UiArt.BuildBrushIcons());
        pictures.AddRange(UiArt.BuildAll());
        return AtlasPacker.Pack(pictures);
    }
}
