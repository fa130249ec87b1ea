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
        var next = new Promise();
        React(() =>
        {
            if (State != PromiseState.Resolved)
            {
                ForwardTo(next);
                return;
            }
            try { onResolved(); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            next.Resolve();
        });
        return next;
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> after this one resolves; the promise returned follows it.</summary>
    public Promise Then(Func<Promise> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        var next = new Promise();
        React(() =>
        {
            if (State != PromiseState.Resolved)
            {
                ForwardTo(next);
                return;
            }
            Promise inner;
            try { inner = onResolved() ?? throw new InvalidOperationException("A Then callback returned no promise."); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            inner.React(() => inner.ForwardTo(next));
        });
        return next;
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> after this one resolves; the promise returned follows it.</summary>
    public Promise<T> Then<T>(Func<Promise<T>> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        var next = new Promise<T>();
        React(() =>
        {
            if (State != PromiseState.Resolved)
            {
                next.Reject(Error!);
                return;
            }
            Promise<T> inner;
            try { inner = onResolved() ?? throw new InvalidOperationException("A Then callback returned no promise."); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            inner.React(() => inner.ForwardTo(next));
        });
        return next;
    }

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
