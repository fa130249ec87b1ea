namespace Tintery.Engine.Tweening;

/// <summary>
/// Callbacks run in the order they were added, each on its own, so one that throws is reported
/// and does not stop the others. Running allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    readonly List<Action> callbacks = new(1);

    public void Add(Action callback) => callbacks.Add(callback);

    /// <summary>Runs every callback; ones added while running (by a callback) run in the same pass.</summary>
    public void Invoke(Action<Exception> reportError)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            try { callbacks[i](); }
            catch (Exception e) { reportError(e); }
        }
    }
}
