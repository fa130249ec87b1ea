using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>The one helper that puts textures on a target or the screen the right way up.</summary>
[Collection(RenderingCollection.Name)]
public sealed class ScreenDrawTests
{
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), Black = new(0, 0, 0, 255);
    readonly GpuFixture gpu;

    public ScreenDrawTests(GpuFixture gpu) => this.gpu = gpu;

    // Bottom row red, top row blue (row 0 is the bottom).
    static Texture2D RedBelowBlue()
    {
        var t = new Texture2D(2, 2) { Filter = FilterMode.Point };
        t.SetPixel(0, 0, Red);
        t.SetPixel(1, 0, Red);
        t.SetPixel(0, 1, Blue);
        t.SetPixel(1, 1, Blue);
        return t;
    }

    [GpuFact]
    public void A_texture_drawn_into_a_target_keeps_its_bottom_row_at_the_bottom_and_its_place() => gpu.Run(t =>
    {
        using var texture = RedBelowBlue();
        using var target = new RenderTexture(8, 8, 0);
        t.Rendering.ActiveTarget = target;
        t.Rendering.Device.Clear(Color.Black, depth: false);
        t.Rendering.DrawTexture(texture, new Rect(4, 0, 4, 4));
        t.Rendering.ActiveTarget = null;

        var pixels = t.Rendering.ReadPixels(target);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var expected = x < 4 || y >= 4 ? Black : y < 2 ? Red : Blue;
                Assert.True(expected == pixels[y * 8 + x], $"Texel ({x}, {y}) should be {expected}, is {pixels[y * 8 + x]}");
            }
    });

    [GpuFact]
    public void A_texture_and_a_camera_picture_drawn_on_the_screen_are_the_right_way_up() => gpu.Run(t =>
    {
        int w = t.Rendering.Device.ScreenWidth, h = t.Rendering.Device.ScreenHeight;
        using var texture = RedBelowBlue();
        t.Rendering.ActiveTarget = null;
        t.Rendering.DrawTexture(texture, new Rect(0, 0, w, h));
        var screen = t.Rendering.ReadScreenPixels();
        Assert.Equal(Red, screen[1 * w + w / 2]);
        Assert.Equal(Blue, screen[(h - 2) * w + w / 2]);

        // A picture taken by a camera: the cube sits in the upper half, and must show there on the screen.
        using var photo = new RenderTexture(w, h, 24);
        var camera = TestScene.Camera(photo);
        camera.Enabled = false;
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), new Vector3(0, 1.2f, 5));
        camera.Render();
        t.Rendering.DrawTexture(photo, new Rect(0, 0, w, h));
        screen = t.Rendering.ReadScreenPixels();
        var centre = TestScene.Centroid(screen, w, TestScene.IsRed) ?? throw new Xunit.Sdk.XunitException("No cube on the screen");
        Assert.True(centre.Y > h * 0.6f, $"The cube shows at {centre}, not in the upper half");
    });

    [GpuFact]
    public void Mipmaps_of_a_target_are_used_once_generated() => gpu.Run(t =>
    {
        // A one-texel checker averages to grey in its smallest levels; without them a small draw picks black or white.
        var checker = new Texture2D(16, 16) { Filter = FilterMode.Point };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color32.White : new Color32(0, 0, 0, 255));
        using var painted = new RenderTexture(16, 16, 0) { UseMipMap = true, Filter = FilterMode.Trilinear };
        t.Rendering.Blit(checker, painted);
        using var small = new RenderTexture(2, 2, 0);

        byte DrawSmall()
        {
            t.Rendering.ActiveTarget = small;
            // Shifted by half a texel, so each pixel samples the middle of one checker texel.
            t.Rendering.DrawTexture(painted, new Rect(0, 0, 2, 2), source: new Rect(1 / 32f, 1 / 32f, 1, 1));
            t.Rendering.ActiveTarget = null;
            return t.Rendering.ReadPixels(small)[0].R;
        }

        byte before = DrawSmall();
        t.Rendering.GenerateMips(painted);
        byte after = DrawSmall();
        Assert.True(before is 0 or 255, $"Before mipmaps a texel is sampled as is, got {before}");
        Assert.InRange(after, 120, 135);
    });

    [GpuFact]
    public void A_mipmapped_texture_sent_without_its_levels_still_gets_them_and_is_named_once() => gpu.Run(t =>
    {
        // A one-texel checker: drawn at 2 x 2 it samples a level of grey only if its levels were made.
        var checker = new Texture2D(16, 16, mipmaps: true) { Name = "checker without levels", Filter = FilterMode.Bilinear };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color32.White : Black);
        checker.Apply();
        using (checker)
        {
            using var small = new RenderTexture(2, 2, 0);
            byte DrawSmall()
            {
                t.Rendering.ActiveTarget = small;
                t.Rendering.DrawTexture(checker, new Rect(0, 0, 2, 2), source: new Rect(1 / 32f, 1 / 32f, 1, 1));
                t.Rendering.ActiveTarget = null;
                return t.Rendering.ReadPixels(small)[0].R;
            }

            Assert.InRange(DrawSmall(), 120, 135);
            checker.Apply(); // changed and sent again: made again, not said again
            Assert.InRange(DrawSmall(), 120, 135);
        }
        Assert.Single(t.Warnings, w => w.Contains("'checker without levels'", StringComparison.Ordinal));
    });

    [GpuFact]
    public void Mipmap_levels_made_ahead_are_sampled_instead_of_the_devices_own() => gpu.Run(t =>
    {
        // White above, red below: the device's own levels of a white picture would be white.
        var texture = new Texture2D(16, 16, mipmaps: true);
        texture.Fill(Color32.White);
        var levels = new Color32[MipChain.LengthBelow(16, 16)];
        Array.Fill(levels, Red);
        texture.Apply(levels);
        using (texture)
        {
            Assert.Equal(Red, Draw(2)[0]);
            Assert.Equal(Color32.White, Draw(16)[8 * 16 + 8]);
        }

        Color32[] Draw(int size)
        {
            using var target = new RenderTexture(size, size, 0);
            t.Rendering.ActiveTarget = target;
            t.Rendering.DrawTexture(texture, new Rect(0, 0, size, size));
            t.Rendering.ActiveTarget = null;
            return t.Rendering.ReadPixels(target);
        }
    });
}
