/*
 * Checks that the voice effects move in the right direction, by estimating the pitch at an early
 * and a late point of each clip. Both directions need a ratio of at least 1.2, so a small
 * estimation error cannot pass for a glide. All of them rest on PitchAt, which is itself tested on
 * tones of known frequency.
 */
using Tintery.Content.Synth;
using Tintery.Game.Audio;

namespace Tintery.Game.Tests.Sounds;

public class VoiceTests
{
    [Theory]
    [InlineData(SoundName.惊叹1)]
    [InlineData(SoundName.惊叹2)]
    [InlineData(SoundName.惊叹3)]
    [InlineData(SoundName.惊叹4)]
    public void Amazement_rises_in_pitch(SoundName name)
    {
        PcmClip clip = BuiltClips.Of(name);
        double early = PitchAt(clip, 0.1), late = PitchAt(clip, 0.6);
        Assert.True(late > early * 1.2, $"{name}: {early:F0} Hz then {late:F0} Hz");
    }

    [Fact]
    public void Disappointment_falls_in_pitch()
    {
        PcmClip clip = BuiltClips.Of(SoundName.失望);
        double early = PitchAt(clip, 0.2), late = PitchAt(clip, 0.75);
        Assert.True(late < early / 1.2, $"{early:F0} Hz then {late:F0} Hz");
    }

    [Theory]
    [InlineData(220)]
    [InlineData(440)]
    [InlineData(700)]
    public void The_pitch_estimate_finds_a_known_tone(double frequency)
    {
        // Guards the estimate itself: a saw through the voice's own band has its fundamental found, not an octave.
        var track = new Track(0.5, 44100, loops: false);
        new Instrument { Wave = Waveform.Saw, LowPassHz = 2000 }.Play(track, 0, 0.4, frequency);
        // Halfway is 0.25 s, inside the 0.4 s note. Lags are whole samples, so the estimate moves
        // in steps: near 700 Hz, lag 63 gives 700 and lag 64 gives 689, hence the 3% margin.
        Assert.InRange(PitchAt(new PcmClip("tone", 44100, track.Samples, false), 0.5), frequency * 0.97, frequency * 1.03);
    }

    // The fundamental at a fraction of the clip, from the first autocorrelation peak near the highest.
    static double PitchAt(PcmClip clip, double fraction)
    {
        const int window = 2048;
        // At 44100 Hz the lags run from 44 to 294, so only pitches from about 150 to 1000 Hz can
        // be found.
        int minLag = clip.SampleRate / 1000, maxLag = clip.SampleRate / 150;
        int centre = (int)(clip.Samples.Length * fraction);
        // The extra maxLag samples keep s[i + lag] in bounds. Clamping moves the window inwards
        // near either end; a clip shorter than window + maxLag makes Clamp throw.
        ReadOnlySpan<float> s = clip.Samples.AsSpan(Math.Clamp(centre - window / 2, 0, clip.Samples.Length - window - maxLag), window + maxLag);

        var correlation = new double[maxLag + 1];
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, energy = 0;
            for (int i = 0; i < window; i++)
            {
                sum += s[i] * s[i + lag];
                energy += s[i + lag] * s[i + lag];
            }
            // Dividing by the energy of the shifted window stops a louder stretch from winning on
            // level alone; the small constant avoids dividing by zero in silence.
            correlation[lag] = sum / Math.Sqrt(energy + 1e-12);
        }
        double best = correlation.Max();
        // Multiples of the period match almost as well: 440 Hz peaks near lags 100 and 200. Taking
        // the first peak within 90% of the best gives 441 Hz rather than an octave below.
        for (int lag = minLag + 1; lag < maxLag; lag++)
            if (correlation[lag] >= 0.9 * best && correlation[lag] >= correlation[lag - 1] && correlation[lag] >= correlation[lag + 1])
                return clip.SampleRate / (double)lag;
        throw new InvalidOperationException("No pitch found.");
    }
}
