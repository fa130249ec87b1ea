/*
 * Exercises RaylibFontCache by calling Prepare with the glyphs of a text at some size, then
 * reading the atlas back through CodepointsOf and GlyphOf. The test bodies run inside
 * GpuFixture.Run, where the caches are also created and disposed. One test follows growth on both
 * sides of the shared height limit, the other compares a cache grown in steps with one filled by a
 * single call.
 */
using System.Numerics;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

/// <summary>What each text size's atlas holds: small sizes every character seen so far, large ones only their own.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RaylibFontCacheTests
{
    readonly GpuFixture gpu;

    public RaylibFontCacheTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// Makes one glyph per UTF-16 unit, so a character that needs a surrogate pair would become
    /// two; the strings used here have none.
    /// </summary>
    static UiGlyph[] Glyphs(string text) => text.Select(c => new UiGlyph(c, Vector2.Zero)).ToArray();

    [GpuFact]
    public void A_large_size_holds_its_own_characters_and_grows_with_a_new_one_while_a_small_size_holds_all_seen() => gpu.Run(_ =>
    {
        var font = UiFont.Default;
        // The small size sits exactly on the limit, which shows that the limit itself still counts
        // as small.
        int large = RaylibFontCache.SharedSetMaxHeight + 40, small = RaylibFontCache.SharedSetMaxHeight;
        using var fonts = new RaylibFontCache();

        Assert.True(fonts.Prepare(font, large, Glyphs("染店")));
        // The question mark is there without being asked for. Sorting both sides leaves the
        // atlas's own order out of the comparison.
        Assert.Equal(new[] { (int)'?', '店', '染' }, fonts.CodepointsOf(font, large).Order());

        Assert.True(fonts.Prepare(font, large, Glyphs("小店")));
        Assert.Equal(new[] { (int)'?', '小', '店', '染' }, fonts.CodepointsOf(font, large).Order());

        // The small size starts with the printable ASCII and every character drawn before, at any size.
        Assert.True(fonts.Prepare(font, small, Glyphs("a")));
        var shared = fonts.CodepointsOf(font, small);
        // 0x5F is the 95 printable ASCII codes 0x20 to 0x7E, and the 3 are 染, 店 and 小; 'a' and '?'
        // are already among the 95.
        Assert.Equal(0x5F + 3, shared.Length);
        Assert.Contains('小', shared);
    });

    [GpuFact]
    public void A_size_that_grows_keeps_the_glyphs_it_had_and_matches_one_made_with_them_all_at_once() => gpu.Run(_ =>
    {
        var font = UiFont.Default;
        const int size = 30;
        using var grown = new RaylibFontCache();
        grown.Prepare(font, size, Glyphs("a"));
        grown.Prepare(font, size, Glyphs("染店"));
        grown.Prepare(font, size, Glyphs("小店b"));
        using var atOnce = new RaylibFontCache();
        // 'a' and 'b' need not be asked for, because a small size starts with them.
        atOnce.Prepare(font, size, Glyphs("染店小"));

        Assert.Equal(atOnce.CodepointsOf(font, size).Order(), grown.CodepointsOf(font, size).Order());
        foreach (int c in "a染店小?")
        {
            var expected = atOnce.GlyphOf(font, size, c);
            Assert.NotNull(expected);
            Assert.Equal(expected, grown.GlyphOf(font, size, c));
        }
    });
}
