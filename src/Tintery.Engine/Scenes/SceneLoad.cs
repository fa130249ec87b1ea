namespace Tintery.Engine.Scenes;

/// <summary>
/// A scene load in flight. It finishes loading in a later frame; it replaces the current scene once
/// <see cref="AllowSceneActivation"/> is true and the load has finished.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesLeft = Math.Max(1, framesToLoad);
        total = FramesLeft;
    }

    readonly int total;

    public string SceneName { get; }

    /// <summary>While false the loaded scene waits; set it true to let it replace the current one.</summary>
    public bool AllowSceneActivation = true;

    internal int FramesLeft { get; set; }

    public bool IsLoaded => FramesLeft <= 0;

    public bool IsDone { get; internal set; }

    /// <summary>0 to 0.9 while loading, 0.9 while activation is held, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (total - FramesLeft) / total;

    /// <summary>Raised once, when the new scene has replaced the old one.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
