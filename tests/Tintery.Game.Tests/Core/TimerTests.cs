/*
 * Checks when timed actions run, in what order, and how spent entries are cleared. Tests add
 * actions that write to the ran list, then step the world by chosen frame lengths and compare the
 * list. Some also read the timer's parallel lists, times and actions, where an entry has the same
 * index in both.
 */
using Tintery.Game.Core;
using Timer = Tintery.Game.Core.Timer;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class TimerTests : IDisposable
{
    readonly TestWorld t = new();
    readonly List<string> ran = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Inside this body Timer means the type, since getInstance is static. In the tests, Timer.Add
    /// goes to the instance returned here.
    /// </summary>
    Timer Timer => Timer.getInstance();

    [Fact]
    public void An_action_runs_on_the_frame_its_time_runs_out()
    {
        Timer.Add(() => ran.Add("a"), 1f);
        t.Step(1, 0.4f); // 0.6 left
        t.Step(1, 0.4f); // 0.2 left
        Assert.Empty(ran);
        t.Step(1, 0.4f); // -0.2: runs
        Assert.Equal(new[] { "a" }, ran);
        // An entry that has run keeps its place in the lists and only its action is set to null,
        // so the indices of the others do not shift.
        Assert.Null(Timer.actions[0]);
    }

    [Fact]
    public void Entries_with_the_same_time_run_in_the_order_added()
    {
        t.Step(); // the timer is running
        Timer.Add(() => ran.Add("first"), 0.1f);
        Timer.Add(() => ran.Add("second"), 0.1f);
        t.Step(1, 0.2f);
        Assert.Equal(new[] { "first", "second" }, ran);
    }

    [Fact]
    public void An_entry_added_by_a_running_action_with_no_time_runs_in_the_same_frame()
    {
        t.Step();
        // The inner entry joins the list while the timer is working through it. With no time left
        // to wait, it must be reached in the same pass.
        Timer.Add(() => { ran.Add("a"); Timer.Add(() => ran.Add("b"), 0f); }, 0.1f);
        t.Step(1, 0.2f);
        Assert.Equal(new[] { "a", "b" }, ran);
    }

    [Fact]
    public void More_than_ten_entries_are_cleared_of_the_ones_that_ran_before_stepping()
    {
        t.Step();
        // With the long one this makes 12 entries. The first step runs the 11 short ones but keeps
        // all 12; the second clears them before counting down, leaving 5 - 0.2 - 0.2 = 4.6.
        for (int i = 0; i < 11; i++) Timer.Add(() => ran.Add("short"), 0.1f);
        Timer.Add(() => ran.Add("long"), 5f);
        t.Step(1, 0.2f);
        Assert.Equal(12, Timer.times.Count);
        t.Step(1, 0.2f);
        Assert.Single(Timer.times);
        Assert.Equal(4.6f, Timer.times[0], 4);
    }

    [Fact]
    public void Timers_stop_while_time_is_frozen()
    {
        t.Step();
        Timer.Add(() => ran.Add("a"), 0.1f);
        t.World.Clock.TimeScale = 0f;
        // Ten frames at scale 0 take nothing off the entry. One normal frame of 0.1 then uses up
        // its time exactly, and reaching zero is enough to run it.
        t.Step(10, 0.1f);
        Assert.Empty(ran);
        t.World.Clock.TimeScale = 1f;
        t.Step(1, 0.1f);
        Assert.Equal(new[] { "a" }, ran);
    }

    [Fact]
    public void An_action_that_throws_runs_once_and_the_entries_after_it_still_run()
    {
        t.AllowError("A timed action failed");
        t.Step();
        int thrown = 0;
        // Counted before the throw, so the number shows how often the action was started.
        Timer.Add(() => { thrown++; throw new InvalidOperationException("boom"); }, 0.1f);
        Timer.Add(() => ran.Add("after"), 0.1f);
        Timer.Add(() => ran.Add("later"), 0.3f);
        t.Step(1, 0.1f);
        Assert.Equal(new[] { "after" }, ran); // on time, in the same frame as the one that threw
        // Half a second has now passed in total, enough for the 0.3 entry and for a failed action
        // to run again if it had not been cleared.
        t.Step(4, 0.1f);
        Assert.Equal(1, thrown);
        Assert.Equal(new[] { "after", "later" }, ran);
        Assert.Null(Timer.actions[0]);
        Assert.Single(t.Errors, e => e.Contains("boom"));
    }
}
