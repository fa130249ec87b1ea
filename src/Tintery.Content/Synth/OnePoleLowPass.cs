namespace Tintery.Content.Synth;

/// <summary>A gentle 6 dB per octave low-pass: softens bright waveforms and noise.</summary>
public struct OnePoleLowPass
{
    float coefficient;
    float state;

    public OnePoleLowPass(double cutoffHz, int sampleRate)
    {
        coefficient = Coefficient(cutoffHz, sampleRate);
        state = 0;
    }

    /// <summary>Moves the cutoff without resetting the filter, for sweeps.</summary>
    public void SetCutoff(double cutoffHz, int sampleRate) => coefficient = Coefficient(cutoffHz, sampleRate);

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    static float Coefficient(double cutoffHz, int sampleRate) =>
        (float)(1 - Math.Exp(-2 * Math.PI * Math.Max(cutoffHz, 0) / sampleRate));
}
