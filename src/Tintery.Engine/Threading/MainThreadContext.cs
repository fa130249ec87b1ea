using System.Collections.Concurrent;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Threading;

/// <summary>
/// The main thread's synchronization context: work posted from any thread (async continuations, timer
/// completions) waits in a queue and runs in the frame loop. An exception from posted work (an async
/// sequence that failed) is logged and ends only that piece of work.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    int mainThreadId;

    public MainThreadContext() { mainThreadId = Environment.CurrentManagedThreadId; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => queue.Count;

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void Install()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPending()
    {
        int n = queue.Count;
        var previous = Current;
        if (!ReferenceEquals(previous, this)) SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
            {
                try { item.Callback(item.State); }
                catch (Exception e) { Log.Error($"An async sequence failed: {e}"); }
            }
        }
        finally
        {
            if (!ReferenceEquals(previous, this)) SetSynchronizationContext(previous);
        }
    }
}
