using System.Diagnostics;

namespace Tintery.Game.Level;

/// <summary>
/// Times the tools' paint strokes for the level benchmark: a stroke's milliseconds go to
/// <see cref="Recorded"/> when someone listens, and nothing is measured otherwise.
/// </summary>
public static class StrokeTimer
{
    public static Action<double>? Recorded { get; set; }

    /// <summary>A start stamp, or 0 when nobody listens.</summary>
    public static long Start() => Recorded != null ? Stopwatch.GetTimestamp() : 0L;

    public static void Stop(long start)
    {
        if (start != 0L) Recorded?.Invoke(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
