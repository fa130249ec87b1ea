using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Engine.Storage;

namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>A fresh world made current, with a record of the error lines logged meanwhile. Dispose it at the end.</summary>
internal sealed class RenderingTestWorld : IDisposable
{
    readonly List<string> errors = new();
    readonly Action<LogLevel, string> listener;

    public RenderingTestWorld(IPlatform platform, IGraphicsDevice? device = null, params string[] shaderFolders)
    {
        World = new World(new SettingsStore(Path.Combine(Path.GetTempPath(), "tintery-render-tests.json")), platform, seed: 1);
        World.MakeCurrent();
        Log.EchoToConsole = false;
        listener = (level, text) => { if (level == LogLevel.Error) lock (errors) errors.Add(text); };
        Log.Written += listener;
        if (device != null || shaderFolders.Length > 0)
            World.StartRendering(device ?? platform.CreateGraphicsDevice(), shaderFolders);
    }

    /// <summary>A world without a window, drawing through <paramref name="device"/> (the headless device by default).</summary>
    public static RenderingTestWorld Headless(IGraphicsDevice? device = null, int width = 540, int height = 960, params string[] shaderFolders)
    {
        var platform = new HeadlessPlatform(width, height);
        return new RenderingTestWorld(platform, device ?? new HeadlessGraphicsDevice(platform), shaderFolders);
    }

    public World World { get; }

    public RenderSystem Rendering => World.Rendering;

    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToList(); }
    }

    public void Dispose()
    {
        Log.Written -= listener;
        Rendering.Dispose();
        World.ResetCurrent();
    }
}
