namespace Tintery.Content.Synth;

/// <summary>
/// A value over time given by a few points and straight lines between them, holding its first
/// and last values outside them: pitch contours, loudness contours, formant movements.
/// </summary>
public sealed class EnvelopeCurve
{
    readonly double[] times;
    readonly double[] values;

    public EnvelopeCurve(params (double Time, double Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        times = new double[points.Length];
        values = new double[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0 && points[i].Time < points[i - 1].Time)
                throw new ArgumentException($"EnvelopeCurve times must not decrease (point {i} at {points[i].Time} s).", nameof(points));
            times[i] = points[i].Time;
            values[i] = points[i].Value;
        }
    }

    /// <summary>The time of the last point.</summary>
    public double End => times[^1];

    public double ValueAt(double time)
    {
        if (time <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (time < times[i])
            {
                double span = times[i] - times[i - 1];
                double f = (time - times[i - 1]) / span;
                return values[i - 1] + (values[i] - values[i - 1]) * f;
            }
        }
        return values[^1];
    }
}
