namespace Tintery.Content.Synth;

/// <summary>Whole-buffer operations that finish a clip.</summary>
public static class Mix
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales so the loudest sample is exactly <paramref name="peak"/>; silence stays silent.</summary>
    public static void NormalizePeak(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current > 0) Scale(samples, peak / current);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> onto <paramref name="target"/>, sample for sample.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(target.Length, source.Length);
        for (int i = 0; i < n; i++) target[i] += source[i] * gain;
    }

    /// <summary>Fades both ends in and out over <paramref name="fadeSamples"/> along a smooth curve, so a clip starts and stops without a click.</summary>
    public static void FadeEdges(Span<float> samples, int fadeSamples)
    {
        int n = Math.Min(fadeSamples, samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            double x = Math.Sin(0.5 * Math.PI * i / n);
            float gain = (float)(x * x);
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }

    /// <summary>Removes a constant offset from a one-shot clip, keeping everything audible.</summary>
    public static void BlockDc(Span<float> samples, int sampleRate)
    {
        var highPass = new OnePoleHighPass(10, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = highPass.Process(samples[i]);
    }

    /// <summary>Removes a constant offset from a loop without disturbing its seam.</summary>
    public static void RemoveMean(Span<float> samples)
    {
        if (samples.IsEmpty) return;
        double sum = 0;
        foreach (float s in samples) sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }
}
