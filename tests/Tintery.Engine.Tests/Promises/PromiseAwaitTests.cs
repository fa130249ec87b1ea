/*
 * Checks that async code can await a Promise, and that the waiting code goes on inside the call
 * that settles it instead of being queued for later. WaitFor logs on both sides of its await, so
 * the log shows how far the sequence has come at each point.
 */
using Tintery.Engine.Promises;

namespace Tintery.Engine.Tests.Promises;

public class PromiseAwaitTests
{
    readonly List<string> log = new();

    async Task WaitFor(Promise promise)
    {
        log.Add("before");
        await promise;
        log.Add("after");
    }

    [Fact]
    public void An_awaiting_sequence_suspends_and_resumes_inside_resolve()
    {
        var promise = new Promise();

        // An async method runs on the caller's stack up to its first unfinished await, so "before"
        // is logged by the time WaitFor returns.
        var sequence = WaitFor(promise);
        Assert.Equal(["before"], log);
        Assert.False(sequence.IsCompleted);

        promise.Resolve();

        // Nothing yields between Resolve and this check, so it holds only if the continuation ran
        // before Resolve returned.
        Assert.Equal(["before", "after"], log);
        Assert.True(sequence.IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_a_resolved_promise_goes_straight_on()
    {
        var sequence = WaitFor(Promise.Resolved());

        Assert.Equal(["before", "after"], log);
        Assert.True(sequence.IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_a_rejected_promise_throws_its_exception_and_is_not_reported_as_unhandled()
    {
        using var errors = new UnhandledPromiseErrors();
        var promise = new Promise();
        var failure = new InvalidOperationException("rejected");

        var sequence = WaitFor(promise);
        promise.Reject(failure);

        Assert.Equal(["before"], log);
        Assert.True(sequence.IsFaulted);
        // The task wraps its failure in an AggregateException; the inner one must be the very
        // instance given to Reject.
        Assert.Same(failure, sequence.Exception!.InnerException);
        Assert.False(errors.Contains(failure));
    }

    [Fact]
    public async Task Awaiting_a_valued_promise_gives_its_value()
    {
        var promise = new Promise<int>();
        var waiting = Add(promise, 1);

        promise.Resolve(41);

        Assert.Equal(42, await waiting);

        // Await binds tighter than +, so this is (await p) + n, here 41 + 1 = 42.
        static async Task<int> Add(Promise<int> p, int n) => await p + n;
    }
}
