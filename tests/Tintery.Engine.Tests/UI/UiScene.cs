using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

/// <summary>A headless world with one canvas, a scripted pointer, and helpers that speak canvas units. Each scene has a
/// data folder of its own, so test runs side by side never share a settings file.</summary>
sealed class UiScene : IDisposable
{
    readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    readonly List<string> errors = new();
    readonly string dataDir = Directory.CreateTempSubdirectory("tintery-ui-test-").FullName;

    public UiScene(int width = 540, int height = 960)
    {
        Log.EchoToConsole = false;
        Log.Written += OnLog;
        Platform = new HeadlessPlatform(width, height);
        World = new World(new SettingsStore(Path.Combine(dataDir, "settings.json")), Platform);
        World.MakeCurrent();
        Canvas = Canvas.Create();
    }

    public HeadlessPlatform Platform { get; }

    public World World { get; }

    public Canvas Canvas { get; }

    public SyntheticPointer Pointer => Platform.SyntheticPointer;

    public UiSystem Ui => World.Ui;

    /// <summary>Error lines logged since the scene was made.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>A rectangle with a plain image, anchored and pivoted at the parent's centre unless said.</summary>
    public Image Box(string name, Node? parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Node);
        rt.Place(anchor ?? new Vector2(0.5f), position, size, pivot);
        return rt.Node.AddComponent<Image>();
    }

    public Button ButtonAt(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var image = Box(name, parent, position, size);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A canvas point (origin bottom-left of the canvas) as a view pixel.</summary>
    public Vector2 ToView(Vector2 canvasPoint) => Canvas.CanvasToView(canvasPoint);

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Step(1f / 60f);
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Pointer.MoveTo(ToView(canvasPoint));
        Frame();
    }

    public void Press(Vector2 canvasPoint)
    {
        Pointer.MoveTo(ToView(canvasPoint));
        Pointer.Press();
        Frame();
    }

    public void Release(Vector2? canvasPoint = null)
    {
        if (canvasPoint is { } p) Pointer.MoveTo(ToView(p));
        Pointer.Release();
        Frame();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Presses at one point, moves to another in <paramref name="steps"/> frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>The centre of a rectangle in canvas units.</summary>
    public static Vector2 CenterOf(Component c) => RectTransform.Of(c.Node).CanvasRect.Center;

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        World.ResetCurrent();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
