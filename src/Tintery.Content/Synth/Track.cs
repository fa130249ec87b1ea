namespace Tintery.Content.Synth;

/// <summary>
/// A mono buffer that voices are mixed into. On a looping track whatever runs past the end
/// (a release, an echo) is added to the start, so the loop point is seamless; on a one-shot
/// track it is dropped.
/// </summary>
public sealed class Track
{
    public Track(double seconds, int sampleRate, bool loops)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A track must have a length.");
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
        SampleRate = sampleRate;
        Loops = loops;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loops { get; }
    public double Seconds => Samples.Length / (double)SampleRate;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Adds <paramref name="value"/> at <paramref name="index"/>. Returns false once the index is
    /// past the end of a one-shot track, so a voice can stop early.
    /// </summary>
    public bool Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
            return true;
        }
        if (Loops)
        {
            int wrapped = index % Samples.Length;
            Samples[wrapped < 0 ? wrapped + Samples.Length : wrapped] += value;
            return true;
        }
        // Before the start of a one-shot track the sample is dropped, but later ones may land.
        return index < 0;
    }
}
