namespace Tintery.Content.Synth;

/// <summary>
/// An echo whose repeats grow darker, standing in for a room: it softens and widens the tunes.
/// </summary>
public sealed class FeedbackDelay
{
    readonly float[] line;
    readonly float feedback;
    readonly float wet;
    OnePoleLowPass damping;
    int position;

    public FeedbackDelay(double delaySeconds, float feedback, float wet, double dampingHz, int sampleRate)
    {
        if (delaySeconds <= 0) throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "The delay must be positive.");
        if (feedback is < 0 or >= 1) throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "Feedback must be in [0, 1).");
        line = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        this.feedback = feedback;
        this.wet = wet;
        damping = new OnePoleLowPass(dampingHz, sampleRate);
    }

    public float Process(float dry)
    {
        float delayed = line[position];
        line[position] = dry + damping.Process(delayed) * feedback;
        position = position + 1 == line.Length ? 0 : position + 1;
        return dry + delayed * wet;
    }

    /// <summary>
    /// Echoes a looping buffer as if it had always been playing: a first pass fills the delay
    /// line and a second writes the result, so the repeats of the end are heard at the start.
    /// </summary>
    public void ProcessLoop(float[] samples)
    {
        foreach (float sample in samples) Process(sample);
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
