using System.Runtime.CompilerServices;
using Tintery.Engine.Promises;

namespace Tintery.Game.Core;

/// <summary>Awaits a promise's resolution; a rejected promise never resumes the sequence.</summary>
public sealed class DoDelayPromise : INotifyCompletion
{
    public Promise promise;

    public DoDelayPromise(Promise promise) { this.promise = promise; }

    public DoDelayPromise GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult() { }

    /// <summary>Runs the continuation at once when the promise has already resolved.</summary>
    public void OnCompleted(Action continuation) => promise.Then(continuation);
}
