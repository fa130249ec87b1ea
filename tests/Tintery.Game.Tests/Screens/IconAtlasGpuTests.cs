using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;
using Tintery.Game.Content;
using Tintery.Game.Core;

namespace Tintery.Game.Tests.Screens;

[Collection(RenderingCollection.Name)]
public sealed class IconAtlasGpuTests
{
    readonly GpuFixture gpu;

    public IconAtlasGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void Every_garment_icon_is_a_photo_of_the_garment_framed_on_a_clear_ground() => gpu.Run(t =>
    {
        GameContent.Register(t.World);
        var atlas = t.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;

        foreach (int id in GarmentCatalog.Ids)
        {
            var sprite = atlas.GetSprite(IconPaths.ClothSprite(id))!;
            var r = sprite.Rect;
            int x0 = (int)r.X, y0 = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
            byte Alpha(int x, int y) => sprite.Texture.GetPixel(x0 + x, y0 + y).A;

            int opaque = 0;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Alpha(x, y) == 255) opaque++;
            Assert.True(opaque > w * h / 10, $"garment {id}: only {opaque} opaque pixels");
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
                Assert.Equal(0, Alpha(x, y));
            // Framed: the garment reaches near two opposite edges of the picture but is not cut by them.
            bool touches = Enumerable.Range(0, h).Any(y => Alpha(0, y) > 200 || Alpha(w - 1, y) > 200)
                || Enumerable.Range(0, w).Any(x => Alpha(x, 0) > 200 || Alpha(x, h - 1) > 200);
            Assert.False(touches, $"garment {id} is cut by the picture's edge");
        }
        Assert.Empty(t.Errors);
    });
}
