namespace Tintery.Content.Synth;

/// <summary>
/// How a pitched note sounds: an oscillator (optionally doubled and detuned), an envelope, a
/// low-pass that may open with the envelope, vibrato and sine overtones. Variants are made with
/// <c>with</c>.
/// </summary>
public sealed record Instrument
{
    // After this many time constants an exponential decay is 60 dB down; the note stops there.
    const double DecayLengths = 7;

    // Overtones quieter than this are no longer computed.
    const double SilentLevel = 1e-5;

    // Semitones to a frequency ratio, 2^(x / 12), as one exp.
    const double SemitoneLog = 0.057762265046662105;

    public Waveform Wave { get; init; } = Waveform.Sine;
    public Adsr Envelope { get; init; } = new(0.005, 0.1, 0.8, 0.1);

    /// <summary>A further exponential decay for plucked and struck sounds, in seconds; 0 for none.</summary>
    public double DecaySeconds { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>A second oscillator this many cents above the first, for a fuller chorus; 0 for one.</summary>
    public double DetuneCents { get; init; }

    /// <summary>The low-pass cutoff in Hz; 0 leaves the oscillator unfiltered.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Added to the cutoff in proportion to the envelope: the filter opens on the attack (brass).</summary>
    public double FilterSweepHz { get; init; }

    public Overtone[] Overtones { get; init; } = [];

    public double VibratoSemitones { get; init; }
    public double VibratoHz { get; init; } = 5.5;

    /// <summary>How long a note is held before its vibrato fades in.</summary>
    public double VibratoDelaySeconds { get; init; } = 0.15;

    /// <summary>Mixes one note into <paramref name="track"/>.</summary>
    public void Play(Track track, double startSeconds, double holdSeconds, double frequency, float velocity = 1f)
    {
        int sampleRate = track.SampleRate;
        double dt = 1.0 / sampleRate;
        int start = track.IndexAt(startSeconds);
        Adsr envelope = Envelope;
        double seconds = envelope.Length(holdSeconds);
        if (DecaySeconds > 0) seconds = Math.Min(seconds, DecaySeconds * DecayLengths);
        int length = (int)Math.Ceiling(seconds * sampleRate);

        var main = new Oscillator(Wave);
        var doubled = new Oscillator(Wave, 0.37);
        bool detuned = DetuneCents != 0;
        double detune = Pitch.Transpose(1, DetuneCents / 100);
        bool filtered = LowPassHz > 0, swept = filtered && FilterSweepHz != 0;
        var filter = new OnePoleLowPass(LowPassHz, sampleRate);
        double decay = 1, decayFactor = DecaySeconds > 0 ? Decay.FactorPerSample(DecaySeconds, sampleRate) : 1;

        Overtone[] overtones = Overtones;
        Span<double> phases = stackalloc double[overtones.Length];
        Span<double> levels = stackalloc double[overtones.Length];
        Span<double> factors = stackalloc double[overtones.Length];
        for (int k = 0; k < overtones.Length; k++)
        {
            phases[k] = 0;
            levels[k] = overtones[k].Gain;
            factors[k] = overtones[k].DecaySeconds > 0 ? Decay.FactorPerSample(overtones[k].DecaySeconds, sampleRate) : 1;
        }

        float gain = Gain * velocity;
        for (int i = 0; i < length; i++)
        {
            double t = i * dt;
            double level = envelope.LevelAt(t, holdSeconds) * decay;
            decay *= decayFactor;

            double f = frequency * VibratoAt(t);
            float s = main.Next(f, sampleRate);
            if (detuned) s = 0.5f * (s + doubled.Next(f * detune, sampleRate));
            if (filtered)
            {
                if (swept) filter.SetCutoff(LowPassHz + FilterSweepHz * level, sampleRate);
                s = filter.Process(s);
            }
            for (int k = 0; k < phases.Length; k++)
            {
                if (levels[k] < SilentLevel) continue;
                s += (float)(Math.Sin(2 * Math.PI * phases[k]) * levels[k]);
                phases[k] += f * overtones[k].Ratio * dt;
                if (phases[k] >= 1) phases[k] -= Math.Floor(phases[k]);
                levels[k] *= factors[k];
            }

            if (!track.Add(start + i, (float)(s * level * gain))) break;
        }
    }

    double VibratoAt(double t)
    {
        if (VibratoSemitones == 0 || t < VibratoDelaySeconds) return 1;
        double fadeIn = Math.Min(1, (t - VibratoDelaySeconds) / 0.2);
        double semitones = VibratoSemitones * fadeIn * Math.Sin(2 * Math.PI * VibratoHz * (t - VibratoDelaySeconds));
        return Math.Exp(semitones * SemitoneLog);
    }
}
