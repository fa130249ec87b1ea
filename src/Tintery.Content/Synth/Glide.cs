namespace Tintery.Content.Synth;

/// <summary>Pitch glides.</summary>
public static class Glide
{
    /// <summary>
    /// The frequency <paramref name="time"/> seconds into a glide from <paramref name="from"/> to
    /// <paramref name="to"/> Hz lasting <paramref name="duration"/> seconds. It moves at a constant
    /// rate in semitones, which the ear hears as an even slide; before and after it holds its ends.
    /// </summary>
    public static double Exponential(double from, double to, double time, double duration)
    {
        if (time <= 0) return from;
        if (duration <= 0 || time >= duration) return to;
        return from * Math.Pow(to / from, time / duration);
    }
}
