/*
 * Pins the shapes that control a sound over time: ADSR and decay envelopes, pitch glides and point
 * curves. The functions are sampled at chosen times, including before the start and after the end,
 * where each must hold a defined value. No audio is rendered, so the expected numbers can be
 * worked out by hand.
 */
using Tintery.Content.Synth;

namespace Tintery.Content.Tests.Synth;

public class EnvelopeTests
{
    /// <summary>
    /// With a hold of 1 s the peak comes at 0.1 s, the sustain level at 0.3 s, the release at 1 s
    /// and silence at 1.4 s.
    /// </summary>
    static readonly Adsr Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    [Theory]
    [InlineData(-0.1, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.9, 0.5)]
    [InlineData(1.2, 0.125)]  // half-way through the release: (1 - 0.5)^2 of the held level
    [InlineData(1.4, 0.0)]
    [InlineData(5.0, 0.0)]
    public void Adsr_rises_settles_holds_and_releases_to_zero(double time, double level)
    {
        Assert.Equal(level, Shape.LevelAt(time, hold: 1.0), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_falls_from_where_it_got_to()
    {
        Assert.Equal(0.5, Shape.LevelAt(0.05, hold: 0.05), 3);
        Assert.True(Shape.LevelAt(0.06, hold: 0.05) < 0.5);
        // The sounding length is hold plus release: 0.05 + 0.4.
        Assert.Equal(0.45, Shape.Length(0.05), 6);
    }

    [Fact]
    public void Decay_envelopes_rise_then_fall_by_e_each_time_constant()
    {
        Assert.Equal(0.5, Decay.Envelope(0.01, attack: 0.02, seconds: 0.1), 6);
        Assert.Equal(1.0, Decay.Envelope(0.02, attack: 0.02, seconds: 0.1), 6);
        Assert.Equal(Math.Exp(-1), Decay.Envelope(0.12, attack: 0.02, seconds: 0.1), 6);
        // At 1000 samples a second, 0.1 s is 100 samples, so 100 multiplications must make one
        // time constant.
        Assert.Equal(Math.Exp(-1), Math.Pow(Decay.FactorPerSample(0.1, 1000), 100), 6);
    }

    [Theory]
    [InlineData(-1.0, 200.0)]
    [InlineData(0.0, 200.0)]
    [InlineData(0.5, 400.0)]   // half-way in time is half-way in semitones, not the arithmetic middle (500 Hz)
    [InlineData(1.0, 800.0)]
    [InlineData(2.0, 800.0)]
    public void Glides_move_evenly_in_pitch_and_hold_their_ends(double time, double hz)
    {
        // 200 to 800 Hz is a ratio of 4, so halfway is 200 * 4^0.5 = 400.
        Assert.Equal(hz, Glide.Exponential(200, 800, time, 1.0), 6);
    }

    [Fact]
    public void Curves_interpolate_between_points_and_hold_their_ends()
    {
        var curve = new EnvelopeCurve((0, 0), (1, 10), (3, 0));
        Assert.Equal(0, curve.ValueAt(-1));
        Assert.Equal(5, curve.ValueAt(0.5), 9);
        Assert.Equal(5, curve.ValueAt(2), 9);
        Assert.Equal(0, curve.ValueAt(9));
        Assert.Equal(3, curve.End);
        // Points must come in time order, and there must be at least one.
        Assert.Throws<ArgumentException>(() => new EnvelopeCurve((1, 0), (0, 1)));
        Assert.Throws<ArgumentException>(() => new EnvelopeCurve());
    }
}
