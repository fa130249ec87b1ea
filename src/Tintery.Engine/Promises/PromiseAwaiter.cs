using System.Runtime.CompilerServices;

namespace Tintery.Engine.Promises;

/// <summary>Lets an async method await a <see cref="Promise"/>; awaiting a rejected one throws its exception.</summary>
public readonly struct PromiseAwaiter : ICriticalNotifyCompletion
{
    readonly Promise promise;

    internal PromiseAwaiter(Promise promise) => this.promise = promise;

    public bool IsCompleted => promise.IsDone;

    public void GetResult() => PromiseAwaiting.ThrowUnlessResolved(promise);

    /// <summary>The continuation runs synchronously when the promise settles, on the thread that settles it.</summary>
    public void OnCompleted(Action continuation) => promise.React(continuation);

    public void UnsafeOnCompleted(Action continuation) => promise.React(continuation);
}
