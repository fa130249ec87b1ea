using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Simulated;

/// <summary>
/// The simulated networks' own thread: their events are raised from the thread pool, never from the main
/// thread, as a real network's would be, one after another in the order they were sent.
/// </summary>
static class AdWorker
{
    static readonly object Gate = new();
    static Task tail = Task.CompletedTask;

    /// <summary>Raises <paramref name="work"/> on a worker after <paramref name="milliseconds"/>.</summary>
    public static void After(int milliseconds, Action work) =>
        Task.Delay(milliseconds).ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Raises <paramref name="work"/> on a worker after everything sent before it.</summary>
    public static void Run(Action work)
    {
        lock (Gate)
            tail = tail.ContinueWith(_ => Raise(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    static void Raise(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Error(e, "A simulated advert event failed"); }
    }
}
