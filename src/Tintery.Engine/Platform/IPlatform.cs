using Tintery.Engine.Input;

namespace Tintery.Engine.Platform;

/// <summary>
/// The seam between the engine and the machine: window, frame presentation, pointer and clock.
/// <see cref="HeadlessPlatform"/> runs without a window; <see cref="RaylibPlatform"/> opens one.
/// </summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }

    void OpenWindow(WindowOptions options);

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Window size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    IPointerSource Pointer { get; }

    /// <summary>Monotonic seconds, for frame deltas.</summary>
    double Now { get; }

    /// <summary>Starts drawing a frame.</summary>
    void BeginFrame();

    /// <summary>Finishes the frame; with a path, saves it as a PNG first. Returns false when no picture could be taken.</summary>
    bool EndFrame(string? screenshotPath = null);

    /// <summary>Waits as needed to hold the target frame rate (a no-op headless).</summary>
    void WaitForNextFrame(double frameStart);
}
