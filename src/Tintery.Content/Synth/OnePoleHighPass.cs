namespace Tintery.Content.Synth;

/// <summary>A gentle 6 dB per octave high-pass: thins noise and removes rumble and offset.</summary>
public struct OnePoleHighPass
{
    float coefficient;
    float previousInput;
    float state;

    public OnePoleHighPass(double cutoffHz, int sampleRate)
    {
        coefficient = Coefficient(cutoffHz, sampleRate);
        previousInput = state = 0;
    }

    /// <summary>Moves the cutoff without resetting the filter, for sweeps.</summary>
    public void SetCutoff(double cutoffHz, int sampleRate) => coefficient = Coefficient(cutoffHz, sampleRate);

    public float Process(float input)
    {
        state = coefficient * (state + input - previousInput);
        previousInput = input;
        return state;
    }

    // RC / (RC + dt) of the analogue RC high-pass.
    static float Coefficient(double cutoffHz, int sampleRate)
    {
        double rc = 1 / (2 * Math.PI * Math.Max(cutoffHz, 1e-3));
        return (float)(rc / (rc + 1.0 / sampleRate));
    }
}
