using Tintery.Engine.UI;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

/// <summary>Glyphs rasterized in runs on workers are the glyphs raylib rasterizes in one call, in the same order.</summary>
public sealed class GlyphRasterTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 8, 1 },     // fewer glyphs than a run
        { 17, 95 },   // the printable ASCII the cache starts every size with
        { 40, 260 },  // with Chinese, in many runs
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Runs_on_workers_give_what_one_call_gives(int rasterHeight, int count)
    {
        var font = UiFont.Default;
        var codepoints = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0x4E00, 0x5200).Where(font.HasGlyph)).Take(count).ToArray();
        Assert.Equal(count, codepoints.Length);

        var inRuns = RaylibFontCache.CopyGlyphs(font.Data, rasterHeight, codepoints, glyphsPerRun: 24);
        var inOne = RaylibFontCache.CopyGlyphs(font.Data, rasterHeight, codepoints, glyphsPerRun: int.MaxValue);

        Assert.NotNull(inRuns);
        Assert.NotNull(inOne);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(inOne[i] with { Pixels = [] }, inRuns[i] with { Pixels = [] });
            Assert.True(inOne[i].Pixels.AsSpan().SequenceEqual(inRuns[i].Pixels), $"glyph {i} ({codepoints[i]:X4})");
        }
        Assert.Contains(inOne, g => g.Pixels.Length > 0);
    }
}
