/*
 * Tests finding sprites by name, packing several pictures into one texture and sizing an image to
 * its sprite. A sprite is a named rectangle of a texture, so several can share one, and the
 * packing test compares pixels through each sprite's Rect. Solid makes the one-coloured textures
 * used as pictures.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class SpriteAtlasTests
{
    static Texture2D Solid(int w, int h, Color32 c)
    {
        var t = new Texture2D(w, h);
        t.Fill(c);
        return t;
    }

    [Fact]
    public void Sprites_are_found_by_exact_name_and_a_missing_one_is_null()
    {
        var texture = Solid(64, 64, Color32.White);
        var atlas = new SpriteAtlas("Icon", [new Sprite("Icon_Cloth_1", texture), new Sprite("Icon_Color", texture, new UiRect(0, 0, 32, 32))]);

        Assert.Same(texture, atlas.GetSprite("Icon_Cloth_1")!.Texture);
        // The native size comes from the sprite's rectangle, 32 x 32, and not from the 64 x 64
        // texture.
        Assert.Equal(new Vector2(32, 32), atlas.GetSprite("Icon_Color")!.NativeSize);
        Assert.Null(atlas.GetSprite("Icon_Cloth_20"));
        Assert.Null(atlas.GetSprite("icon_cloth_1"));
        // A name can be used once: adding it again throws instead of replacing the first sprite.
        Assert.Throws<ArgumentException>(() => atlas.Add(new Sprite("Icon_Color", texture)));
    }

    [Fact]
    public void Packing_copies_each_picture_into_its_own_place_with_its_edges_repeated_around_it()
    {
        var red = Solid(30, 20, new Color32(255, 0, 0));
        var green = Solid(10, 40, new Color32(0, 255, 0));
        var blue = Solid(25, 25, new Color32(0, 0, 255));
        // One odd pixel in the corner lets the padding check below tell a repeated corner from the
        // blue around it.
        blue.SetPixel(0, 0, new Color32(9, 9, 9));

        using var atlas = SpriteAtlas.Pack("Icon", [("red", red), ("green", green), ("blue", blue)], padding: 2);

        var sprites = new[] { atlas.GetSprite("red")!, atlas.GetSprite("green")!, atlas.GetSprite("blue")! };
        var sources = new[] { red, green, blue };
        var texture = sprites[0].Texture;
        Assert.All(sprites, s => Assert.Same(texture, s.Texture));
        for (int i = 0; i < 3; i++)
        {
            var r = sprites[i].Rect;
            Assert.Equal(new Vector2(sources[i].Width, sources[i].Height), r.Size);
            for (int y = 0; y < sources[i].Height; y++)
                for (int x = 0; x < sources[i].Width; x++)
                    Assert.Equal(sources[i].GetPixel(x, y), texture.GetPixel((int)r.X + x, (int)r.Y + y));
            // Each pair is compared once; an overlap of zero width or zero height counts as none.
            for (int j = i + 1; j < 3; j++)
                Assert.Equal(0f, r.Intersect(sprites[j].Rect).Width * r.Intersect(sprites[j].Rect).Height);
        }
        var b = sprites[2].Rect;
        Assert.Equal(new Color32(9, 9, 9), texture.GetPixel((int)b.X - 2, (int)b.Y - 2)); // the corner repeated into the padding
        Assert.Equal(1, texture.Version);

        // The atlas owns the packed texture and disposes it too. The using declaration disposes
        // the atlas a second time at the end of the test, so a repeated call must not throw.
        atlas.Dispose();
        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_whatever_the_anchors_were()
    {
        using var scene = new UiScene();
        var image = scene.Box("icon", null, Vector2.Zero, new Vector2(10, 10));
        // Stretched anchors add the canvas size to the size delta, so 64 x 48 stored there would
        // come out as 1144 x 1968. The anchors therefore have to meet in one point.
        image.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        image.Sprite = new Sprite("Icon_Brush_3", Solid(90, 60, Color32.White), new UiRect(10, 0, 64, 48));

        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 48), image.RectTransform.Size);
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
    }
}
