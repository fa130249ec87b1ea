using System.Diagnostics;

namespace Tintery.Engine.Timing;

/// <summary>
/// Frame time: the scaled delta of the frame, the time scale, game time (scaled seconds since start)
/// and real time (wall-clock seconds since start).
/// </summary>
public sealed class Clock
{
    readonly Stopwatch real = Stopwatch.StartNew();
    float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Wall-clock seconds since the clock was made.</summary>
    public double RealTime => real.Elapsed.TotalSeconds;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds at which the current frame began.</summary>
    public double FrameBeganAt { get; private set; }

    /// <summary>Wall-clock milliseconds the current frame has taken so far: work spread over frames fits what is left of a budget.</summary>
    public double FrameMilliseconds => (RealTime - FrameBeganAt) * 1000.0;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        GameTime += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
        FrameBeganAt = RealTime;
    }
}
