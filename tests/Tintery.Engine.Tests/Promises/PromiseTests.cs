/*
 * Checks how Promise and Promise<T> settle and how they run their callbacks. Callbacks run
 * synchronously, inside the call that settles the promise or inside the registration if it is
 * already resolved. Then and Catch return a promise of their own, so the outcome of a chain is
 * read from its last link and can differ from that of its source. The tests record callbacks in a
 * log compared as a whole, so a missing, extra or misplaced call fails, and they compare
 * exceptions by reference.
 */
using Tintery.Engine.Promises;

namespace Tintery.Engine.Tests.Promises;

public class PromiseTests
{
    readonly List<string> log = new();

    [Fact]
    public void Callbacks_registered_while_pending_run_at_resolution_in_registration_order()
    {
        var promise = new Promise();
        promise.Then(() => log.Add("first"));
        promise.Then(() => log.Add("second"));
        promise.Catch(_ => log.Add("never"));
        // Registering on a pending promise must run nothing yet.
        Assert.Empty(log);
        Assert.Equal(PromiseState.Pending, promise.State);

        promise.Resolve();

        Assert.Equal(["first", "second"], log);
        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.True(promise.IsDone);
    }

    [Fact]
    public void A_callback_registered_after_resolution_runs_at_once_inside_the_registration()
    {
        var promise = Promise.Resolved();

        // If the callback were queued instead of run inside Then, the two log entries would come
        // out the other way round.
        promise.Then(() => log.Add("then"));
        log.Add("after registration");

        Assert.Equal(["then", "after registration"], log);
    }

    [Fact]
    public void Then_chains_run_in_sequence_and_a_returned_promise_holds_the_chain()
    {
        var first = new Promise();
        var inner = new Promise<int>();
        // The middle step returns inner, so the rest of the chain waits for inner and not just for
        // first. Resolving first logs only "one"; the 42 reaches the last callback when inner
        // resolves.
        var end = first
            .Then(() => log.Add("one"))
            .Then(() => inner)
            .Then(n => log.Add($"got {n}"));

        first.Resolve();
        Assert.Equal(["one"], log);
        Assert.Equal(PromiseState.Pending, end.State);

        inner.Resolve(42);

        Assert.Equal(["one", "got 42"], log);
        Assert.Equal(PromiseState.Resolved, end.State);
    }

    [Fact]
    public void A_rejection_skips_the_then_callbacks_and_reaches_catch_with_its_exception()
    {
        var promise = new Promise<string>();
        var failure = new InvalidOperationException("no garment");
        Exception? caught = null;
        // The rejection passes both Then links without running them, and Catch receives the same
        // exception instance.
        var afterCatch = promise
            .Then(s => log.Add(s))
            .Then(() => log.Add("never"))
            .Catch(e => caught = e);

        promise.Reject(failure);

        Assert.Empty(log);
        Assert.Same(failure, caught);
        Assert.Same(failure, promise.Error);
        // A Catch callback that returns normally ends the rejection, so the promise after it is
        // resolved, while the source stays rejected and throws when its Value is read.
        Assert.Equal(PromiseState.Resolved, afterCatch.State);
        Assert.Throws<InvalidOperationException>(() => promise.Value);
    }

    [Fact]
    public void An_exception_in_a_callback_rejects_its_own_chain_and_the_other_callbacks_still_run()
    {
        var promise = new Promise();
        var failure = new InvalidOperationException("callback failed");
        Exception? caught = null;
        // The exception goes to the promise this Then returned and does not escape from Resolve,
        // which is why the second callback on the same source still gets its turn.
        promise.Then(() => throw failure).Catch(e => caught = e);
        promise.Then(() => log.Add("other callback"));

        promise.Resolve();

        Assert.Same(failure, caught);
        Assert.Equal(["other callback"], log);
    }

    [Fact]
    public void Rejections_nothing_waits_for_are_reported_and_handled_ones_are_not()
    {
        using var errors = new UnhandledPromiseErrors();
        var dropped = new InvalidOperationException("dropped");
        var endOfChain = new InvalidOperationException("end of chain");
        var handled = new InvalidOperationException("handled");

        new Promise().Reject(dropped);
        var chained = new Promise();
        // This Then counts as waiting for chained, so the rejection moves on to the promise Then
        // returned. Nothing waits for that one, so the error is reported there.
        chained.Then(() => log.Add("never"));
        chained.Reject(endOfChain);
        var caught = new Promise();
        caught.Catch(_ => { });
        caught.Reject(handled);

        Assert.True(errors.Contains(dropped));
        Assert.True(errors.Contains(endOfChain)); // reported once, where the chain ends
        Assert.False(errors.Contains(handled));
    }

    [Fact]
    public void A_promise_settles_only_once()
    {
        var promise = new Promise<int>();
        promise.Resolve(1);

        // A second settling throws whether it resolves or rejects, and the first value stays: 1,
        // not 2.
        Assert.Throws<InvalidOperationException>(() => promise.Resolve(2));
        Assert.Throws<InvalidOperationException>(() => promise.Reject(new Exception()));
        Assert.Equal(1, promise.Value);
        Assert.Equal(PromiseState.Resolved, promise.State);
    }
}
