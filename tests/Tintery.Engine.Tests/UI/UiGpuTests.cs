/*
 * Draws UI through the real graphics device and judges the result by the colours of single pixels.
 * The tests build a canvas with one unit per pixel, place elements at known coordinates, render
 * one frame with the shared helper and read the screen back. One test covers the orientation of a
 * render target and clipping by a mask, the other the size, sharpness and position of a glyph. The
 * test bodies run through the GPU fixture, which hands them the rendering world.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

/// <summary>The UI drawn by raylib into the small test window (64 x 48), read back. A canvas of that size maps one unit to one pixel.</summary>
[Collection(RenderingCollection.Name)]
public sealed class UiGpuTests
{
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), Green = new(0, 255, 0, 255), Black = new(0, 0, 0, 255);
    readonly GpuFixture gpu;

    public UiGpuTests(GpuFixture gpu) => this.gpu = gpu;

    static Canvas PixelCanvas()
    {
        var canvas = Canvas.Create();
        canvas.ReferenceResolution = new Vector2(GpuFixture.Width, GpuFixture.Height);
        return canvas;
    }

    /// <summary>The 3D pass (which hands the window back for 2D), then the UI, then the view's pixels, row 0 at the bottom.</summary>
    static Color32[] Draw(RenderingTestWorld t)
    {
        // The order matters: the window must be the target before it is cleared, the 3D pass must
        // come before the UI so that it cannot cover it, and the pixels are read last. The black
        // clear gives the tests a known background.
        t.Rendering.ActiveTarget = null;
        t.Rendering.Device.Clear(Color.Black, depth: false);
        t.Rendering.RenderFrame();
        t.World.Ui.LayoutAndDraw();
        return t.Rendering.ReadScreenPixels();
    }

    /// <summary>
    /// Pixels are stored row by row from the bottom, so (10, 5) is index 5 * 64 + 10 = 330.
    /// </summary>
    static Color32 At(Color32[] screen, int x, int y) => screen[y * GpuFixture.Width + x];

    [GpuFact]
    public void A_render_target_on_a_raw_image_shows_right_side_up_and_a_mask_clips_what_lies_outside_it() => gpu.Run(t =>
    {
        var canvas = PixelCanvas();
        var picture = new Texture2D(2, 2) { Filter = FilterMode.Point };
        // The bottom row is red and the top row blue. Stretched to 32 x 48 with point filtering,
        // red fills y 0 to 24 and blue the rest, so an upside-down picture would swap the colours
        // read at y 5 and y 40.
        picture.SetPixel(0, 0, Red);
        picture.SetPixel(1, 0, Red);
        picture.SetPixel(0, 1, Blue);
        picture.SetPixel(1, 1, Blue);
        using var photo = new RenderTexture(2, 2, 0) { Filter = FilterMode.Point };
        t.Rendering.Blit(picture, photo);
        var left = RectTransform.Create("photo", canvas.Node).Place(Vector2.Zero, Vector2.Zero, new Vector2(32, 48), Vector2.Zero);
        left.Node.AddComponent<RawImage>().Texture = photo;
        var window = RectTransform.Create("window", canvas.Node).Place(Vector2.Zero, new Vector2(40, 10), new Vector2(16, 20), Vector2.Zero);
        window.Node.AddComponent<RectMask>();
        var big = RectTransform.Create("big", window.Node);
        // The negative inset pushes the green image 100 units past each side of its parent, enough
        // to cover the whole screen. Only the mask, x 40 to 56 and y 10 to 30, can keep the pixels
        // around it black.
        big.Stretch(inset: -100);
        big.Node.AddComponent<Image>().Color = Color.Green;

        var screen = Draw(t);

        Assert.Equal(Red, At(screen, 10, 5));
        Assert.Equal(Blue, At(screen, 10, 40));
        Assert.Equal(Green, At(screen, 48, 20));
        Assert.Equal(Black, At(screen, 48, 35)); // above the mask
        Assert.Equal(Black, At(screen, 60, 20)); // right of it
        Assert.Equal(Black, At(screen, 36, 20)); // left of it
        picture.Dispose();
    });

    [GpuFact]
    public void A_label_is_drawn_at_its_pixel_size_with_solid_strokes_where_the_layout_put_it() => gpu.Run(t =>
    {
        var canvas = PixelCanvas();
        var box = RectTransform.Create("label", canvas.Node).Place(Vector2.Zero, Vector2.Zero, new Vector2(64, 48), Vector2.Zero);
        var label = box.Node.AddComponent<Text>();
        label.Value = "中";
        label.FontSize = 32;
        label.Color = Color.White;
        label.Alignment = Alignment.Center;

        var screen = Draw(t);

        // The bounds start outside the screen on opposite sides, so the first lit pixel replaces
        // both.
        int lit = 0, solid = 0, minX = 64, maxX = -1;
        for (int y = 0; y < GpuFixture.Height; y++)
            for (int x = 0; x < GpuFixture.Width; x++)
            {
                var p = At(screen, x, y);
                // The low threshold also counts the soft edges of the glyph, while 250 and up
                // counts only its solid strokes. A blurred glyph has many of the first and few of
                // the second.
                if (p.R > 40) { lit++; minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); }
                if (p.R >= 250) solid++;
            }
        Assert.InRange(lit, 40, 900);
        Assert.True(solid >= lit / 3, $"{solid} of {lit} lit pixels are fully white: the glyph is blurred");
        Assert.InRange((minX + maxX) / 2f, 28f, 36f); // centred, as the layout says
        Assert.InRange(maxX - minX, 22, 34);           // about one em of 32 pixels
    });
}
