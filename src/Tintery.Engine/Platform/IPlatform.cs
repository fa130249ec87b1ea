using Tintery.Engine.Audio;
using Tintery.Engine.Input;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Platform;

/// <summary>
/// The seam between the engine and the machine: window, frame presentation, pointer and clock, and the devices
/// that draw and sound through it. <see cref="HeadlessPlatform"/> runs without a window; the raylib platform
/// (its own project) opens one. The engine asks the platform for its devices and never looks at its type.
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

    /// <summary>The graphics device that draws into this platform's frames (one per world).</summary>
    IGraphicsDevice CreateGraphicsDevice();

    /// <summary>The painter that draws the UI through <paramref name="device"/>; one that draws nothing when there is no window.</summary>
    IUiPainter CreateUiPainter(IGraphicsDevice device);

    /// <summary>
    /// Opens the machine's sound output, or gives a <see cref="SilentAudioDevice"/> on <paramref name="now"/> when
    /// there is none (a server, a virtual display): a machine without sound is normal, not an error.
    /// </summary>
    IAudioDevice OpenAudioDevice(Func<double> now);

    /// <summary>Waits as needed to hold the target frame rate (a no-op headless).</summary>
    void WaitForNextFrame(double frameStart);

    /// <summary>The window can be seen: not hidden, not minimised (always, headless). While it cannot, nothing is drawn.</summary>
    bool IsShown { get; }

    /// <summary>Sleeps about <paramref name="seconds"/> while nothing is drawn, still hearing the window system (a restore, a close).</summary>
    void Idle(double seconds);
}
