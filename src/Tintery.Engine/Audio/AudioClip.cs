namespace Tintery.Engine.Audio;

/// <summary>A sound made of PCM samples: mono floats in [-1, 1]. The audio device keeps its own copy.</summary>
public sealed class AudioClip : IDisposable
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        name_ = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    readonly string name_;

    public string Name => name_;

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The device's copy, made on first play.</summary>
    internal object? DeviceHandle { get; set; }

    internal Action<AudioClip>? Released { get; set; }

    public void Dispose()
    {
        Released?.Invoke(this);
        Released = null;
        DeviceHandle = null;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.00} s)";
}
