using System.Threading.Channels;
using Tintery.Engine.Logging;

namespace Tintery.Game.Analytics;

/// <summary>
/// One background sender with a short queue: work is handed over without waiting and done in order off the
/// main thread; when the queue is full the new work is dropped, so a slow or dead service never holds a frame
/// and never piles up memory.
/// </summary>
public sealed class BoundedSender
{
    readonly Channel<Func<Task>> queue;
    readonly string name;
    int dropped;

    public BoundedSender(string name, int capacity)
    {
        this.name = name;
        queue = Channel.CreateBounded<Func<Task>>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait, SingleReader = true,
        });
        Task.Factory.StartNew(Drain, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Work dropped because the queue was full.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    /// <summary>Queues <paramref name="work"/>; false (and dropped) when the queue is full.</summary>
    public bool TryPost(Func<Task> work)
    {
        if (queue.Writer.TryWrite(work)) return true;
        if (Interlocked.Increment(ref dropped) == 1) Log.Info($"{name}: the send queue is full; events are dropped until it drains");
        return false;
    }

    async Task Drain()
    {
        await foreach (var work in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try { await work().ConfigureAwait(false); }
            catch (Exception e) { Log.Info($"{name}: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
