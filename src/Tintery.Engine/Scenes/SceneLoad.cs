using Tintery.Engine.Logging;

namespace Tintery.Engine.Scenes;

/// <summary>
/// A scene load in flight. It finishes loading in a later frame; it replaces the current scene once
/// <see cref="AllowSceneActivation"/> is true and the load has finished.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int framesToLoad, IEnumerable<float>? preparation = null)
    {
        SceneName = sceneName;
        FramesLeft = Math.Max(1, framesToLoad);
        total = FramesLeft;
        steps = preparation?.GetEnumerator();
        prepared = steps == null ? 1f : 0f;
    }

    readonly int total;
    IEnumerator<float>? steps;
    float prepared;

    public string SceneName { get; }

    /// <summary>While false the loaded scene waits; set it true to let it replace the current one.</summary>
    public bool AllowSceneActivation = true;

    internal int FramesLeft { get; set; }

    public bool IsLoaded => FramesLeft <= 0 && steps == null;

    internal bool IsPreparing => steps != null;

    public bool IsDone { get; internal set; }

    /// <summary>0 to 0.9 while loading (the frames it takes, or how far its preparation has come), 0.9 while activation is held, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f * Math.Min((float)(total - FramesLeft) / total, prepared);

    /// <summary>Raised once, when the new scene has replaced the old one.</summary>
    public event Action<SceneLoad>? Completed;

    /// <summary>
    /// Runs the next step of the scene's preparation. A step that throws is logged and ends the preparation: the
    /// scene is built without the rest, as it would be with none.
    /// </summary>
    internal void Prepare()
    {
        if (steps == null) return;
        try
        {
            if (steps.MoveNext())
            {
                prepared = Math.Clamp(steps.Current, 0f, 1f);
                return;
            }
        }
        catch (Exception e)
        {
            Log.Error(e, $"Preparing scene '{SceneName}' failed; it is built without the rest of its preparation");
        }
        steps.Dispose();
        steps = null;
        prepared = 1f;
    }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
