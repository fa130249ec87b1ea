/*
 * Measures the generated spray decal: its colour is constant, so its shape is judged by alpha
 * alone. The tests look at the fall-off from centre to border, the steepness between neighbouring
 * pixels, the unevenness of the rim and the droplets outside it. They share one cached decal, and
 * only the repeatability test builds another.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

public class SprayDecalTests
{
    static readonly ArtImage Decal = BuiltArt.Spray;

    [Fact]
    public void The_decal_is_white_everywhere_so_the_spray_colour_tints_it()
    {
        Assert.Equal((256, 256), (Decal.Width, Decal.Height));
        Assert.All(Decal.Pixels, c => Assert.Equal((255, 255, 255), (c.R, c.G, c.B)));
    }

    [Fact]
    public void Alpha_is_full_at_the_centre_and_falls_off_ring_by_ring_to_nothing_at_the_border()
    {
        Assert.True(Decal.GetPixel(128, 128).A >= 245);
        Assert.All(Pixels.Frame(Decal, 6), c => Assert.Equal(0, c.A));

        // Eight rings, each 16 pixels wide, split the radius of 128.
        double[] rings = new double[8];
        int[] counts = new int[8];
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
        {
            double r = Math.Sqrt((x + 0.5 - 128) * (x + 0.5 - 128) + (y + 0.5 - 128) * (y + 0.5 - 128)) / 128;
            // The corners lie outside the circle and would index past the last ring. Pixel (255,
            // 128) still counts: its r is about 0.996, which gives ring 7.
            if (r >= 1) continue;
            int ring = (int)(r * rings.Length);
            rings[ring] += Decal.GetPixel(x, y).A;
            counts[ring]++;
        }
        // Outer rings hold more pixels, so averages are compared and not sums.
        double[] mean = rings.Select((sum, i) => sum / counts[i]).ToArray();
        for (int i = 1; i < mean.Length; i++) Assert.True(mean[i] < mean[i - 1], $"ring {i} ({mean[i]:F1}) is not fainter than ring {i - 1} ({mean[i - 1]:F1})");
        Assert.True(mean[^1] < 10, $"the outermost ring still averages {mean[^1]:F1}");
    }

    [Fact]
    public void The_edge_is_soft_with_no_hard_pixel_steps()
    {
        int steepest = 0;
        for (int y = 0; y < 256; y++)
        for (int x = 1; x < 256; x++)
        {
            steepest = Math.Max(steepest, Math.Abs(Decal.GetPixel(x, y).A - Decal.GetPixel(x - 1, y).A));
            // Swapping the coordinates checks vertical neighbours in the same loop.
            steepest = Math.Max(steepest, Math.Abs(Decal.GetPixel(y, x).A - Decal.GetPixel(y, x - 1).A));
        }
        // Every change of alpha is spread over several pixels.
        Assert.InRange(steepest, 1, 96);
    }

    [Fact]
    public void The_splatter_is_uneven_with_droplets_beyond_the_core()
    {
        // Along one circle through the rim, alpha varies; outside it, separate droplets still show.
        var rim = Enumerable.Range(0, 360).Select(a => Decal.GetPixel((int)(128 + 84 * Math.Cos(a * Math.PI / 180)), (int)(128 + 84 * Math.Sin(a * Math.PI / 180))).A).ToArray();
        // The samples lie one degree apart at radius 84. A perfectly round decal would give them
        // nearly the same alpha.
        Assert.True(rim.Max() - rim.Min() > 60, "the rim is a plain circle");
        // Counts pixels, not droplets, with alpha above 100 and more than 100 pixels from the
        // centre.
        int beyond = 0;
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
            if (Decal.GetPixel(x, y).A > 100 && Math.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) > 100) beyond++;
        Assert.True(beyond > 20, "no droplets outside the core");
    }

    [Fact]
    public void Building_again_gives_the_same_pixels()
    {
        Assert.Equal(Decal.Pixels, SprayDecal.Build().Pixels);
    }
}
