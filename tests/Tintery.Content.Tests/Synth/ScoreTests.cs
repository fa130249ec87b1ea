/*
 * Covers the text notation for music, from single note names to a line of notes, rests and chords
 * with lengths in beats. Malformed text must raise a FormatException, and for a score the message
 * must name the offending token.
 */
using Tintery.Content.Synth;

namespace Tintery.Content.Tests.Synth;

public class ScoreTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Bb3", 233.082)]
    [InlineData("A0", 27.5)]
    [InlineData("c5", 523.251)]
    public void Note_names_give_equal_tempered_frequencies(string name, double hz)
    {
        Assert.Equal(hz, Pitch.Parse(name), 0.01);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C4x")]
    public void Bad_note_names_are_rejected(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }

    [Fact]
    public void Notes_follow_one_another_rests_take_time_and_chords_sound_together()
    {
        // C4 fills beat 4 to 5, E4 ends at 5.5, the rest runs to 7, and both chord notes start
        // there. The bar line takes no time.
        List<Note> notes = Score.Parse("C4 E4:0.5 | r:1.5 G4+B4:2", startBeat: 4);

        Assert.Equal([4, 5, 7, 7], notes.Select(n => n.Beat));
        Assert.Equal([1, 0.5, 2, 2], notes.Select(n => n.Beats));
        Assert.Equal(Pitch.Parse("B4"), notes[3].Frequency);
    }

    [Theory]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:x")]
    [InlineData("C4+Q4")]
    public void Bad_notes_are_rejected_with_the_token_named(string score)
    {
        var error = Assert.Throws<FormatException>(() => Score.Parse("D4 " + score));
        // Picks the bad note out of the case: "C4+Q4" gives "Q4", and "C4:0" gives "C4".
        Assert.Contains(score.Split('+')[^1].Split(':')[0], error.Message);
    }
}
