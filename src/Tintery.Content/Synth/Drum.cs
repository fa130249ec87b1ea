namespace Tintery.Content.Synth;

/// <summary>
/// An unpitched hit: a sine "body" that glides in pitch as it dies away (kicks, thuds, pops)
/// plus a burst of band-limited noise (hats, claps, the pat of a stamp). Variants via <c>with</c>.
/// </summary>
public sealed record Drum
{
    // After this many time constants the hit is 60 dB down.
    const double DecayLengths = 7;

    public double AttackSeconds { get; init; } = 0.001;

    public double ToneStartHz { get; init; } = 120;
    public double ToneEndHz { get; init; } = 50;
    public double ToneGlideSeconds { get; init; } = 0.05;
    public double ToneDecaySeconds { get; init; } = 0.1;
    public float ToneGain { get; init; } = 1f;

    public double NoiseDecaySeconds { get; init; } = 0.03;
    public float NoiseGain { get; init; }
    public double NoiseLowCutHz { get; init; } = 200;
    public double NoiseHighCutHz { get; init; } = 8000;
    public uint Seed { get; init; } = 1;

    public double Seconds => AttackSeconds + DecayLengths * Math.Max(ToneGain > 0 ? ToneDecaySeconds : 0, NoiseGain > 0 ? NoiseDecaySeconds : 0);

    /// <summary>
    /// Mixes one hit into <paramref name="track"/>. A different <paramref name="variation"/> gives
    /// different noise, so repeated hits do not sound machine-copied.
    /// </summary>
    public void Hit(Track track, double startSeconds, float velocity = 1f, uint variation = 0)
    {
        int sampleRate = track.SampleRate;
        int start = track.IndexAt(startSeconds);
        int length = (int)Math.Ceiling(Seconds * sampleRate);

        var body = new Oscillator(Waveform.Sine);
        var noise = new WhiteNoise(Seed ^ (variation * 2654435761u));
        var lowCut = new OnePoleHighPass(NoiseLowCutHz, sampleRate);
        var highCut = new OnePoleLowPass(NoiseHighCutHz, sampleRate);
        var highCut2 = new OnePoleLowPass(NoiseHighCutHz, sampleRate);

        bool tone = ToneGain > 0, noisy = NoiseGain > 0;
        double toneLevel = ToneGain, noiseLevel = NoiseGain;
        double toneFactor = Decay.FactorPerSample(ToneDecaySeconds, sampleRate);
        double noiseFactor = Decay.FactorPerSample(NoiseDecaySeconds, sampleRate);
        int attack = Math.Max(1, (int)(AttackSeconds * sampleRate));

        for (int i = 0; i < length; i++)
        {
            double t = i / (double)sampleRate;
            double rise = i < attack ? i / (double)attack : 1;
            double sample = 0;
            if (tone)
            {
                double f = Glide.Exponential(ToneStartHz, ToneEndHz, t, ToneGlideSeconds);
                sample += body.Next(f, sampleRate) * toneLevel;
                if (i >= attack) toneLevel *= toneFactor;
            }
            if (noisy)
            {
                float n = highCut2.Process(highCut.Process(lowCut.Process(noise.Next())));
                sample += n * noiseLevel;
                if (i >= attack) noiseLevel *= noiseFactor;
            }
            if (!track.Add(start + i, (float)(sample * rise * velocity))) break;
        }
    }
}
