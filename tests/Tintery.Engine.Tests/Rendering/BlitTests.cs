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

    [GpuFact]
    public void A_copy_between_like_targets_matches_a_drawn_copy_and_unlike_ones_are_still_drawn() => gpu.Run(t =>
    {
        using var source = Pattern();
        using var target = new RenderTexture(source.Width, source.Height, 24);
        t.Rendering.Blit(source, target);

        // The same texels whether the device copies them straight across or a pass draws them.
        using var copied = new RenderTexture(source.Width, source.Height, 24);
        using var drawn = new RenderTexture(source.Width, source.Height, 24);
        var drawnCopy = new Material(t.Rendering.Shaders.Find("Tintery/BlitCopy")!);
        t.Rendering.Blit(target, copied);
        t.Rendering.Blit(target, drawn, drawnCopy);
        Assert.Equal(t.Rendering.ReadPixels(drawn), t.Rendering.ReadPixels(copied));
        Assert.Equal(source.Pixels, t.Rendering.ReadPixels(copied));
        Assert.Null(t.Rendering.ActiveTarget);

        // Twice the size: no straight copy fits, so the blit stretches it as ever (each texel doubled).
        using var larger = new RenderTexture(source.Width * 2, source.Height * 2, 0) { Filter = FilterMode.Point };
        target.Filter = FilterMode.Point;
        t.Rendering.Blit(target, larger);
        var big = t.Rendering.ReadPixels(larger);
        Assert.Equal(source.GetPixel(5, 3), big[(3 * 2 + 1) * larger.Width + 5 * 2 + 1]);
    });

    [GpuFact]
    public void A_pixel_texture_copied_into_a_like_target_matches_a_drawn_copy_and_takes_its_latest_pixels() => gpu.Run(t =>
    {
        // Mipmapped, as a garment's texture is: only the full-size level is copied.
        using var source = new Texture2D(16, 16, mipmaps: true);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                source.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 16), (byte)(x ^ y), (byte)(200 + x)));
        source.Apply();
        using var copied = new RenderTexture(16, 16, 24);
        using var drawn = new RenderTexture(16, 16, 24);
        t.Rendering.Blit(source, copied);
        t.Rendering.Blit(source, drawn, new Material(t.Rendering.Shaders.Find("Tintery/BlitCopy")!));
        Assert.Equal(t.Rendering.ReadPixels(drawn), t.Rendering.ReadPixels(copied));
        Assert.Equal(source.Pixels, t.Rendering.ReadPixels(copied));

        // Pixels changed since the texture was last sent: the copy takes the new ones.
        source.Fill(new Color32(9, 99, 199, 255));
        source.Apply();
        t.Rendering.Blit(source, copied);
        Assert.Equal(source.Pixels, t.Rendering.ReadPixels(copied));
        Assert.Null(t.Rendering.ActiveTarget);
    });
}
