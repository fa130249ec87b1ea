using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Engine.Storage;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>
/// A fresh world made current, with a record of the log lines written meanwhile. Dispose it at the end; an error
/// line the test did not allow (<see cref="AllowError"/>) fails the test (<see cref="AssertNoUnexpectedErrors"/>).
/// </summary>
internal sealed class RenderingTestWorld : IDisposable
{
    readonly LogWatch log = new();
    readonly string dataDir;

    public RenderingTestWorld(IPlatform platform, IGraphicsDevice? device = null, params string[] shaderFolders)
    {
        // A folder of its own: test runs at once on one machine would otherwise share one save and its temporary file.
        dataDir = Directory.CreateTempSubdirectory("tintery-render-test-").FullName;
        World = new World(new SettingsStore(Path.Combine(dataDir, "settings.json")), platform, seed: 1);
        World.MakeCurrent();
        Log.EchoToConsole = false;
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

    public IReadOnlyList<string> Errors => log.Errors;

    public IReadOnlyList<string> Warnings => log.Warnings;

    public IReadOnlyList<string> Infos => log.Infos;

    /// <summary>Error lines containing <paramref name="fragment"/> are part of what this test does.</summary>
    public void AllowError(string fragment) => log.Allow(fragment);

    public void AssertNoUnexpectedErrors() => log.AssertNoUnexpectedErrors();

    public void Dispose()
    {
        log.Stop();
        Rendering.Dispose();
        World.ResetCurrent();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
