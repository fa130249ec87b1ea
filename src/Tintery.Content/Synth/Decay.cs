namespace Tintery.Content.Synth;

/// <summary>Exponential envelopes of struck and plucked sounds.</summary>
public static class Decay
{
    /// <summary>
    /// A linear rise over <paramref name="attack"/> seconds, then an exponential fall with
    /// time constant <paramref name="seconds"/>.
    /// </summary>
    public static double Envelope(double time, double attack, double seconds)
    {
        if (time < 0) return 0;
        if (time < attack) return time / attack;
        return seconds <= 0 ? 0 : Math.Exp(-(time - attack) / seconds);
    }

    /// <summary>The per-sample factor that makes a level fall with time constant <paramref name="seconds"/>.</summary>
    public static double FactorPerSample(double seconds, int sampleRate) =>
        seconds <= 0 ? 0 : Math.Exp(-1.0 / (seconds * sampleRate));
}
