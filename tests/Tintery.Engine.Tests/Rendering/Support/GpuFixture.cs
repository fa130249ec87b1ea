using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Tintery.Engine.Platform;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>
/// One small hidden raylib window for the whole test run. An OpenGL context belongs to the thread that made it,
/// so every GPU test body runs on this fixture's own thread through <see cref="Run"/>. The window opens on first
/// use, so a run of headless tests alone never needs a display.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    public const int Width = 64, Height = 48;

    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    RaylibPlatform? platform;
    Exception? openFailure;
    bool opened;

    public GpuFixture()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "GPU tests" };
        thread.Start();
    }

    /// <summary>Runs a test body on the GPU thread in a fresh world that draws through raylib; rethrows its failure.</summary>
    internal void Run(Action<RenderingTestWorld> body)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                var window = Open();
                int warningsBefore = RaylibLogBridge.WarningCount;
                using var world = new RenderingTestWorld(window);
                body(world);
                world.AssertNoUnexpectedErrors();
                // raylib reports GL errors, shader compile failures and bad calls as warnings: none may appear.
                if (RaylibLogBridge.WarningCount != warningsBefore)
                    throw new Xunit.Sdk.XunitException("raylib warned during the test:\n" + string.Join("\n", world.Errors));
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure != null) ExceptionDispatchInfo.Capture(failure).Throw();
    }

    RaylibPlatform Open()
    {
        if (!opened)
        {
            opened = true;
            try
            {
                var p = new RaylibPlatform();
                p.OpenWindow(new WindowOptions("Tintery GPU tests", Width, Height, TargetFps: 0, Resizable: false, Hidden: true));
                platform = p;
            }
            catch (Exception e)
            {
                openFailure = e;
            }
        }
        if (platform == null)
            throw new InvalidOperationException("The GPU test window could not be opened: " + openFailure?.Message, openFailure);
        return platform;
    }

    void Loop()
    {
        foreach (var action in work.GetConsumingEnumerable()) action();
        platform?.Dispose();
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
