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
        return Chain(new Promise(), () => { onResolved(value); return null; });
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> from the value; the promise returned follows it.</summary>
    public Promise Then(Func<T, Promise> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Chain(new Promise(), () => onResolved(value) ?? throw NoPromise());
    }

    /// <summary>Starts the promise made by <paramref name="onResolved"/> from the value; the promise returned follows it.</summary>
    public Promise<TResult> Then<TResult>(Func<T, Promise<TResult>> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Chain(new Promise<TResult>(), () => onResolved(value) ?? throw NoPromise());
    }

    public PromiseAwaiter<T> GetAwaiter() => new(this);

    private protected override void ResolveLike(PromiseBase resolved) => Resolve(((Promise<T>)resolved).value);
}
