/*
 * Draws small pictures on a PixelSurface and checks the resulting pixels: coverage, orientation,
 * blending, soft edges and colour bleeding, along with the gradients and hex colours used as
 * paint. Most tests fill shapes, call ToImage and read the 8-bit result; a few read the canvas's
 * float values directly. Drawing coordinates grow downwards while image rows count from the
 * bottom, so y changes meaning between the two. Each test makes its own canvas.
 */
using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Content.Tests.Raster;

public class PixelSurfaceTests
{
    static readonly Vector4 Red = Rgba.Hex("#FF0000");

    /// <summary>
    /// Painted area in pixels: an edge pixel counts by its alpha, so half coverage adds about 0.5.
    /// </summary>
    static double Coverage(ArtImage image) => image.Pixels.Sum(c => c.A / 255.0);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_filled_circle_covers_its_area_with_anti_aliased_edges(float scale)
    {
        // Width and height are in pixels but shapes stay in drawing units: at scale 2 the surface
        // is 200 by 200 and the same circle still sits in the middle.
        var canvas = new PixelSurface((int)(100 * scale), (int)(100 * scale), scale);
        canvas.Fill(new Circle(50, 50, 30), Red);
        ArtImage image = canvas.ToImage();

        // Area grows with the square of the scale: about 2827 pixels at 1, 707 at 0.5 and 11310 at
        // 2, each with half a percent of leeway.
        double expected = Math.PI * 30 * 30 * scale * scale;
        Assert.InRange(Coverage(image), expected * 0.995, expected * 1.005);
        Assert.Contains(image.Pixels, c => c.A is > 30 and < 225);
    }

    [Fact]
    public void The_image_has_row_0_at_the_bottom_while_drawing_grows_downwards()
    {
        var canvas = new PixelSurface(10, 10);
        canvas.Fill(RoundedRect.FromCorner(0, 0, 10, 2, 0), Red); // the top two rows as drawn
        ArtImage image = canvas.ToImage();

        // Drawn rows 0 and 1 become image rows 9 and 8.
        Assert.Equal(255, image.GetPixel(5, 9).A);
        Assert.Equal(255, image.GetPixel(5, 8).A);
        Assert.Equal(0, image.GetPixel(5, 0).A);
    }

    [Fact]
    public void The_origin_frames_the_drawing()
    {
        // The origin is the drawing position of the canvas's top left corner, so (100, 100) lands
        // on pixel [0, 0]. PaintedBounds answers in drawing units, not pixels.
        var canvas = new PixelSurface(10, 10, 1f, new Vector2(100, 100));
        canvas.Fill(RoundedRect.FromCorner(100, 100, 2, 2, 0), Red);

        Assert.Equal(1f, canvas[0, 0].W, 3);
        Assert.Equal(0f, canvas[5, 5].W);
        Assert.Equal(new Box2(100, 100, 102, 102), canvas.PaintedBounds());
    }

    [Fact]
    public void Paint_is_composited_over_what_is_there()
    {
        var canvas = new PixelSurface(4, 4);
        // Reaches one unit past the canvas on each side, so no pixel is softened by an edge and
        // the blend alone decides the values.
        Shape all = RoundedRect.FromCorner(-1, -1, 6, 6, 0);
        canvas.Fill(all, Red);
        canvas.Fill(all, Rgba.White, opacity: 0.5f);

        Color32 c = canvas.ToImage().GetPixel(1, 1);
        // Half white over opaque red leaves red at 255 and lifts green and blue to 127.5, rounded
        // to 128; alpha stays full.
        Assert.Equal(new Color32(255, 128, 128, 255), c);
    }

    [Fact]
    public void Half_transparent_paint_keeps_its_colour_when_unpremultiplied()
    {
        var canvas = new PixelSurface(4, 4);
        canvas.Fill(RoundedRect.FromCorner(-1, -1, 6, 6, 0), Rgba.Hex("#3366CC", 0.4f));

        // The colour must come back undarkened by its alpha, which is 0.4 * 255 = 102.
        Assert.Equal(new Color32(0x33, 0x66, 0xCC, 102), canvas.ToImage().GetPixel(2, 2));
    }

    [Fact]
    public void Atop_paints_only_where_there_is_paint_and_keeps_its_alpha()
    {
        var canvas = new PixelSurface(20, 10);
        canvas.Fill(RoundedRect.FromCorner(0, 0, 10, 10, 0), Red.WithAlpha(0.5f));
        canvas.Fill(RoundedRect.FromCorner(0, 0, 20, 10, 0), Rgba.White, mode: BlendMode.Atop);
        ArtImage image = canvas.ToImage(bleedColor: false);

        // Opaque white replaces the red completely, yet alpha stays at the 0.5 already there,
        // stored as 128.
        Assert.Equal(new Color32(255, 255, 255, 128), image.GetPixel(5, 5));
        Assert.Equal(0, image.GetPixel(15, 5).A);
    }

    [Fact]
    public void Erase_cuts_holes()
    {
        var canvas = new PixelSurface(20, 20);
        canvas.Fill(RoundedRect.FromCorner(0, 0, 20, 20, 0), Red);
        canvas.Erase(new Circle(10, 10, 5));
        ArtImage image = canvas.ToImage();

        Assert.Equal(0, image.GetPixel(10, 10).A);
        Assert.Equal(255, image.GetPixel(1, 1).A);
    }

    [Fact]
    public void A_soft_fill_fades_over_its_softness_on_both_sides_of_the_edge()
    {
        var canvas = new PixelSurface(100, 1);
        // The rectangle spans x from -100 to 50 and overshoots the strip above and below, so its
        // right edge at x = 50 is the one that shows.
        canvas.FillSoft(RoundedRect.FromCorner(-100, -100, 150, 200, 0), Rgba.White, softness: 10);

        float[] alpha = Enumerable.Range(0, 100).Select(x => canvas[x, 0].W).ToArray();
        Assert.Equal(1f, alpha[30], 3);
        Assert.InRange(alpha[50], 0.45f, 0.55f);
        Assert.Equal(0f, alpha[70], 3);
        // Alpha may not rise on the way out; the small slack allows for float rounding.
        for (int x = 1; x < 100; x++) Assert.True(alpha[x] <= alpha[x - 1] + 1e-6f);
    }

    [Fact]
    public void Fully_transparent_pixels_take_the_colour_of_their_painted_neighbours()
    {
        var canvas = new PixelSurface(32, 32);
        canvas.Fill(new Circle(16, 16, 8), Rgba.Hex("#20C040"));
        ArtImage image = canvas.ToImage();

        Color32 outside = image.GetPixel(16, 28);
        Assert.Equal(0, outside.A);
        Assert.Equal((0x20, 0xC0, 0x40), (outside.R, outside.G, outside.B));
        // The far corner must take the colour too, so the spread covers the whole image and not
        // just a rim around the circle.
        Assert.Equal((0x20, 0xC0, 0x40), (image.GetPixel(0, 0).R, image.GetPixel(0, 0).G, image.GetPixel(0, 0).B));
    }

    [Fact]
    public void Gradients_run_from_their_first_stop_to_their_last_and_stay_flat_beyond()
    {
        var linear = new LinearGradient(new Vector2(0, 0), new Vector2(10, 0), Rgba.Black, Rgba.White);
        Assert.Equal(Rgba.Black, linear.At(new Vector2(-5, 3)));
        // Position across the axis is ignored: (5, 7) is halfway along x, whatever its y.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1), linear.At(new Vector2(5, 7)));
        Assert.Equal(Rgba.White, linear.At(new Vector2(30, 0)));

        var radial = new RadialGradient(new Vector2(0, 0), 10, new GradientRamp((0.5f, Rgba.White), (1f, Rgba.Clear)));
        Assert.Equal(Rgba.White, radial.At(new Vector2(0, 4)));
        // 7.5 of radius 10 is 0.75, halfway between the stops at 0.5 and 1, so alpha has fallen to
        // a half.
        Assert.Equal(0.5f, radial.At(new Vector2(7.5f, 0)).W, 4);
        Assert.Throws<ArgumentException>(() => new GradientRamp((1f, Rgba.White), (0f, Rgba.Black)));
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 0.50196f)]
    public void Hex_colours_parse_with_or_without_hash_and_alpha(string hex, float r, float g, float b, float a)
    {
        Vector4 c = Rgba.Hex(hex);
        Assert.Equal(new Vector4(r, g, b, a), c, new ToleranceComparer(1e-4f));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Bad_hex_colours_are_refused(string hex)
    {
        // Assert.Throws wants exactly this type; a derived exception would fail the test as well.
        Assert.Throws<FormatException>(() => Rgba.Hex(hex));
    }

    [Fact]
    public void Drawing_is_the_same_whatever_the_thread_count()
    {
        static ArtImage Draw()
        {
            var canvas = new PixelSurface(300, 300);
            canvas.Fill(Polygon.Star(new Vector2(150, 150), 7, 140, 60), new RadialGradient(new Vector2(150, 150), 140, Red, Rgba.White));
            canvas.Shadow(new Circle(150, 150, 60), Rgba.Black.WithAlpha(0.5f), 12, new Vector2(4, 6));
            return canvas.ToImage();
        }
        ArtImage parallel = Draw();
        ArtImage single = RunOnOneThread(Draw);

        // Pixels must match exactly, so the way work is divided may not change even the last bit
        // of a colour.
        Assert.Equal(single.Pixels, parallel.Pixels);
    }

    /// <summary>
    /// Starts the work as a task on an exclusive scheduler, which runs its tasks one at a time. The
    /// result is read after Join, when the thread has finished writing it.
    /// </summary>
    static T RunOnOneThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() =>
        {
            var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 1).ExclusiveScheduler;
            result = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, scheduler).Result;
        });
        thread.Start();
        thread.Join();
        return result;
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Abs(a - b) is var d && MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) <= tolerance;
        /// <summary>
        /// Equality within a tolerance isn't transitive, so no hash of the components could agree
        /// with Equals; a constant does.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
