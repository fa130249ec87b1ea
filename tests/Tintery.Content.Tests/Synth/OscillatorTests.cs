/*
 * Tests the raw sound sources: periodic waveforms for range, frequency, balance and edge softness,
 * and white noise for repeatability. Oscillators and noise generators advance with each call to
 * Next, so a fresh one is made wherever a run must start from a known state.
 */
using Tintery.Content.Synth;

namespace Tintery.Content.Tests.Synth;

public class OscillatorTests
{
    const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Every_waveform_stays_in_range_and_runs_at_its_frequency(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform);
        var samples = new float[Rate];
        // One second at 441 Hz is 441 cycles of exactly 100 samples, so the average covers whole
        // cycles and should be near zero.
        for (int i = 0; i < samples.Length; i++) samples[i] = oscillator.Next(441, Rate);

        Assert.All(samples, s => Assert.InRange(s, -1.0001f, 1.0001f));
        Assert.InRange(Cycles(samples), 440, 442);
        Assert.InRange(samples.Average(), -0.01, 0.01);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Band_limited_waveforms_have_softer_edges_than_naive_ones_at_high_notes(Waveform waveform)
    {
        // A naive saw or square jumps by 2 in one sample; band-limiting spreads the jump.
        var oscillator = new Oscillator(waveform);
        // The first sample only seeds the comparison, so the step from silence is not counted.
        float previous = oscillator.Next(3000, Rate), largest = 0;
        for (int i = 0; i < Rate / 10; i++)
        {
            float s = oscillator.Next(3000, Rate);
            largest = Math.Max(largest, Math.Abs(s - previous));
            previous = s;
        }
        Assert.True(largest < 1.9f, $"largest step {largest}");
    }

    [Fact]
    public void Noise_is_reproducible_from_its_seed_and_differs_between_seeds()
    {
        // Each call builds a new generator, so equal results come from the seed and not from
        // shared state.
        float[] Draw(uint seed)
        {
            var noise = new WhiteNoise(seed);
            return Enumerable.Range(0, 256).Select(_ => noise.Next()).ToArray();
        }

        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
        Assert.All(Draw(0), s => Assert.InRange(s, -1f, 1f));
        // A zero seed must still give noise, not a generator stuck at silence.
        Assert.Contains(Draw(0), s => s != 0);
    }

    /// <summary>
    /// Counts upward zero crossings. A run that begins at or above zero has no crossing for its
    /// first cycle, hence the leeway of one in the caller.
    /// </summary>
    static int Cycles(float[] samples)
    {
        int rising = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rising++;
        return rising;
    }
}
