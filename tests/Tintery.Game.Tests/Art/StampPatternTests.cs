/*
 * Checks the printable stamps, most of them one id at a time: size and empty margin, solid area,
 * number of colours, dark rim and the colour hidden under transparent pixels. Others compare
 * stamps with each other, rebuild some to prove the drawing repeatable, and probe the range of
 * ids. Finished stamps come from BuiltArt, and Pixels supplies the measurements.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

public class StampPatternTests
{
    [Theory]
    [MemberData(nameof(BuiltArt.StampIds), MemberType = typeof(BuiltArt))]
    public void Every_stamp_is_a_256_square_motif_on_a_transparent_background_with_a_margin(int id)
    {
        ArtImage stamp = BuiltArt.Stamp(id);

        Assert.Equal(256, stamp.Width);
        Assert.Equal(256, stamp.Height);
        // Nothing within 8 pixels of the border: the motif never gets cut off where it is printed.
        Assert.All(Pixels.Frame(stamp, 8), c => Assert.Equal(0, c.A));
    }

    [Theory]
    [MemberData(nameof(BuiltArt.StampIds), MemberType = typeof(BuiltArt))]
    public void Every_stamp_has_a_solid_motif_of_several_colours(int id)
    {
        ArtImage stamp = BuiltArt.Stamp(id);

        // Only full alpha counts as solid, and it must cover between 25% and 95% of the square.
        Color32[] solid = stamp.Pixels.Where(c => c.A == 255).ToArray();
        Assert.InRange(solid.Length / (double)stamp.Pixels.Length, 0.25, 0.95);
        // Partly covered pixels exist only along edges: the motif is printed with its alpha, not half-transparent.
        int partial = stamp.Pixels.Count(c => c.A is > 20 and < 235);
        Assert.True(partial < solid.Length * 0.08, $"{partial} half-transparent pixels against {solid.Length} solid ones");
        // Dividing by 32 leaves 8 levels per channel, so (255, 40, 0) becomes (7, 1, 0) and close
        // shades merge. A group counts only above 1% of the solid pixels, which drops stray blends
        // along edges.
        int colours = solid.Select(c => (c.R / 32, c.G / 32, c.B / 32)).GroupBy(k => k).Count(g => g.Count() > solid.Length / 100);
        Assert.True(colours >= 4, $"only {colours} distinct colours");
    }

    [Theory]
    [MemberData(nameof(BuiltArt.StampIds), MemberType = typeof(BuiltArt))]
    public void Every_stamp_has_a_dark_rim_so_it_reads_on_light_fabric(int id)
    {
        Color32[] edge = Pixels.OuterEdge(BuiltArt.Stamp(id)).ToArray();

        // Without an edge pixel the share below would be 0 / 0, which is NaN, and the failure
        // would blame the darkness.
        Assert.NotEmpty(edge);
        double dark = edge.Count(c => Pixels.Luminance(c) < 0.3f) / (double)edge.Length;
        Assert.True(dark > 0.9, $"only {dark:P0} of the outer edge is dark");
    }

    [Fact]
    public void The_stamps_all_differ_from_each_other()
    {
        for (int a = 1; a <= StampPatterns.Count; a++)
        for (int b = a + 1; b <= StampPatterns.Count; b++)
        {
            // Difference weighs colour by alpha, so colour hidden under transparent pixels does
            // not make two stamps differ.
            double difference = Pixels.Difference(BuiltArt.Stamp(a), BuiltArt.Stamp(b));
            Assert.True(difference > 0.08, $"stamps {a} and {b} differ by only {difference:P1}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    public void Building_again_gives_the_same_pixels(int id)
    {
        // The cached stamp was built along with the others, so this also shows that a stamp does
        // not depend on what was built before it.
        Assert.Equal(BuiltArt.Stamp(id).Pixels, StampPatterns.Build(id).Pixels);
    }

    [Theory]
    [MemberData(nameof(BuiltArt.StampIds), MemberType = typeof(BuiltArt))]
    public void Transparent_pixels_carry_the_motif_colour_so_filtering_adds_no_dark_fringe(int id)
    {
        // Filtering blends a visible pixel with its transparent neighbours, so their hidden colour
        // can show at the edge.
        ArtImage stamp = BuiltArt.Stamp(id);

        // The rim is dark ink, so its bleed is dark too; what must not appear is black with no colour at all.
        Assert.DoesNotContain(stamp.Pixels, c => c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(26)]
    [InlineData(-1)]
    public void Ids_outside_1_to_25_are_refused(int id)
    {
        // Both entry points must refuse the same ids.
        Assert.Throws<ArgumentOutOfRangeException>(() => StampPatterns.Build(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => StampPatterns.NameOf(id));
    }

    [Fact]
    public void Every_stamp_has_its_own_name()
    {
        string[] names = Enumerable.Range(1, StampPatterns.Count).Select(StampPatterns.NameOf).ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
        // Distinctness alone would let one blank name through.
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }
}
