using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

public sealed class DecalReachTests
{
    /// <summary>A 16 x 16 decal, bare but for the texels given.</summary>
    static Texture2D Decal(params (int X, int Y)[] inked)
    {
        var texture = new Texture2D(16, 16);
        texture.Fill(new Color32(255, 255, 255, 0));
        foreach (var (x, y) in inked) texture.SetPixel(x, y, new Color32(255, 255, 255, 1));
        texture.Apply();
        return texture;
    }

    const float Texel = 1f / 16;
    static readonly float Filtered = Texel * MathF.Sqrt(2f);

    public static IEnumerable<object[]> Cases => new[]
    {
        // The centre four texels: half a texel's diagonal out, plus the filter's reach.
        new object[] { new[] { (7, 7), (8, 8) }, 1f, MathF.Sqrt(2f) * Texel / 2 + Filtered },
        // One texel at the right edge's middle row.
        new object[] { new[] { (15, 8) }, 1f, MathF.Sqrt(0.46875f * 0.46875f + Texel / 2 * Texel / 2) + Filtered },
        new object[] { Array.Empty<(int, int)>(), 1f, 0f },
        // Softer than 1, bare texels take colour too: the whole box.
        new object[] { new[] { (8, 8) }, 0.9f, DecalReach.Unlimited },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reach_is_the_farthest_inked_texel_plus_the_filters_reach((int, int)[] inked, float hardness, float expected)
    {
        Assert.Equal(expected, DecalReach.Of(Decal(inked), hardness), 4);
    }

    [Fact]
    public void A_decal_drawn_again_is_measured_again_and_one_off_the_cpu_reaches_the_whole_box()
    {
        var decal = Decal((8, 8));
        float small = DecalReach.Of(decal, 1f);
        decal.SetPixel(0, 0, new Color32(255, 255, 255, 200));
        decal.Apply();
        Assert.True(DecalReach.Of(decal, 1f) > small * 4);

        using var target = new RenderTexture(16, 16, 0);
        Assert.Equal(DecalReach.Unlimited, DecalReach.Of(target, 1f));
        Assert.Equal(DecalReach.Unlimited, DecalReach.Of(null, 1f));
    }
}
