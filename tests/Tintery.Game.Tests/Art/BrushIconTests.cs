/*
 * Checks the names, shape and distinctness of the brush icons, and that a stamp drawn directly at
 * a small size is framed like the full one. The icons, large stamps and combined atlas come ready
 * built from BuiltArt and are only read here.
 */
using Tintery.Content.Raster;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

public class BrushIconTests
{
    [Fact]
    public void Every_brush_has_an_icon_under_its_sprite_name_beside_the_interface_pictures()
    {
        string[] names = BuiltArt.BrushIcons.Select(s => s.Name).ToArray();

        Assert.Equal(Enumerable.Range(1, StampPatterns.Count).Select(i => "Icon_Brush_" + i), names);
        // The packer refuses duplicate names, so the two sets must not share any.
        Assert.Empty(names.Intersect(UiArt.Names));
        // Both sets go into one atlas.
        Assert.Equal(UiArt.Names.Count + names.Length, BuiltArt.IconAtlas.Sprites.Count);
    }

    [Fact]
    public void Brush_icons_are_round_pads_that_differ_by_their_pattern()
    {
        foreach (SpriteArt icon in BuiltArt.BrushIcons)
        {
            Assert.Equal((128, 128), (icon.Image.Width, icon.Image.Height));
            Assert.True(icon.Border.IsNone);
            // A clear corner with an opaque centre rules out a pad that fills its square.
            Assert.Equal(0, icon.Image.GetPixel(0, 0).A);
            Assert.Equal(255, icon.Image.GetPixel(64, 64).A);
        }
        // Starting b after a compares each pair once. The list counts from 0 and brushes from 1,
        // hence the + 1 in the message.
        for (int a = 0; a < BuiltArt.BrushIcons.Count; a++)
        for (int b = a + 1; b < BuiltArt.BrushIcons.Count; b++)
            Assert.True(Pixels.Difference(BuiltArt.BrushIcons[a].Image, BuiltArt.BrushIcons[b].Image) > 0.03, $"brush icons {a + 1} and {b + 1} look alike");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(26)]
    public void Brushes_outside_1_to_25_have_no_icon(int id)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => UiArt.BrushIcon(id));
    }

    [Theory]
    [InlineData(3, 96)]
    [InlineData(17, 64)]
    public void A_stamp_drawn_small_matches_the_large_one_scaled_down(int id, int size)
    {
        ArtImage small = StampPatterns.BuildAtSize(id, size);

        Assert.Equal((size, size), (small.Width, small.Height));
        // Scaling the large stamp down gives the reference. Some difference is allowed because
        // drawing small and shrinking smooth edges differently.
        ArtImage shrunk = ContactSheet.Resize(BuiltArt.Stamp(id), size, size);
        Assert.True(Pixels.Difference(small, shrunk) < 0.03, "the small stamp is framed differently");
        Assert.All(Pixels.Frame(small, 2), c => Assert.Equal(0, c.A));
    }

    [Fact]
    public void A_stamp_too_small_to_draw_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StampPatterns.BuildAtSize(1, 8));
    }
}
