/*
 * Tests AtlasPacker.Pack on the interface pictures and on seeded random sizes, under several
 * paddings. Numbered draws pictures whose colours encode the pixel position, so that the tests can
 * trace each atlas pixel back to its source. They cover placement, copied pixels, repeated edges,
 * atlas size, density, repeatability and refused input. Where the default packing of the interface
 * pictures is enough, the atlas cached in BuiltArt is reused.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Tests.Art;

public class AtlasPackerTests
{
    /// <summary>A picture whose every pixel differs, so a flipped or shifted copy shows.</summary>
    static SpriteArt Numbered(string name, int width, int height, SliceBorder border = default)
    {
        // Red and green hold x and y, which the byte casts keep distinct up to 256 pixels a side.
        // Blue holds the name's length, so "a" and "bb" differ even at the same position. Alpha
        // stays between 249 and 255.
        var image = new ArtImage(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            image.SetPixel(x, y, new Color32((byte)x, (byte)y, (byte)name.Length, (byte)(255 - (x + y) % 7)));
        return new SpriteArt(name, image, border);
    }

    static List<SpriteArt> RandomSprites(int count, int seed)
    {
        // The fixed seed repeats the same sizes on each run. Sides range from 1 to 179, as the
        // upper bound is exclusive. ToList draws the sizes once; a lazy sequence would draw new
        // ones at each enumeration.
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(i => Numbered("s" + i, random.Next(1, 180), random.Next(1, 180))).ToList();
    }

    /// <summary>
    /// Padding 0 lets pictures touch, while 5 differs from the padding the interface atlas uses.
    /// </summary>
    public static TheoryData<string, int> Sets => new() { { "ui", 2 }, { "random", 2 }, { "random", 0 }, { "random", 5 } };

    static IReadOnlyList<SpriteArt> SetOf(string set) => set == "ui" ? BuiltArt.UiSprites : RandomSprites(120, 7);

    [Theory]
    [MemberData(nameof(Sets))]
    public void Rects_lie_inside_the_atlas_with_their_padding_and_never_overlap(string set, int padding)
    {
        IReadOnlyList<SpriteArt> sprites = SetOf(set);

        PackedAtlas atlas = set == "ui" && padding == AtlasPacker.DefaultPadding ? BuiltArt.UiAtlas : AtlasPacker.Pack(sprites, padding);

        int w = atlas.Image.Width, h = atlas.Image.Height;
        Assert.True(w <= AtlasPacker.MaxSize && h <= AtlasPacker.MaxSize);
        // For a positive size this is 0 only at a power of two: 128 & 127 is 0, but 96 & 95 is 64.
        Assert.Equal(0, w & (w - 1));
        Assert.Equal(0, h & (h - 1));
        // Each rect grows by the padding on all sides. Two frames that just touch therefore leave
        // their pictures 4 pixels apart at padding 2.
        AtlasRect[] framed = atlas.Sprites.Select(s => s.Rect.Inflate(padding)).ToArray();
        Assert.All(framed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= w && r.Top <= h, $"{r} leaves the {w} x {h} atlas"));
        for (int i = 0; i < framed.Length; i++)
        for (int j = i + 1; j < framed.Length; j++)
            Assert.False(framed[i].Overlaps(framed[j]), $"{atlas.Sprites[i].Name} and {atlas.Sprites[j].Name} come closer than twice the padding");
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_picture_is_copied_unchanged_into_its_rect_bottom_row_first(string set, int padding)
    {
        IReadOnlyList<SpriteArt> sprites = SetOf(set);
        PackedAtlas atlas = AtlasPacker.Pack(sprites, padding);

        // The atlas lists its sprites in input order, wherever they were placed.
        Assert.Equal(sprites.Select(s => s.Name), atlas.Sprites.Select(s => s.Name));
        foreach (SpriteArt sprite in sprites)
        {
            PackedSprite packed = atlas[sprite.Name];
            Assert.Equal((sprite.Image.Width, sprite.Image.Height), (packed.Rect.Width, packed.Rect.Height));
            Assert.Equal(sprite.Border, packed.Border);
            for (int y = 0; y < sprite.Image.Height; y++)
            for (int x = 0; x < sprite.Image.Width; x++)
                if (sprite.Image.GetPixel(x, y) != atlas.Image.GetPixel(packed.Rect.X + x, packed.Rect.Y + y))
                    Assert.Fail($"{sprite.Name} differs at ({x}, {y})");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_padding_repeats_the_nearest_edge_pixel_corners_included(int padding)
    {
        // The 1 x 1 picture is the extreme case: its whole frame repeats one pixel.
        SpriteArt[] sprites = [Numbered("a", 30, 20), Numbered("bb", 5, 40), Numbered("ccc", 1, 1)];
        PackedAtlas atlas = AtlasPacker.Pack(sprites, padding);

        foreach (SpriteArt sprite in sprites)
        {
            AtlasRect r = atlas[sprite.Name].Rect;
            for (int y = -padding; y < r.Height + padding; y++)
            for (int x = -padding; x < r.Width + padding; x++)
            {
                // Clamping finds the nearest source pixel. For the 30 x 20 picture at padding 2,
                // position (-2, 21) lies in the corner frame and must show pixel (0, 19).
                Color32 expected = sprite.Image.GetPixel(Math.Clamp(x, 0, r.Width - 1), Math.Clamp(y, 0, r.Height - 1));
                Assert.Equal(expected, atlas.Image.GetPixel(r.X + x, r.Y + y));
            }
        }
    }

    /// <summary>
    /// The cases imply a default frame of 2 pixels a side: 124 + 4 just fills 128, while 125 + 4
    /// needs 256. A height of 10 still gives 64, although 14 would fit in 16.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 128, 128)]
    [InlineData(124, 124, 128, 128)]
    [InlineData(125, 10, 256, 64)]
    [InlineData(300, 60, 512, 64)]
    public void The_atlas_is_the_smallest_power_of_two_that_holds_the_framed_picture(int width, int height, int atlasWidth, int atlasHeight)
    {
        PackedAtlas atlas = AtlasPacker.Pack([Numbered("only", width, height)]);

        Assert.Equal((atlasWidth, atlasHeight), (atlas.Image.Width, atlas.Image.Height));
    }

    [Fact]
    public void Packing_is_repeatable()
    {
        List<SpriteArt> sprites = RandomSprites(60, 3);

        // Compares names and placements, not pixels.
        Assert.Equal(AtlasPacker.Pack(sprites).Sprites, AtlasPacker.Pack(sprites).Sprites);
    }

    [Fact]
    public void The_ui_atlas_packs_densely()
    {
        PackedAtlas atlas = BuiltArt.UiAtlas;

        // Rects leave out the padding, so padding counts as unused space against the 50% limit.
        long used = atlas.Sprites.Sum(s => (long)s.Rect.Width * s.Rect.Height);
        Assert.True(used > atlas.Image.Pixels.Length * 0.5, $"only {used * 100 / atlas.Image.Pixels.Length}% of the atlas is used");
    }

    [Fact]
    public void Bad_input_is_refused_with_the_reason()
    {
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([]));
        // The two pictures differ in size, so it is the shared name that is refused.
        Assert.Contains("'twice'", Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([Numbered("twice", 4, 4), Numbered("twice", 8, 8)])).Message);
        // 130 exceeds 128 even before padding is added, and the message has to name the picture.
        Assert.Contains("'huge'", Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([Numbered("huge", 130, 4)], maxSize: 128)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasPacker.Pack([Numbered("a", 4, 4)], padding: -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasPacker.Pack([Numbered("a", 4, 4)], maxSize: 100));
    }

    [Fact]
    public void Pictures_that_cannot_all_fit_are_reported()
    {
        // With the default padding each picture takes 64 x 64, so four fill 128 x 128 exactly and
        // the fifth has no place. Each fits alone, which is why the error is
        // InvalidOperationException and not ArgumentException.
        SpriteArt[] sprites = Enumerable.Range(0, 5).Select(i => Numbered("p" + i, 60, 60)).ToArray();

        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(sprites, maxSize: 128));
    }

    [Fact]
    public void Looking_up_a_missing_name_says_which()
    {
        PackedAtlas atlas = AtlasPacker.Pack([Numbered("a", 4, 4)]);

        Assert.Contains("'b'", Assert.Throws<KeyNotFoundException>(() => atlas["b"]).Message);
        // The indexer throws for a missing name, whereas TryGet just returns false.
        Assert.False(atlas.TryGet("b", out _));
    }
}
