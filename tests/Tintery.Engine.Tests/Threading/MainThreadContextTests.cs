/*
 * Checks that the world's MainThread context brings async continuations back to the thread that
 * steps the world, in the PostedWork phase of a frame. Each test posts a callback, then steps
 * frames by hand; nothing posted runs between steps. Sequences are started from posted callbacks
 * so that their awaits capture this context.
 */
using Tintery.Testing;

namespace Tintery.Engine.Tests.Threading;

public sealed class MainThreadContextTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void An_async_sequence_resumes_on_the_main_thread_inside_a_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        FramePhase? resumedIn = null;

        async void Sequence()
        {
            await Task.Delay(10).ConfigureAwait(true);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedIn = t.World.Phase;
        }

        t.World.MainThread.Post(_ => Sequence(), null);
        t.Step();
        Assert.Null(resumedOn);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The delay ends in real time, so frames are stepped until the continuation arrives; the
        // deadline turns a lost continuation into a failed assertion instead of a hang.
        while (resumedOn == null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            t.Step();
        }
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(FramePhase.PostedWork, resumedIn);
    }

    [Fact]
    public void An_exception_escaping_a_sequence_is_logged_and_ends_only_that_sequence()
    {
        bool otherRan = false;

        async void Failing()
        {
            await Task.Yield();
            throw new InvalidOperationException("sequence broke");
        }

        async void Other()
        {
            await Task.Yield();
            otherRan = true;
        }

        // Sequences start from game callbacks, inside a frame.
        t.AllowError("sequence broke");
        t.World.MainThread.Post(_ => { Failing(); Other(); }, null);
        // The first frame runs the callback, the second resumes both sequences, and the third
        // receives the exception, which an async void method posts to its captured context.
        t.Step(3);
        Assert.True(otherRan);
        Assert.True(t.Errors.Any(e => e.Contains("sequence broke")), "errors: " + string.Join(" | ", t.Errors) + " ctx " + SynchronizationContext.Current?.GetType().Name);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        int runs = 0;
        void Again(object? _)
        {
            runs++;
            // Posting itself again would keep a drain that also took new work going forever; one
            // run per step shows that it does not.
            t.World.MainThread.Post(Again, null);
        }
        t.World.MainThread.Post(Again, null);
        t.Step();
        Assert.Equal(1, runs);
        t.Step();
        Assert.Equal(2, runs);
    }
}
