using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;

namespace Tintery;

/// <summary>Drives the world in real time until the window closes or the frame budget runs out.</summary>
public sealed class FrameLoop
{
    const float MaxDelta = 0.1f; // a long stall (a debugger, a slow load) must not teleport the game
    const int SuspendedPollMs = 50;

    readonly World world;
    readonly IPlatform platform;

    public FrameLoop(World world, IPlatform platform, WindowHabits? habits = null)
    {
        this.world = world;
        this.platform = platform;
        Habits = habits ?? new WindowHabits(world);
    }

    public WindowHabits Habits { get; }

    /// <summary>Runs frames until the window closes, <paramref name="frameLimit"/> frames have run or
    /// <paramref name="stop"/> says so; returns the process exit code. While the window is hidden or minimised
    /// the game is paused (as an app sent to the background) and nothing is drawn: the loop sleeps.</summary>
    public int Run(int? frameLimit, string? screenshotPath, Func<bool>? stop = null)
    {
        double last = platform.Now - 1.0 / 60.0;
        int frame = 0;
        while (!platform.CloseRequested && stop?.Invoke() != true)
        {
            if (!Habits.BeforeFrame())
            {
                // Minimised or hidden: nothing to draw; listen for the window coming back.
                platform.PollEvents();
                Thread.Sleep(SuspendedPollMs);
                last = platform.Now - 1.0 / 60.0;
                continue;
            }
            frame++;
            double start = platform.Now;
            float delta = (float)Math.Clamp(start - last, 0.0, MaxDelta);
            last = start;
            bool lastFrame = frame == frameLimit;
            if (lastFrame && screenshotPath != null) world.ScreenshotPath = screenshotPath;
            world.Step(delta);
            Habits.AfterFrame();
            if (lastFrame)
            {
                if (screenshotPath != null && !File.Exists(screenshotPath))
                {
                    Log.Error($"The screenshot '{screenshotPath}' was not written");
                    return 3;
                }
                break;
            }
            platform.WaitForNextFrame(start);
        }
        return 0;
    }
}
