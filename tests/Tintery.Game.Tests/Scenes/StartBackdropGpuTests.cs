/*
 * Draws the backdrop into one real frame on the GPU and compares two pixels of the screen with the
 * expected cream and pink. The read has to fall between BeginFrame and EndFrame, after
 * DrawBackdrop.
 */
using Tintery.Engine.Mathematics;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Game.Tests.Scenes;

/// <summary>The frame a new window shows before the start-up screen is built: its backdrop, not black.</summary>
[Collection(RenderingCollection.Name)]
public sealed class StartBackdropGpuTests
{
    readonly GpuFixture gpu;

    public StartBackdropGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void The_first_frame_is_the_start_screens_backdrop() => gpu.Run(t =>
    {
        var world = t.World;
        GameSetup.Install(world, new GameOptions("en"));

        world.Platform.BeginFrame();
        GameSetup.DrawBackdrop(world);
        var screen = world.Rendering.ReadScreenPixels();
        world.Platform.EndFrame();

        int w = world.Rendering.Device.ScreenWidth, h = world.Rendering.Device.ScreenHeight;
        // Pixels run row by row from the bottom, so index w / 2 is the middle of the lowest row.
        AssertNear(new Color32(0xFF, 0xF3, 0xDC, 255), screen[w / 2]); // the bottom row: cream
        AssertNear(new Color32(0xFF, 0xD6, 0xE4, 255), screen[(h - 1) * w + w / 2]); // the top row: pink
        Assert.Empty(t.Errors);
    });

    /// <summary>
    /// Each channel may be off by 4, so 0xD6 (214) accepts 210 to 218; alpha is not compared.
    /// </summary>
    static void AssertNear(Color32 expected, Color32 actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 4 && Math.Abs(expected.G - actual.G) <= 4 && Math.Abs(expected.B - actual.B) <= 4,
            $"{actual}, not near {expected}");
}
