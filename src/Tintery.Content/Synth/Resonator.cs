namespace Tintery.Content.Synth;

/// <summary>
/// A two-pole band-pass (state-variable, trapezoidal form) with unity gain at its centre.
/// It stays stable while its centre moves every sample, which the formants of the voices need.
/// </summary>
public struct Resonator
{
    double damping, a1, a2, a3;
    double state1, state2;

    public Resonator(double centreHz, double q, int sampleRate)
    {
        state1 = state2 = 0;
        damping = a1 = a2 = a3 = 0;
        Tune(centreHz, q, sampleRate);
    }

    /// <summary>Moves the centre and sharpness without resetting the filter.</summary>
    public void Tune(double centreHz, double q, int sampleRate)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(centreHz, 1, 0.45 * sampleRate) / sampleRate);
        damping = 1 / Math.Max(q, 0.1);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        double v3 = input - state2;
        double v1 = a1 * state1 + a2 * v3;
        double v2 = state2 + a2 * state1 + a3 * v3;
        state1 = 2 * v1 - state1;
        state2 = 2 * v2 - state2;
        return (float)(damping * v1);
    }
}
