using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>A very small window draws its text tiny; the font rasterizer must not be asked for sizes it cannot make.</summary>
[Collection(RenderingCollection.Name)]
public sealed class TinyTextTests
{
    readonly GpuFixture gpu;

    public TinyTextTests(GpuFixture gpu) => this.gpu = gpu;

    // The fixture fails the test on any raylib warning: below a few pixels raylib warns once per character.
    [GpuFact]
    public void Text_of_any_small_size_draws_without_font_errors() => gpu.Run(t =>
    {
        var platform = t.World.Platform;
        var painter = platform.CreateUiPainter(t.Rendering.Device);
        string text = "Tintery 0123456789 !$%&() 染色店";
        var glyphs = text.EnumerateRunes().Select((r, i) => new UiGlyph(r.Value, new Vector2(i * 2, 4))).ToArray();

        platform.BeginFrame();
        painter.Begin(platform.Width, platform.Height);
        for (int raster = 1; raster <= 12; raster++)
            painter.DrawGlyphs(UiFont.Default, raster, raster, glyphs, Color.White);
        painter.End();
        platform.EndFrame();

        Assert.Empty(t.Errors);
    });
}
