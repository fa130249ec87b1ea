namespace Tintery.Engine.Promises;

/// <summary>A promise without a value: resolved once, or rejected with an exception. Awaitable.</summary>
public sealed class Promise : PromiseBase
{
    /// <summary>
    /// Receives exceptions nothing else will see: rejections nobody waits for and exceptions thrown by callbacks.
    /// With no handler they go to standard error.
    /// </summary>
    public static event Action<Exception>? UnhandledException;

    public static Promise Resolved()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }

    public void Resolve() => SettleResolved();

    /// <summary>Runs <paramref name="onResolved"/> after this promise resolves; the promise returned resolves after it.</summary>
    public Promise Then(Action onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Chain(new Promise(), () => { onResolved(); return null; });
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> after this one resolves; the promise returned follows it.</summary>
    public Promise Then(Func<Promise> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Chain(new Promise(), () => onResolved() ?? throw NoPromise());
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> after this one resolves; the promise returned follows it.</summary>
    public Promise<T> Then<T>(Func<Promise<T>> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Chain(new Promise<T>(), () => onResolved() ?? throw NoPromise());
    }

    private protected override void ResolveLike(PromiseBase resolved) => Resolve();

    public PromiseAwaiter GetAwaiter() => new(this);

    internal static void ReportUnhandled(Exception error)
    {
        var handlers = UnhandledException;
        if (handlers == null)
        {
            Console.Error.WriteLine($"[error] unhandled promise exception: {error}");
            return;
        }
        try { handlers(error); }
        catch (Exception e) { Console.Error.WriteLine($"[error] promise exception handler failed: {e}\nwhile reporting: {error}"); }
    }
}
