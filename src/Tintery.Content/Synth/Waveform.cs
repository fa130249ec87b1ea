namespace Tintery.Content.Synth;

/// <summary>The shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
