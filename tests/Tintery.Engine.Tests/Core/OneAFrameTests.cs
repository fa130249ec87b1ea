/*
 * Queues work on a world and checks in which frame each piece runs: one piece a frame, in order,
 * and not in the frame that queued it.
 */
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

public sealed class OneAFrameTests : IDisposable
{
    readonly TestWorld t = new();
    readonly List<string> ran = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Work_queued_before_the_first_frame_runs_a_piece_a_frame_from_the_second()
    {
        // FrameCount is read when the piece runs, so the suffix names the frame of execution, not
        // of queueing.
        foreach (var name in new[] { "a", "b", "c" }) OneAFrame.Queue(t.World, () => ran.Add($"{name}@{t.World.Clock.FrameCount}"));
        t.Step(6);
        Assert.Equal(["a@2", "b@3", "c@4"], ran);
        Assert.Equal(0, OneAFrame.Waiting(t.World));
    }

    [Fact]
    public void Work_queued_in_a_frame_waits_for_the_next_even_when_queued_by_a_piece()
    {
        t.Step(4);
        OneAFrame.Queue(t.World, () =>
        {
            ran.Add($"outer@{t.World.Clock.FrameCount}");
            OneAFrame.Queue(t.World, () => ran.Add($"inner@{t.World.Clock.FrameCount}"));
        });
        t.Step(4);
        // Four frames have passed, so outer runs in the fifth; inner, queued during it, waits for
        // the sixth.
        Assert.Equal(["outer@5", "inner@6"], ran);
    }

    [Fact]
    public void A_piece_that_throws_is_logged_once_and_the_rest_still_run()
    {
        t.AllowError("boom");
        OneAFrame.Queue(t.World, () => throw new InvalidOperationException("boom"));
        OneAFrame.Queue(t.World, () => ran.Add("after"));
        t.Step(5);
        Assert.Equal(["after"], ran);
        // Five frames give a retry ample chance to log again.
        Assert.Single(t.Errors, e => e.Contains("boom"));
    }
}
