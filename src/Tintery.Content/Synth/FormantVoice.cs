namespace Tintery.Content.Synth;

/// <summary>
/// A cartoon voice: a bright pitched tone shaped by three moving formants into vowels, with a
/// pitch contour, a loudness contour and a little vibrato and breath. The customer's "wow" and
/// "aww" are made with it.
/// </summary>
public sealed class FormantVoice
{
    // Sharpness of the formants; higher sounds more vowel-like but thinner.
    const double FormantQ = 8;
    static readonly float[] FormantGains = [1f, 0.8f, 0.45f];

    readonly EnvelopeCurve pitch, loudness, f1, f2, f3;

    /// <param name="pitch">the fundamental in Hz over time</param>
    /// <param name="loudness">0 to 1 over time; its last point ends the voice</param>
    /// <param name="vowels">the vowel at given times, blended between them</param>
    public FormantVoice(EnvelopeCurve pitch, EnvelopeCurve loudness, params (double Time, Vowel Vowel)[] vowels)
    {
        if (vowels.Length == 0) throw new ArgumentException("A voice needs at least one vowel.", nameof(vowels));
        this.pitch = pitch;
        this.loudness = loudness;
        f1 = new EnvelopeCurve(vowels.Select(v => (v.Time, v.Vowel.F1)).ToArray());
        f2 = new EnvelopeCurve(vowels.Select(v => (v.Time, v.Vowel.F2)).ToArray());
        f3 = new EnvelopeCurve(vowels.Select(v => (v.Time, v.Vowel.F3)).ToArray());
    }

    public double VibratoSemitones { get; init; } = 0.25;
    public double VibratoHz { get; init; } = 6;
    public float Breath { get; init; } = 0.04f;
    public uint Seed { get; init; } = 7;

    public double Seconds => loudness.End;

    public void Render(Track track, double startSeconds, float gain = 1f)
    {
        int sampleRate = track.SampleRate;
        int start = track.IndexAt(startSeconds);
        int length = (int)Math.Ceiling(Seconds * sampleRate);

        var source = new Oscillator(Waveform.Saw);
        var noise = new WhiteNoise(Seed);
        var body = new OnePoleLowPass(1200, sampleRate);
        var r1 = new Resonator(f1.ValueAt(0), FormantQ, sampleRate);
        var r2 = new Resonator(f2.ValueAt(0), FormantQ, sampleRate);
        var r3 = new Resonator(f3.ValueAt(0), FormantQ, sampleRate);

        for (int i = 0; i < length; i++)
        {
            double t = i / (double)sampleRate;
            double vibrato = VibratoSemitones * Math.Min(1, t / 0.25) * Math.Sin(2 * Math.PI * VibratoHz * t);
            double f = Pitch.Transpose(pitch.ValueAt(t), vibrato);
            float excitation = source.Next(f, sampleRate) + noise.Next() * Breath;

            // Formants move slowly; retuning every 32 samples is inaudibly different and far cheaper.
            if ((i & 31) == 0)
            {
                r1.Tune(f1.ValueAt(t), FormantQ, sampleRate);
                r2.Tune(f2.ValueAt(t), FormantQ, sampleRate);
                r3.Tune(f3.ValueAt(t), FormantQ, sampleRate);
            }
            float voiced = r1.Process(excitation) * FormantGains[0]
                + r2.Process(excitation) * FormantGains[1]
                + r3.Process(excitation) * FormantGains[2]
                + body.Process(excitation) * 0.1f;

            if (!track.Add(start + i, (float)(voiced * loudness.ValueAt(t) * gain))) break;
        }
    }
}
