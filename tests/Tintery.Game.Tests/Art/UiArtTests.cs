/*
 * Checks the interface pictures that UiArt builds: their names and order, the 9-slice borders of
 * the stretchable pieces, the clear edge of the others and the neutral colour of the swatch.
 * Sprite fetches a picture from the set cached in BuiltArt, and two tests call UiArt.Build
 * directly for an unknown name and for repeatability. The last test covers the limits that
 * SpriteArt puts on its name and border.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

public class UiArtTests
{
    /// <summary>
    /// Single throws when a name is missing or occurs twice.
    /// </summary>
    static SpriteArt Sprite(string name) => BuiltArt.UiSprites.Single(s => s.Name == name);

    [Fact]
    public void Names_are_unique_and_built_in_their_order()
    {
        Assert.Equal(UiArt.Names.Count, UiArt.Names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(UiArt.Names, BuiltArt.UiSprites.Select(s => s.Name));
        Assert.Contains("Icon_Color", UiArt.Names);
        Assert.True(UiArt.Contains("Icon_Color"));
    }

    [Theory]
    [InlineData("Button_Green")]
    [InlineData("Button_Orange")]
    [InlineData("Button_Blue")]
    [InlineData("Button_Grey")]
    [InlineData("Panel")]
    [InlineData("Panel_Popup")]
    [InlineData("Cell")]
    [InlineData("Cell_Select")]
    [InlineData("Progress_Bg")]
    [InlineData("Progress_Fill")]
    [InlineData("Ribbon")]
    [InlineData("Tip_Bg")]
    public void Stretchable_pieces_carry_a_9_slice_border_with_room_to_stretch(string name)
    {
        SpriteArt sprite = Sprite(name);
        SliceBorder b = sprite.Border;

        Assert.False(b.IsNone);
        // The strict comparison leaves at least one column between the borders: 5 + 4 fits a width
        // of 10, but 5 + 5 does not.
        Assert.True(b.Left + b.Right < sprite.Image.Width, "no middle column left to stretch");
        Assert.True(b.Top + b.Bottom < sprite.Image.Height, "no middle row left to stretch");
    }

    [Theory]
    [MemberData(nameof(BuiltArt.UiNames), MemberType = typeof(BuiltArt))]
    public void Pictures_that_do_not_stretch_keep_clear_of_their_border(string name)
    {
        SpriteArt sprite = Sprite(name);
        // Stretchable pieces may be painted up to their edge, so they pass here unchecked.
        if (!sprite.Border.IsNone) return;

        // A shadow or rim that reaches the border would show a cut edge.
        int edge = Pixels.Frame(sprite.Image, 1).Max(c => c.A);
        Assert.True(edge < 16, $"alpha {edge} at the border");
        // Keeps an empty picture from passing the border check.
        Assert.Contains(sprite.Image.Pixels, c => c.A == 255);
    }

    [Fact]
    public void The_stretchable_middle_of_a_button_is_the_same_in_every_column()
    {
        // Stretching repeats the middle column, so it must not hold a gloss spot or a curve.
        SpriteArt button = Sprite("Button_Green");
        ArtImage image = button.Image;
        // Each middle column is compared with the first one, row by row. Alpha may differ by 2 and
        // green, the only colour channel checked, by 6.
        for (int y = 0; y < image.Height; y++)
        for (int x = button.Border.Left; x < image.Width - button.Border.Right; x++)
            Assert.True(Math.Abs(image.GetPixel(x, y).A - image.GetPixel(button.Border.Left, y).A) <= 2
                && Math.Abs(image.GetPixel(x, y).G - image.GetPixel(button.Border.Left, y).G) <= 6, $"column {x} differs at row {y}");
    }

    [Fact]
    public void The_colour_swatch_is_white_with_a_light_grey_edge_so_a_tint_shows_true()
    {
        ArtImage swatch = Sprite("Icon_Color").Image;

        Color32[] painted = swatch.Pixels.Where(c => c.A > 0).ToArray();
        // The spread between the largest and smallest channel is 0 for pure grey. Up to 12 passes,
        // so (240, 236, 230) with 10 is still grey.
        Assert.All(painted, c => Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= 12, $"{c} is not grey"));
        Assert.All(painted, c => Assert.True(Pixels.Luminance(c) > 0.7f, $"{c} is too dark to tint"));
        // The cast avoids integer division, which would give 0 for any share below 1.
        double white = painted.Count(c => c.A == 255 && c.R == 255 && c.G == 255 && c.B == 255) / (double)painted.Length;
        Assert.True(white > 0.6, $"only {white:P0} is pure white");
        // The lower opacity limit of 200 lets softer edge pixels count. At least one must be
        // darker than 0.9, so the swatch keeps a visible outline, while the check above holds it
        // over 0.7.
        Assert.Contains(Pixels.OuterEdge(swatch, 200), c => Pixels.Luminance(c) < 0.9f);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_name()
    {
        Assert.Contains("'Icon_Nothing'", Assert.Throws<KeyNotFoundException>(() => UiArt.Build("Icon_Nothing")).Message);
        Assert.False(UiArt.Contains("Icon_Nothing"));
    }

    [Fact]
    public void Building_one_picture_gives_the_same_pixels_as_building_all()
    {
        // The same pixels must come out whether or not other pictures are built first.
        Assert.Equal(Sprite("Roulette_Wheel").Image.Pixels, UiArt.Build("Roulette_Wheel").Image.Pixels);
    }

    [Fact]
    public void A_border_that_does_not_fit_its_picture_is_refused()
    {
        var image = new ArtImage(10, 10);

        // Each side would fit alone, but 6 + 5 = 11 exceeds the 10 pixels of the picture.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteArt("x", image, new SliceBorder(6, 5, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteArt("x", image, new SliceBorder(0, 0, -1, 0)));
        // Assert.Throws wants the exact type, so a blank name must not raise the derived
        // ArgumentOutOfRangeException used for borders.
        Assert.Throws<ArgumentException>(() => new SpriteArt(" ", image));
    }
}
