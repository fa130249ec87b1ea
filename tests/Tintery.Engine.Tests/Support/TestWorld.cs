using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;

namespace Tintery.Testing;

/// <summary>
/// A fresh headless world per test, made current, with its own data folder and a record of log lines.
/// Dispose it at the end of the test: an error line the test did not allow (<see cref="AllowError"/>) fails it then.
/// </summary>
public sealed class TestWorld : IDisposable
{
    readonly LogWatch log = new();

    public TestWorld(int seed = 1, int width = 540, int height = 960)
    {
        DataDir = Directory.CreateTempSubdirectory("tintery-test-").FullName;
        Platform = new HeadlessPlatform(width, height);
        World = new World(new SettingsStore(Path.Combine(DataDir, "settings.json")), Platform, seed);
        World.MakeCurrent();
        Log.EchoToConsole = false;
    }

    public World World { get; }

    public HeadlessPlatform Platform { get; }

    public Tintery.Engine.Input.SyntheticPointer Pointer => Platform.SyntheticPointer;

    public string DataDir { get; }

    public IReadOnlyList<string> Errors => log.Errors;

    public IReadOnlyList<string> Infos => log.Infos;

    /// <summary>Error lines containing <paramref name="fragment"/> are part of what this test does.</summary>
    public void AllowError(string fragment) => log.Allow(fragment);

    public void Step(int frames = 1, float dt = 1f / 60f) => World.StepFrames(frames, dt);

    /// <summary>Steps frames until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            World.Step(dt);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    public void Dispose()
    {
        log.Stop();
        World.ResetCurrent();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        log.AssertNoUnexpectedErrors();
    }
}
