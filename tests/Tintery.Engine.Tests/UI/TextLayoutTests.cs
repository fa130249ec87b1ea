/*
 * Checks line breaking, alignment, best fit and missing characters on TextLayout directly, and the
 * glyph sizes a Text component hands to the painter. The direct tests go through Build, which lays
 * text out at size 40 in a rectangle starting at the origin, and Lines, which turns the placed
 * glyphs back into strings. Rectangles have y pointing up, so the first line has the largest y.
 */
using System.Numerics;
using System.Text;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class TextLayoutTests
{
    static readonly UiFont Font = UiFont.Default;

    /// <summary>
    /// Rebuilds the lines from glyph positions alone: glyphs with the same y form a line, lines run
    /// from the highest y down, and x gives the order within a line. A space leaves no glyph, which
    /// is why "Day 12" reads back as "Day12".
    /// </summary>
    static List<string> Lines(TextLayout layout) =>
        layout.Glyphs.GroupBy(g => g.Position.Y).OrderByDescending(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(x => x.Position.X).Select(x => char.ConvertFromUtf32(x.Codepoint)))).ToList();

    static TextLayout Build(string text, float width, Alignment alignment = Alignment.TopLeft, bool wrap = true, float height = 400)
    {
        var layout = new TextLayout();
        layout.Build(text, Font, new UiRect(0, 0, width, height), 40, alignment, wrap, 1f);
        return layout;
    }

    /// <summary>
    /// At size 40 these Chinese characters are 40 wide each, so five of them fill a width of 200.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七", 200f, new[] { "一二三四五", "六七" })]
    [InlineData("一二三四五，六", 200f, new[] { "一二三四五，", "六" })] // the comma hangs rather than start a line
    [InlineData("第一天\n第二天", 1000f, new[] { "第一天", "第二天" })]
    [InlineData("Day 12", 1000f, new[] { "Day12" })]
    public void Lines_break_between_Chinese_characters_and_at_newlines(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(Build(text, width)));
    }

    [Fact]
    public void Latin_text_breaks_at_spaces_and_a_word_too_long_for_a_line_is_cut()
    {
        // Measured with the font itself, so the widths below hold whatever its letters measure:
        // one and a half words have room for one word but not for two.
        float word = "Collect".EnumerateRunes().Sum(r => Font.Advance(r.Value, 40));

        Assert.Equal(["Collect", "Collect"], Lines(Build("Collect Collect", word * 1.5f)));
        Assert.Equal(1, Build("Collect Collect", word * 1.5f, wrap: false).LineCount);
        // The width is exactly that of the first seven letters, so the cut must fall right after
        // them.
        var cut = Lines(Build("Collectcollect", word));
        Assert.Equal("Collect", cut[0]);
        Assert.Equal("collect", cut[1]);
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_edge()
    {
        var layout = Build("一二三四五六七", 100f, wrap: false);

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(280f, layout.ContentSize.X, 2);
    }

    public static TheoryData<Alignment, Vector2> Alignments
    {
        get
        {
            // The expected heights come from the font's own line height. The single character is
            // 40 wide in a 400 x 100 rectangle, so right alignment puts it at 400 - 40 = 360 and
            // centring at 360 / 2 = 180.
            float line = Font.LineHeight(40);
            return new()
            {
                { Alignment.TopLeft, new(0, 100) },
                { Alignment.TopRight, new(360, 100) },
                { Alignment.Center, new(180, 100 - (100 - line) / 2) },
                { Alignment.BottomLeft, new(0, line) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Lines_are_aligned_in_the_rectangle(Alignment alignment, Vector2 topLeftOfLine)
    {
        var layout = Build("中", 400, alignment, height: 100);

        var glyph = Assert.Single(layout.Glyphs);
        Assert.Equal(topLeftOfLine.X, glyph.Position.X, 2);
        Assert.Equal(topLeftOfLine.Y, glyph.Position.Y, 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_the_text_fits()
    {
        var layout = new TextLayout();
        // At 21 the ten characters take two lines of 9 and 1 (49.2 high); at 22 two lines are 51.6 high.
        layout.Build("一二三四五六七八九十", Font, new UiRect(0, 0, 200, 50), 40, Alignment.TopLeft, wrap: true, 1f, bestFit: true, minSize: 10, maxSize: 40);

        // At 20 all ten characters would fit on one line (10 * 20 = 200), so 21 shows that a
        // larger size wins even when it costs a second line.
        Assert.Equal(21f, layout.FontSize);
        Assert.Equal(2, layout.LineCount);
    }

    [Fact]
    public void A_character_the_font_lacks_is_left_out_and_logged_once()
    {
        // The scene has to exist before the layout is built, since its Errors list is where the
        // logged message is looked up.
        using var scene = new UiScene();

        var layout = Build("a\U0001F600b\U0001F600", 1000);

        Assert.Equal(["ab"], Lines(layout));
        Assert.Single(scene.Errors, e => e.Contains("U+1F600"));
    }

    [Fact]
    public void A_label_draws_at_the_pixel_size_of_its_font_size_on_this_window_and_scaled_only_while_its_node_is()
    {
        using var scene = new UiScene(540, 960);
        var painter = new RecordingPainter();
        scene.Ui.Painter = painter;
        var rt = RectTransform.Create("label", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 100));
        var label = rt.Node.AddComponent<Text>();
        label.Value = "第2天";
        label.FontSize = 60;

        scene.Frame();
        var drawn = painter.Calls.OfType<RecordingPainter.Glyphs>().Single();
        // The 540 x 960 window shows the canvas at half scale, so font size 60 means 30 pixels.
        int raster = (int)MathF.Round(Font.RasterHeightFor(60 * 0.5f));
        Assert.Equal(raster, drawn.RasterHeight);
        Assert.Equal(raster, drawn.DrawHeight);
        Assert.Equal(3, drawn.Items.Length);

        rt.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Frame();
        // Begin has emptied the painter's list for this frame, so Single still finds one call.
        // Scaling the node changes only the drawn height; the glyphs keep their raster height.
        drawn = painter.Calls.OfType<RecordingPainter.Glyphs>().Single();
        Assert.Equal(raster, drawn.RasterHeight);
        Assert.Equal(raster * 0.5f, drawn.DrawHeight, 3);
    }
}
