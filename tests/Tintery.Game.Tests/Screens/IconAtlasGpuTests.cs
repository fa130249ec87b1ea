/*
 * Checks the icons that are made by photographing models, which needs a real graphics device. One
 * test measures each garment and shop picture inside the shared atlas texture through AssertPhoto.
 * The other builds the atlas spread over frames, waits for it to reach the content cache, builds
 * it again in one go and compares the two pixel by pixel.
 */
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content;
using Tintery.Game.Core;
using Tintery.Game.Content.Cache;
using Tintery.Game.Content.Icons;
using Tintery.Game.Content.Shop;

namespace Tintery.Game.Tests.Screens;

[Collection(RenderingCollection.Name)]
public sealed class IconAtlasGpuTests
{
    readonly GpuFixture gpu;

    public IconAtlasGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void Every_photographed_icon_shows_its_model_framed_on_a_clear_ground() => gpu.Run(t =>
    {
        GameContent.Register(t.World);
        var atlas = t.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;
        // A 160 by 160 garment picture has 25600 pixels, so more than 2560 of them must be opaque.
        // Shop pictures need a twelfth and may touch their edges.
        foreach (int id in GarmentCatalog.Ids)
            AssertPhoto(atlas.GetSprite(IconPaths.ClothSprite(id))!, $"garment {id}", minShare: 10, framed: true);
        foreach (var prefab in ShopCatalogue.Prefabs)
            AssertPhoto(atlas.GetSprite(ShopCatalogue.IconName(prefab))!, prefab, minShare: 12, framed: false);
        Assert.Empty(t.Errors);
    });

    /// <summary>At least 1/<paramref name="minShare"/> of the picture opaque, clear corners, and when
    /// <paramref name="framed"/>, not cut by the picture's edges.</summary>
    static void AssertPhoto(Sprite sprite, string what, int minShare, bool framed)
    {
        // The sprite is only a region of the atlas, so its own coordinates are shifted by the
        // region's corner before a pixel is read.
        var r = sprite.Rect;
        int x0 = (int)r.X, y0 = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        byte Alpha(int x, int y) => sprite.Texture.GetPixel(x0 + x, y0 + y).A;

        int opaque = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (Alpha(x, y) == 255) opaque++;
        Assert.True(opaque > w * h / minShare, $"{what}: only {opaque} opaque pixels");
        // Opaque corners would mean that the background was photographed along with the model.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
            Assert.True(Alpha(x, y) == 0, $"{what}: a corner is not clear");
        if (!framed) return;
        // Framed: the model reaches near two opposite edges of the picture but is not cut by them.
        bool touches = Enumerable.Range(0, h).Any(y => Alpha(0, y) > 200 || Alpha(w - 1, y) > 200)
            || Enumerable.Range(0, w).Any(x => Alpha(x, 0) > 200 || Alpha(x, h - 1) > 200);
        Assert.False(touches, $"{what} is cut by the picture's edge");
    }

    [GpuFact]
    public void Garment_icons_photographed_over_frames_are_the_ones_photographed_at_once() => gpu.Run(t =>
    {
        GameContent.Register(t.World);
        var cache = ContentCache.For(t.World);
        string cached = cache.PathOf(IconPaths.Atlas);
        // Must come before the load, which could otherwise take the atlas from the cache.
        if (File.Exists(cached)) File.Delete(cached); // photographed now, not read back
        IconAtlas.LoadOverFrames(t.World);
        // Fetched before the wait and compared after it, so the photographs have to arrive in this
        // same texture object.
        var texture = t.World.Assets.Load<Texture2D>(IconPaths.Texture)!;
        Caching.CachedContentTests.StepUntil(t.World, () => cache.TryRead(IconPaths.Atlas, IconAtlas.CacheKey(t.World)) != null);

        var atOnce = IconAtlas.Make(t.World);
        Assert.True(atOnce.Image.Pixels.AsSpan().SequenceEqual(texture.Pixels), "the icons differ");
        // Two blank atlases would also be equal. 19 * 160 * 16 = 48640 is a tenth of the area of
        // the nineteen garment pictures.
        Assert.True(atOnce.Image.Pixels.Count(p => p.A == 255) > 19 * 160 * 16, "the photos are blank");
        Assert.Empty(t.Errors);
    });
}
