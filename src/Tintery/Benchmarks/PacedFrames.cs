using Tintery.Engine;
using Tintery.Engine.Platform;

namespace Tintery.Benchmarks;

/// <summary>
/// The benchmarks' sampling loop: steps the world at the beat of 60 frames a second, as a display would, each frame
/// with the time since the last, and times each frame's own work (without the wait for the next beat).
/// </summary>
sealed class PacedFrames(World world, IPlatform platform)
{
    double last = platform.Now - 1.0 / 60.0, start = double.NaN;

    /// <summary>Run just around the world's step, so a benchmark can time its parts apart from the wait.</summary>
    public Action? BeforeStep, AfterStep;

    /// <summary>The window is still open.</summary>
    public bool Open => !platform.CloseRequested;

    /// <summary>Starts a frame now, on the platform's clock: what the benchmark does before <see cref="Step"/> counts in it.</summary>
    public double Begin() => start = platform.Now;

    /// <summary>Steps the world, then waits for the next beat; the frame's time in milliseconds, from its start.</summary>
    public double Step()
    {
        if (double.IsNaN(start)) Begin();
        BeforeStep?.Invoke();
        world.Step((float)Math.Clamp(start - last, 0.0, 0.1));
        AfterStep?.Invoke();
        last = start;
        double ms = (platform.Now - start) * 1000.0;
        // Against the platform's own clock, the one its pacing waits by.
        platform.WaitForNextFrame(start);
        start = double.NaN;
        return ms;
    }
}
