/*
 * Checks how a note that crosses either edge of a track is placed: a loop wraps the overhang to
 * its other end, a one-shot drops it. The tracks are 100 samples long, so times turn into sample
 * indexes directly.
 */
using Tintery.Content.Synth;

namespace Tintery.Content.Tests.Synth;

public class TrackTests
{
    /// <summary>
    /// No attack or decay and full sustain keep a held note at full level, followed by a 10-sample
    /// release.
    /// </summary>
    static readonly Instrument Tone = new() { Envelope = new Adsr(0, 0, 1, 0.01) };

    [Fact]
    public void A_note_held_over_the_end_of_a_loop_continues_at_its_start_but_is_dropped_from_a_one_shot()
    {
        // What makes the tunes seamless.
        var loop = new Track(0.1, 1000, loops: true);
        var oneShot = new Track(0.1, 1000, loops: false);

        // Held from sample 80 to 130, so 30 samples pass the end.
        Tone.Play(loop, 0.08, 0.05, 100);
        Tone.Play(oneShot, 0.08, 0.05, 100);

        Assert.True(Mix.Peak(loop.Samples.AsSpan(0, 30)) > 0.5f);
        Assert.Equal(0f, Mix.Peak(oneShot.Samples.AsSpan(0, 30)));
        Assert.True(Mix.Peak(oneShot.Samples.AsSpan(80)) > 0.5f);
    }

    [Fact]
    public void A_note_starting_before_a_track_is_heard_from_the_track_start()
    {
        var oneShot = new Track(0.1, 1000, loops: false);
        var loop = new Track(0.1, 1000, loops: true);

        // Starts at sample -20 and has died away by 40, before the silent stretch checked from 50.
        Tone.Play(oneShot, -0.02, 0.05, 100);
        Tone.Play(loop, -0.02, 0.05, 100);

        Assert.True(Mix.Peak(oneShot.Samples.AsSpan(0, 30)) > 0.5f);
        Assert.Equal(0f, Mix.Peak(oneShot.Samples.AsSpan(50)));
        Assert.True(Mix.Peak(loop.Samples.AsSpan(80)) > 0.5f, "the early part wraps to the end of a loop");
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_track_must_have_a_length(double seconds)
    {
        // NaN makes ordinary comparisons false, so a plain "seconds <= 0" check would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Track(seconds, 44100, loops: false));
    }
}
