/*
 * Runs the engine without a window by keeping the size as plain numbers, taking input from a
 * synthetic pointer and handing out a graphics device and painter that draw nothing.
 */
using System.Diagnostics;
using Tintery.Engine.Audio;
using Tintery.Engine.Input;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Platform;

/// <summary>No window: frames are stepped by code, input comes from a synthetic pointer.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly Stopwatch clock = Stopwatch.StartNew();

    public HeadlessPlatform(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public SyntheticPointer SyntheticPointer { get; } = new();

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    public int Width { get; set; }

    public int Height { get; set; }

    public IPointerSource Pointer => SyntheticPointer;

    /// <summary>
    /// Real time since construction, not stepped per frame, so frames run in a tight loop see
    /// deltas near zero.
    /// </summary>
    public double Now => clock.Elapsed.TotalSeconds;

    public void OpenWindow(WindowOptions options)
    {
        // Devices already created see the new size at once, since HeadlessGraphicsDevice reads it
        // from here on each call.
        Width = options.Width;
        Height = options.Height;
    }

    public void BeginFrame() { }

    /// <summary>
    /// False even when a path is given: no picture is taken and no file written.
    /// </summary>
    public bool EndFrame(string? screenshotPath = null) => false;

    public IGraphicsDevice CreateGraphicsDevice() => new HeadlessGraphicsDevice(this);

    public IUiPainter CreateUiPainter(IGraphicsDevice device) => NullUiPainter.Instance;

    public IAudioDevice OpenAudioDevice(Func<double> now) => new SilentAudioDevice(now);

    public void WaitForNextFrame(double frameStart) { }

    public bool IsShown => true;

    public void Idle(double seconds) { }

    public void Dispose() { }
}
