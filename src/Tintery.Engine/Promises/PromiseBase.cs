namespace Tintery.Engine.Promises;

/// <summary>
/// What <see cref="Promise"/> and <see cref="Promise{T}"/> share: the state, the rejection, and the callbacks
/// waiting for either. Callbacks run synchronously: those registered while pending run at settlement in
/// registration order; those registered later run at once, inside the registering call.
/// </summary>
public abstract class PromiseBase
{
    List<Action>? reactions;

    private protected PromiseBase() { }

    public PromiseState State { get; private set; }

    /// <summary>True once the promise is resolved or rejected.</summary>
    public bool IsDone => State != PromiseState.Pending;

    /// <summary>Why the promise was rejected; null unless <see cref="State"/> is <see cref="PromiseState.Rejected"/>.</summary>
    public Exception? Error { get; private set; }

    /// <summary>
    /// Rejects the promise. A rejection that nothing waits for (no then, catch or await registered yet) is
    /// reported to <see cref="Promise.UnhandledException"/>.
    /// </summary>
    public void Reject(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        ThrowIfDone();
        bool observed = reactions is { Count: > 0 };
        Error = error;
        State = PromiseState.Rejected;
        RunReactions();
        if (!observed) Promise.ReportUnhandled(error);
    }

    /// <summary>
    /// Runs <paramref name="onRejected"/> if this promise is rejected. The promise returned resolves when this one
    /// resolves or once the handler has run, and is rejected if the handler throws.
    /// </summary>
    public Promise Catch(Action<Exception> onRejected)
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        var next = new Promise();
        React(() =>
        {
            if (State == PromiseState.Resolved)
            {
                next.Resolve();
                return;
            }
            try { onRejected(Error!); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            next.Resolve();
        });
        return next;
    }

    /// <summary>Runs <paramref name="reaction"/> once the promise is done: now if it already is.</summary>
    internal void React(Action reaction)
    {
        if (IsDone) RunReaction(reaction);
        else (reactions ??= new List<Action>()).Add(reaction);
    }

    /// <summary>
    /// The one road of every Then: once this promise resolves, <paramref name="step"/> runs, and
    /// <paramref name="next"/> follows the promise the step returns (or this one, when it returns none). A
    /// rejection passes on to <paramref name="next"/> without running the step; a step that throws rejects it.
    /// </summary>
    private protected TNext Chain<TNext>(TNext next, Func<PromiseBase?> step) where TNext : PromiseBase
    {
        React(() =>
        {
            if (State != PromiseState.Resolved)
            {
                next.Reject(Error!);
                return;
            }
            PromiseBase? inner;
            try { inner = step(); }
            catch (Exception e)
            {
                next.Reject(e);
                return;
            }
            if (inner == null) next.Follow(this);
            else inner.React(() => next.Follow(inner));
        });
        return next;
    }

    /// <summary>Settles this promise the way <paramref name="settled"/> was settled.</summary>
    private protected void Follow(PromiseBase settled)
    {
        if (settled.State == PromiseState.Resolved) ResolveLike(settled);
        else Reject(settled.Error!);
    }

    /// <summary>Resolves this promise with what <paramref name="resolved"/> resolved with.</summary>
    private protected abstract void ResolveLike(PromiseBase resolved);

    private protected static InvalidOperationException NoPromise() => new("A Then callback returned no promise.");

    private protected void SettleResolved()
    {
        ThrowIfDone();
        State = PromiseState.Resolved;
        RunReactions();
    }

    void RunReactions()
    {
        var pending = reactions;
        reactions = null;
        if (pending == null) return;
        foreach (var reaction in pending) RunReaction(reaction);
    }

    static void RunReaction(Action reaction)
    {
        try { reaction(); }
        catch (Exception e) { Promise.ReportUnhandled(e); }
    }

    private protected void ThrowIfDone()
    {
        if (IsDone) throw new InvalidOperationException($"The promise is already {State.ToString().ToLowerInvariant()}.");
    }
}
