/*
 * Checks the filters by what they do to a signal, not by their coefficients. One test feeds a sine
 * through a filter and compares loudness after and before; the other retunes a resonator on every
 * sample and watches its peak. Filters and oscillators carry state from sample to sample, so each
 * case builds its own and feeds the samples in order.
 */
using Tintery.Content.Synth;

namespace Tintery.Content.Tests.Synth;

public class FilterTests
{
    const int Rate = 44100;

    public enum Kind { LowPass, HighPass, Resonator }

    [Theory]
    // A 1 kHz one-pole low-pass.
    [InlineData(Kind.LowPass, 100, 0.9, 1.0)]
    [InlineData(Kind.LowPass, 10000, 0.0, 0.15)]
    // A 1 kHz one-pole high-pass.
    [InlineData(Kind.HighPass, 100, 0.0, 0.15)]
    [InlineData(Kind.HighPass, 10000, 0.9, 1.0)]
    // A 1 kHz resonator with Q 8: unity at the centre, well down an octave away.
    [InlineData(Kind.Resonator, 1000, 0.95, 1.05)]
    [InlineData(Kind.Resonator, 2000, 0.0, 0.15)]
    [InlineData(Kind.Resonator, 500, 0.0, 0.15)]
    public void Filters_pass_and_stop_what_they_should(Kind kind, double toneHz, double minGain, double maxGain)
    {
        var low = new OnePoleLowPass(1000, Rate);
        var high = new OnePoleHighPass(1000, Rate);
        var resonator = new Resonator(1000, 8, Rate);
        var tone = new Oscillator(Waveform.Sine);
        var input = new float[Rate / 2];
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            input[i] = tone.Next(toneHz, Rate);
            output[i] = kind switch
            {
                Kind.LowPass => low.Process(input[i]),
                Kind.HighPass => high.Process(input[i]),
                _ => resonator.Process(input[i]),
            };
        }

        // Measure after the filter has settled.
        double gain = Mix.Rms(output.AsSpan(Rate / 4)) / Mix.Rms(input.AsSpan(Rate / 4));
        // Both RMS values cover the last 11025 of 22050 samples, so the start-up transient is left
        // out and the tone's own level cancels.
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_resonator_stays_stable_while_swept_every_sample()
    {
        var resonator = new Resonator(200, 8, Rate);
        var noise = new WhiteNoise(3);
        float peak = 0;
        for (int i = 0; i < Rate; i++)
        {
            // The centre climbs from 200 to 15170 Hz over 500 samples, then drops straight back,
            // so both gradual and abrupt retuning are covered.
            resonator.Tune(200 + 15000 * (i % 500) / 500.0, 8, Rate);
            peak = Math.Max(peak, Math.Abs(resonator.Process(noise.Next())));
        }
        // The lower bound catches a resonator gone silent; a NaN passes through Math.Max and also
        // falls outside the range.
        Assert.InRange(peak, 0.01f, 4f);
    }
}
