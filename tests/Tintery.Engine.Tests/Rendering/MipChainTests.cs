/*
 * Checks the arithmetic of mipmap chains and how a texture takes levels made ahead. MipChain
 * counts, sizes and fills the levels below the full picture, which lie one after another in a
 * single array, largest first. Texture2D.Apply accepts such an array only if the texture has
 * mipmaps and the length fits.
 */
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves but stops at 1: 4 x 128 gives 2 x 64, 1 x 32, 1 x 16 and on to 1 x 1, so 7
    /// levels and 128 + 63 = 191 texels.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, 10, 349525)]
    [InlineData(4, 2, 2, 3)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(4, 128, 7, 191)]
    public void Levels_run_down_to_one_texel(int width, int height, int levels, int length)
    {
        Assert.Equal(levels, MipChain.LevelsBelow(width, height));
        Assert.Equal(length, MipChain.LengthBelow(width, height));
        Assert.Equal(length, MipChain.Below(new Color32[width * height], width, height).Length);
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels));
    }

    [Fact]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_rounding_to_nearest()
    {
        // 4 x 2: the left square 0, 0, 0, 2 (averages to 0.5, rounds up to 1); the right square all 200.
        Color32 Grey(byte v) => new(v, v, v, v);
        var pixels = new[] { Grey(0), Grey(0), Grey(200), Grey(200), Grey(0), Grey(2), Grey(200), Grey(200) };
        var levels = MipChain.Below(pixels, 4, 2);
        Assert.Equal(Grey(1), levels[0]);
        Assert.Equal(Grey(200), levels[1]);
        // Built from the rounded level above, not from the full picture, whose mean of 100.25
        // would give 100.
        Assert.Equal(Grey(101), levels[2]); // (1 + 200 + 1 + 200 + 2) / 4: the 2 x 1 level's one row taken twice
    }

    [Fact]
    public void Levels_for_a_texture_without_mipmaps_or_of_the_wrong_length_are_refused()
    {
        // Five texels (4 + 1) is the right length for 4 x 4, so only the missing mipmaps can be
        // the cause; the next line has mipmaps but one texel too few.
        Assert.Throws<InvalidOperationException>(() => new Texture2D(4, 4).Apply(new Color32[5]));
        Assert.Throws<ArgumentException>(() => new Texture2D(4, 4, mipmaps: true).Apply(new Color32[4]));
    }

    [Fact]
    public void A_plain_apply_drops_the_levels_handed_over_before()
    {
        var texture = new Texture2D(4, 4, mipmaps: true);
        texture.Apply(new Color32[MipChain.LengthBelow(4, 4)]);
        Assert.NotNull(texture.LowerLevels);
        texture.Apply();
        Assert.Null(texture.LowerLevels);
    }
}
