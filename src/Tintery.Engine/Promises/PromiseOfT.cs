namespace Tintery.Engine.Promises;

/// <summary>A promise of a value of type <typeparamref name="T"/>: resolved once with it, or rejected. Awaitable.</summary>
public sealed class Promise<T> : PromiseBase
{
    T value = default!;

    public static Promise<T> Resolved(T value)
    {
        var promise = new Promise<T>();
        promise.Resolve(value);
        return promise;
    }

    /// <summary>The value the promise was resolved with.</summary>
    public T Value => State == PromiseState.Resolved
        ? value
        : throw new InvalidOperationException($"The promise has no value: it is {State.ToString().ToLowerInvariant()}.");

    public void Resolve(T resolvedValue)
    {
        ThrowIfDone();
        value = resolvedValue;
        SettleResolved();
    }

    /// <summary>Runs <paramref name="onResolved"/> with the value after this promise resolves; the promise returned resolves after it.</summary>
    public Promise Then(Action<T> onResolved)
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
            try { onResolved(value); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            next.Resolve();
        });
        return next;
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> from the value; the promise returned follows it.</summary>
    public Promise Then(Func<T, Promise> onResolved)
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
            try { inner = onResolved(value) ?? throw new InvalidOperationException("A Then callback returned no promise."); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            inner.React(() => inner.ForwardTo(next));
        });
        return next;
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> from the value; the promise returned follows it.</summary>
    public Promise<TResult> Then<TResult>(Func<T, Promise<TResult>> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        var next = new Promise<TResult>();
        React(() =>
        {
            if (State != PromiseState.Resolved)
            {
                next.Reject(Error!);
                return;
            }
            Promise<TResult> inner;
            try { inner = onResolved(value) ?? throw new InvalidOperationException("A Then callback returned no promise."); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            inner.React(() => inner.ForwardTo(next));
        });
        return next;
    }

    public PromiseAwaiter<T> GetAwaiter() => new(this);

    /// <summary>Settles <paramref name="next"/> the way this promise was settled.</summary>
    internal void ForwardTo(Promise<T> next)
    {
        if (State == PromiseState.Resolved) next.Resolve(value);
        else next.Reject(Error!);
    }
}
