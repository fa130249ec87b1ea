using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class BlitTests
{
    readonly GpuFixture gpu;

    public BlitTests(GpuFixture gpu) => this.gpu = gpu;

    // Not square, and every texel different, so a flip, a transposition or a half-texel shift all show.
    static Texture2D Pattern(int width = 12, int height = 7)
    {
        var t = new Texture2D(width, height) { Filter = FilterMode.Bilinear };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 20), (byte)(y * 30), (byte)(x * y), (byte)(255 - x - y)));
        return t;
    }

    [GpuFact]
    public void A_blit_without_a_material_copies_every_texel_exactly() => gpu.Run(t =>
    {
        using var source = Pattern();
        using var target = new RenderTexture(source.Width, source.Height, 0);
        t.Rendering.Blit(source, target);
        Assert.Equal(source.Pixels, t.Rendering.ReadPixels(target));

        using var copy = new RenderTexture(source.Width, source.Height, 0);
        t.Rendering.Blit(target, copy);
        Assert.Equal(source.Pixels, t.Rendering.ReadPixels(copy));
    });
}
