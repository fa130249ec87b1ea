/*
 * Checks the awaitable waits for a delay, a tween and a promise by running async void sequences
 * that write to the shared list steps. The order of the entries shows when a sequence resumed in
 * relation to its caller and to other callbacks. StartInFrame posts a sequence to the main thread
 * and steps one frame, so by the time it returns the sequence has run up to its first unfinished
 * wait.
 */
using Tintery.Engine.Promises;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class AwaitableTests : IDisposable
{
    readonly TestWorld t = new();
    readonly List<string> steps = new();

    public void Dispose() => t.Dispose();

    /// <summary>Sequences start from game callbacks, inside a frame.</summary>
    void StartInFrame(Action start)
    {
        t.World.MainThread.Post(_ => start(), null);
        t.Step();
    }

    [Fact]
    public void A_delay_resumes_on_the_main_thread_after_wall_clock_time_even_when_time_is_frozen()
    {
        int main = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async void Sequence()
        {
            steps.Add("before");
            await new DoDelaySecond(0.05f);
            resumedOn = Environment.CurrentManagedThreadId;
            steps.Add("after");
        }

        // With a time scale of 0 the game clock stands still, so the delay can end through real
        // time alone.
        t.World.Clock.TimeScale = 0f;
        StartInFrame(Sequence);
        Assert.Equal(new[] { "before" }, steps);
        var started = DateTime.UtcNow;
        // Real time must pass, however fast frames go: a busy machine may run the timer thread late.
        while (steps.Count < 2 && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
        {
            // The step after each pause lets the main thread run the continuation that the timer
            // has handed over.
            Thread.Sleep(1);
            t.Step();
        }
        Assert.Equal(2, steps.Count);
        // The clock was read after the delay had begun, so a little less than the full 50 ms can
        // be measured; 45 ms allows for that.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(45));
        Assert.Equal(main, resumedOn);
    }

    [Fact]
    public void A_delay_under_a_millisecond_completes_inside_its_registration()
    {
        async void Sequence()
        {
            steps.Add("before");
            // 0.0009 s is 0.9 ms, less than one millisecond, so the wait is over before the
            // sequence would return to its caller.
            await new DoDelaySecond(0.0009f);
            steps.Add("after");
        }

        t.World.MainThread.Post(_ => { Sequence(); steps.Add("caller goes on"); }, null);
        t.Step();
        // Had the wait been left pending, "caller goes on" would come before "after".
        Assert.Equal(new[] { "before", "after", "caller goes on" }, steps);
    }

    [Fact]
    public void A_tween_wait_resumes_after_the_tweens_own_completion_callback()
    {
        async void Sequence()
        {
            // The tween already has a completion callback when DoDelayTween receives it; the wait
            // must keep that callback and resume after it.
            var tween = t.World.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => steps.Add("tween's own"));
            await new DoDelayTween(tween);
            steps.Add("resumed");
        }

        StartInFrame(Sequence);
        t.Step(10);
        Assert.Equal(new[] { "tween's own", "resumed" }, steps);
    }

    [Fact]
    public void A_killed_tween_leaves_the_sequence_waiting_for_good()
    {
        // Declared outside the sequence so that the test can kill it. It is set once StartInFrame
        // returns, because the sequence runs up to its await in that frame.
        Engine.Tweening.Tween? tween = null;
        async void Sequence()
        {
            tween = t.World.Tweens.To(() => 0f, _ => { }, 1f, 0.5f);
            await new DoDelayTween(tween);
            steps.Add("resumed");
        }

        StartInFrame(Sequence);
        tween!.Kill();
        t.Step(60);
        // Killing is not completing: the sequence neither resumes nor throws, so code after such
        // an await must not be relied on for cleaning up.
        Assert.Empty(steps);
    }

    [Fact]
    public void A_promise_wait_resumes_on_resolution_or_at_once_when_already_resolved()
    {
        var later = new Promise();
        async void Waits(Promise p, string name)
        {
            await new DoDelayPromise(p);
            steps.Add(name);
        }

        StartInFrame(() =>
        {
            Waits(Promise.Resolved(), "at once");
            Waits(later, "later");
            steps.Add("caller");
        });
        Assert.Equal(new[] { "at once", "caller" }, steps);
        // No frame is stepped after this, so the waiting sequence has to resume inside Resolve
        // itself.
        later.Resolve();
        Assert.Equal(new[] { "at once", "caller", "later" }, steps);
    }

    [Fact]
    public void An_exception_in_a_sequence_is_logged_and_the_game_goes_on()
    {
        async void Breaks()
        {
            await new DoDelaySecond(0f);
            throw new InvalidOperationException("the sequence broke");
        }

        t.AllowError("the sequence broke");
        // The exception of an async void method goes to the synchronization context it started
        // under and not to its caller, so this call returns normally and the error is looked for
        // in the log.
        StartInFrame(Breaks);
        t.Step(2);
        Assert.Contains(t.Errors, e => e.Contains("the sequence broke"));
    }
}
