using Tintery.Engine.Threading;

namespace Tintery.Game.Ads;

/// <summary>
/// Where the ad networks' events cross to the main thread: the networks call back on threads of their own, and
/// what the adapters do with an event (rewards, reloads, the record) belongs to the main thread.
/// </summary>
public static class AdThread
{
    static MainThreadContext? main;

    /// <summary>The main thread's context; set when the facade starts.</summary>
    public static void Use(MainThreadContext? context) => main = context;

    /// <summary>
    /// Runs <paramref name="work"/> now on the main thread, or posts it there from any other thread. Before the
    /// facade has started (or after the run), a network event has nowhere to go and is dropped.
    /// </summary>
    public static void Run(Action work)
    {
        var context = main;
        if (context == null) return;
        if (context.IsMainThread) work();
        else context.Post(static state => ((Action)state!)(), work);
    }
}
