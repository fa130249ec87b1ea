/*
 * Exercises the extension methods for random positions, hex colours and small array operations.
 * Each test calls the helpers directly on literal input and compares the whole result; only the
 * colour failure test also looks at the errors gathered by the TestWorld.
 */
using Tintery.Engine.Mathematics;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class ExtendToolsTests : IDisposable
{
    /// <summary>
    /// The seed is fixed so that random draws taken from this world repeat from run to run.
    /// </summary>
    readonly TestWorld t = new(seed: 7);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// A count at or above the length is capped: length 4 with count 5 gives 0, 1, 2, 3, and an
    /// empty array gives an empty list instead of an error.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(0, 3)]
    public void Asking_for_all_positions_gives_them_in_order(int length, int count) =>
        Assert.Equal(Enumerable.Range(0, length), new int[length].GetRandomIndexList(count));

    [Fact]
    public void Asking_for_fewer_gives_distinct_positions_in_random_order()
    {
        var seen = new HashSet<string>();
        // Four positions give 4 × 3 = 12 ordered pairs, so an even draw yields each about 17 times
        // in 200 rounds. "0,1" and "1,0" count as different.
        for (int i = 0; i < 200; i++)
        {
            var picks = new[] { 'a', 'b', 'c', 'd' }.GetRandomIndexList(2);
            Assert.Equal(2, picks.Distinct().Count());
            Assert.All(picks, p => Assert.InRange(p, 0, 3));
            seen.Add(string.Join(",", picks));
        }
        Assert.Equal(12, seen.Count); // every ordered pair turns up
    }

    /// <summary>
    /// The "#" is optional and digits may be in either case. Six digits leave alpha at 0xFF, eight
    /// supply it (a final 80 reads as 0x80), and three are accepted as a short form.
    /// </summary>
    [Theory]
    [InlineData("F7B401", 0xF7, 0xB4, 0x01, 0xFF)]
    [InlineData("#F7B401", 0xF7, 0xB4, 0x01, 0xFF)]
    [InlineData("#58BCEE80", 0x58, 0xBC, 0xEE, 0x80)]
    [InlineData("fff", 0xFF, 0xFF, 0xFF, 0xFF)]
    public void Hex_text_reads_as_a_colour(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), hex.ToColor().ToColor32());

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("GGGGGG")]
    public void Text_that_is_no_colour_is_logged_and_gives_white(string hex)
    {
        t.AllowError("is not a colour");
        Assert.Equal(Color.White, hex.ToColor());
        Assert.Contains(t.Errors, e => e.Contains("is not a colour"));
    }

    [Fact]
    public void Array_helpers_build_new_arrays()
    {
        int[] a = { 1, 2, 3 };
        Assert.Equal(new[] { 1, 9, 2, 3 }, a.Insert(1, 9));
        // Index 3 equals the length, so Insert accepts it and appends. RemoveAt(3) below throws,
        // because no element is there.
        Assert.Equal(new[] { 1, 2, 3, 9 }, a.Insert(3, 9));
        Assert.Equal(new[] { 1, 3 }, a.RemoveAt(1));
        // Checked after two inserts and a removal, so a helper that edited its input would fail
        // here.
        Assert.Equal(new[] { 1, 2, 3 }, a);
        Assert.Equal(2, a.Find(x => x > 1));
        // No match gives the default value, 0 for int, which looks the same as a found 0. The
        // index helpers return -1 instead.
        Assert.Equal(0, a.Find(x => x > 5));
        Assert.Equal(1, a.FindIndex(x => x == 2));
        Assert.Equal(-1, a.IndexOf(7));
        // Map works as a filter here: it keeps the elements that pass the test and does not return
        // the test's results.
        Assert.Equal(new[] { 2, 3 }, a.Map(x => x >= 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.RemoveAt(3));
    }

    [Fact]
    public void ForEach_passes_each_element_with_its_position()
    {
        var seen = new List<string>();
        new List<string> { "x", "y" }.ForEach((s, i) => seen.Add(s + i));
        Assert.Equal(new[] { "x0", "y1" }, seen);
    }
}
