using System.Runtime.CompilerServices;

namespace Tintery.Engine.Promises;

/// <summary>Lets an async method await a <see cref="Promise{T}"/> for its value; awaiting a rejected one throws its exception.</summary>
public readonly struct PromiseAwaiter<T> : ICriticalNotifyCompletion
{
    readonly Promise<T> promise;

    internal PromiseAwaiter(Promise<T> promise) => this.promise = promise;

    public bool IsCompleted => promise.IsDone;

    public T GetResult()
    {
        PromiseAwaiting.ThrowUnlessResolved(promise);
        return promise.Value;
    }

    /// <summary>The continuation runs synchronously when the promise settles, on the thread that settles it.</summary>
    public void OnCompleted(Action continuation) => promise.React(continuation);

    public void UnsafeOnCompleted(Action continuation) => promise.React(continuation);
}
