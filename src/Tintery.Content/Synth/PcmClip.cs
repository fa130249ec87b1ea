namespace Tintery.Content.Synth;

/// <summary>
/// A finished clip as the audio backend takes it: mono samples in [-1, 1] at
/// <see cref="SampleRate"/>, and whether it loops (the music) or plays once (the effects).
/// </summary>
public sealed class PcmClip
{
    public PcmClip(string name, int sampleRate, float[] samples, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    /// <summary>The clip's resource name.</summary>
    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public bool Loop { get; }

    public double Seconds => Samples.Length / (double)SampleRate;
}
