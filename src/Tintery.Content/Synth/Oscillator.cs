namespace Tintery.Content.Synth;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited (PolyBLEP) so high notes
/// do not fold back into harsh inharmonic noise. The frequency may change every sample (glides, vibrato).
/// </summary>
public struct Oscillator
{
    // Above this step per sample the band-limiting correction no longer holds.
    const double MaxStep = 0.45;

    double phase;

    public Oscillator(Waveform waveform, double startPhase = 0)
    {
        Waveform = waveform;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Waveform { get; }

    /// <summary>The next sample in [-1, 1] at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency, int sampleRate)
    {
        double step = frequency / sampleRate;
        step = step < 0 ? 0 : Math.Min(step, MaxStep);
        double t = phase;
        double value = Waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            // Shifted so a note starts at zero, rising.
            Waveform.Triangle => 4 * Math.Abs(Wrap(t + 0.75) - 0.5) - 1,
            Waveform.Square => (t < 0.5 ? 1 : -1) + PolyBlep(t, step) - PolyBlep(Wrap(t + 0.5), step),
            Waveform.Saw => SoftSaw(Wrap(t + 0.5), step),
            _ => 0,
        };
        phase = Wrap(t + step);
        return (float)value;
    }

    static double SoftSaw(double t, double step) => 2 * t - 1 - PolyBlep(t, step);

    // Phases stay in [0, 1) and steps are below 1, so one subtraction wraps.
    static double Wrap(double t) => t >= 1 ? t - 1 : t;

    // Polynomial correction that rounds off a unit step discontinuity at phase 0.
    static double PolyBlep(double t, double step)
    {
        if (step <= 0) return 0;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
