/*
 * Renders the shop's icons on a real graphics device and reads their pixels back from the atlas.
 * For each prefab it demands enough fully opaque pixels to show a model, and four fully
 * transparent corners.
 */
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;
using Tintery.Game.Content;
using Tintery.Game.Content.Icons;
using Tintery.Game.Content.Shop;
using Tintery.Game.Core;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>
/// xUnit runs the classes of one collection one after another, so they do not compete for the
/// device.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class ShopIconGpuTests
{
    readonly GpuFixture gpu;

    public ShopIconGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void Every_shop_icon_is_a_photo_of_its_model_on_a_clear_ground() => gpu.Run(t =>
    {
        GameContent.Register(t.World);
        var atlas = t.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;
        foreach (var prefab in ShopCatalogue.Prefabs)
        {
            var sprite = atlas.GetSprite(ShopCatalogue.IconName(prefab))!;
            var r = sprite.Rect;
            int x0 = (int)r.X, y0 = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
            // Takes coordinates within the sprite and shifts them by its corner in the atlas
            // texture.
            byte Alpha(int x, int y) => sprite.Texture.GetPixel(x0 + x, y0 + y).A;

            int opaque = 0;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Alpha(x, y) == 255) opaque++;
            // More than a twelfth must be opaque: a 120 by 120 icon needs at least 1201 pixels.
            // Half-transparent edge pixels do not count.
            Assert.True(opaque > w * h / 12, $"{prefab}: only {opaque} opaque pixels");
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
                Assert.True(Alpha(x, y) == 0, $"{prefab}: a corner is not clear");
        }
        Assert.Empty(t.Errors);
    });
}
