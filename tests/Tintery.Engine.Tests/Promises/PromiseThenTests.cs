/*
 * Runs one set of settling checks over six forms of Then, each chosen by name. The forms differ in
 * whether the source hands a value to the step and in whether the step returns nothing, a promise
 * or a promise of a value. The helper Then receives a plain and a valued source and chains onto
 * the one the name calls for, so a test can settle both and read the same for each form.
 * MakesPromise and MakesValue work out from the name what the result should be.
 */
using Tintery.Engine.Promises;

namespace Tintery.Engine.Tests.Promises;

/// <summary>Every Then, with or without a value in and out, settles the same way.</summary>
public sealed class PromiseThenTests
{
    /// <summary>
    /// The names are more than labels: the switch in Then needs an arm for each, and MakesPromise
    /// and MakesValue read their wording. A name without an arm throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Overloads => new()
    {
        "action", "promise", "promise of a value", "value to action", "value to promise", "value to promise of a value",
    };

    /// <summary>
    /// Must list the names for which MakesPromise is true; a new form that returns a promise
    /// belongs in both lists.
    /// </summary>
    public static TheoryData<string> OverloadsThatMakePromises => new()
    {
        "promise", "promise of a value", "value to promise", "value to promise of a value",
    };

    static bool MakesPromise(string overload) => overload != "action" && overload != "value to action";

    /// <summary>
    /// Only the ending counts. "value to action" takes a value in but gives none out, so it is
    /// false, while "value to promise of a value" is true.
    /// </summary>
    static bool MakesValue(string overload) => overload.EndsWith("of a value", StringComparison.Ordinal);

    /// <summary>Chains <paramref name="step"/> onto the source by the named overload, watching the result so its rejection is not reported.</summary>
    static PromiseBase Then(string overload, Promise plain, Promise<int> valued, Func<PromiseBase?> step)
    {
        // The step's static type is PromiseBase, so the cast in each arm is what selects the
        // overload. The braces in the action arms drop the step's result. The ! only quiets the
        // compiler: a null still reaches Then.
        PromiseBase result = overload switch
        {
            "action" => plain.Then(() => { step(); }),
            "promise" => plain.Then(() => (Promise?)step()!),
            "promise of a value" => plain.Then(() => (Promise<int>?)step()!),
            "value to action" => valued.Then(_ => { step(); }),
            "value to promise" => valued.Then(_ => (Promise?)step()!),
            "value to promise of a value" => valued.Then(_ => (Promise<int>?)step()!),
            _ => throw new ArgumentOutOfRangeException(nameof(overload)),
        };
        result.Catch(_ => { });
        // Returns the result itself and not the promise from Catch, which would resolve after a
        // rejection and hide the outcome under test.
        return result;
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void The_result_settles_after_the_source_and_the_promise_the_step_made(string overload)
    {
        var plain = new Promise();
        var valued = new Promise<int>();
        PromiseBase? inner = MakesPromise(overload) ? (MakesValue(overload) ? new Promise<int>() : new Promise()) : null;
        int runs = 0;
        var result = Then(overload, plain, valued, () => { runs++; return inner; });

        Assert.Equal(PromiseState.Pending, result.State);
        // Only one of the two sources has the step chained to it, so settling both must still give
        // a single run.
        plain.Resolve();
        valued.Resolve(3);
        Assert.Equal(1, runs);
        // For the action forms inner is null and both branches are passed over, since the source
        // alone settles the result.
        if (inner is Promise p) p.Resolve();
        else if (inner is Promise<int> v)
        {
            Assert.Equal(PromiseState.Pending, result.State);
            v.Resolve(7);
        }
        Assert.Equal(PromiseState.Resolved, result.State);
        // The value is the inner promise's 7, not the source's 3.
        if (MakesValue(overload)) Assert.Equal(7, ((Promise<int>)result).Value);
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void A_rejected_source_rejects_the_result_with_its_error_without_running_the_step(string overload)
    {
        var plain = new Promise();
        var valued = new Promise<int>();
        int runs = 0;
        var result = Then(overload, plain, valued, () => { runs++; return null; });
        var failure = new InvalidOperationException("torn");
        plain.Reject(failure);
        valued.Reject(failure);

        Assert.Equal(0, runs);
        Assert.Equal(PromiseState.Rejected, result.State);
        Assert.Same(failure, result.Error);
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void A_step_that_throws_rejects_the_result_with_its_exception(string overload)
    {
        var failure = new InvalidOperationException("no dye");
        // Both sources are already resolved, so the step throws while Then is still registering
        // it; the exception must land in the result and not come out of Then.
        var result = Then(overload, Promise.Resolved(), Promise<int>.Resolved(1), () => throw failure);
        Assert.Equal(PromiseState.Rejected, result.State);
        Assert.Same(failure, result.Error);
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void A_step_that_returns_no_promise_rejects_the_result_unless_it_makes_none(string overload)
    {
        var result = Then(overload, Promise.Resolved(), Promise<int>.Resolved(1), () => null);
        // With no promise to wait for, a form that expects one rejects with a message that says
        // so. The action forms ignore what the step returned and resolve.
        if (MakesPromise(overload))
        {
            Assert.Equal(PromiseState.Rejected, result.State);
            Assert.Contains("returned no promise", result.Error!.Message);
        }
        else Assert.Equal(PromiseState.Resolved, result.State);
    }

    [Theory]
    [MemberData(nameof(OverloadsThatMakePromises))]
    public void An_inner_promise_that_is_rejected_rejects_the_result(string overload)
    {
        var failure = new InvalidOperationException("faded");
        PromiseBase inner = MakesValue(overload) ? new Promise<int>() : new Promise();
        // The step has already run when this returns, so the result is waiting on inner alone.
        var result = Then(overload, Promise.Resolved(), Promise<int>.Resolved(1), () => inner);
        inner.Catch(_ => { });
        inner.Reject(failure);
        Assert.Same(failure, result.Error);
    }
}
