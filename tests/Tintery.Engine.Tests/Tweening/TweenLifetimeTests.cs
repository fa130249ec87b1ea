/*
 * Pins how a tween ends in TweenManager: by completing, by Kill, by the death of its target or by
 * an exception. Tests make tweens on a Probe, advance them with Update by hand, and read three
 * things: the probe's value, the log that callbacks write to, and the errors list the manager
 * reports to. Many cases change the set of tweens from inside a callback, while the manager is
 * still working through it.
 */
using Tintery.Engine.Tweening;

namespace Tintery.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    readonly List<Exception> errors = new();
    readonly List<string> log = new();
    readonly TweenManager tweens;

    /// <summary>
    /// The manager hands caught exceptions to this delegate, so tests can assert on them instead of
    /// seeing Update throw.
    /// </summary>
    public TweenLifetimeTests() => tweens = new TweenManager(errors.Add);

    /// <summary>
    /// A class rather than a local float, so that the tween's lambdas and the test see the same
    /// value.
    /// </summary>
    sealed class Probe
    {
        public float Value;
    }

    Tween TweenOf(Probe probe, float to, float duration) => tweens.To(() => probe.Value, v => probe.Value = v, to, duration);

    [Fact]
    public void Completion_callbacks_run_in_the_order_added_inside_the_update_with_the_end_value_set()
    {
        var probe = new Probe();
        TweenOf(probe, 4f, 0.5f)
            .OnComplete(() => log.Add($"first at {probe.Value}"))
            .OnComplete(() => log.Add("second"));

        tweens.Update(0.25f, 0.25f);
        log.Add("between updates");
        tweens.Update(0.25f, 0.25f);
        log.Add("after update");

        // The callbacks appear between the two markers, so they ran inside the second Update, and
        // "at 4" shows the end value was set before them.
        Assert.Equal(["between updates", "first at 4", "second", "after update"], log);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_runs_no_completion_callback()
    {
        var probe = new Probe();
        var tween = TweenOf(probe, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("completed"));
        tweens.Update(0.5f, 0.5f);

        tween.Kill();
        // A repeated Kill must do nothing.
        tween.Kill();
        tweens.Update(1f, 1f);

        Assert.Equal(5f, probe.Value);
        Assert.Empty(log);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, tweens.ActiveCount);
        tween.OnComplete(() => log.Add("late")); // never runs on a killed tween
        Assert.Empty(log);
    }

    [Fact]
    public void Kill_with_complete_sets_the_end_value_and_runs_the_callbacks_at_once_even_before_the_start()
    {
        var probe = new Probe { Value = 7f };
        // The end is relative, 7 + 3 = 10, and the five second delay has not passed, so Kill must
        // work out the end from the current value before setting it.
        var tween = TweenOf(probe, 3f, 1f).SetRelative().SetDelay(5f).OnComplete(() => log.Add($"completed at {probe.Value}"));

        tween.Kill(complete: true);
        // The log below holds a single entry, so completing twice does not run the callbacks
        // twice.
        tween.Kill(complete: true);

        Assert.Equal(["completed at 10"], log);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, tweens.ActiveCount);
        tween.OnComplete(() => log.Add("late")); // already complete: runs at once
        Assert.Equal(["completed at 10", "late"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_ends_only_that_targets_tweens(bool complete)
    {
        var target = new object();
        var mine = new Probe();
        var other = new Probe();
        TweenOf(mine, 10f, 1f).SetTarget(target).OnComplete(() => log.Add("mine"));
        // Both tweens write to the same probe; completed in the order made, they leave it at 20,
        // not 10.
        TweenOf(mine, 20f, 1f).SetTarget(target).OnComplete(() => log.Add("mine too"));
        var untouched = TweenOf(other, 10f, 1f).OnComplete(() => log.Add("other"));

        int killed = tweens.Kill(target, complete);
        tweens.Update(0.5f, 0.5f);

        Assert.Equal(2, killed);
        Assert.Equal(complete ? ["mine", "mine too"] : [], log);
        // Without completion the value is still 0, since no update ran before the kill.
        Assert.Equal(complete ? 20f : 0f, mine.Value);
        Assert.True(untouched.IsActive);
        Assert.Equal(1, tweens.ActiveCount);
    }

    /// <summary>
    /// The first callback kills the second tween before its turn, so Kill counts 1. The tween it
    /// then makes has the same target but is not part of the running Kill; it lives on and
    /// completes in the next Update, leaving 5.
    /// </summary>
    [Fact]
    public void Completing_kill_by_target_survives_callbacks_that_kill_all_and_make_new_tweens()
    {
        var target = new object();
        var probe = new Probe();
        TweenOf(probe, 1f, 1f).SetTarget(target).OnComplete(() =>
        {
            tweens.KillAll();
            TweenOf(probe, 5f, 1f).SetTarget(target).OnComplete(() => log.Add("made in the callback"));
        });
        TweenOf(probe, 2f, 1f).SetTarget(target).OnComplete(() => log.Add("killed by kill all"));

        int killed = tweens.Kill(target, complete: true);
        tweens.Update(1f, 1f);

        Assert.Equal(1, killed);
        Assert.Equal(["made in the callback"], log);
        Assert.Equal(5f, probe.Value);
    }

    [Fact]
    public void A_tween_whose_target_dies_stops_without_touching_it_or_completing()
    {
        // FakeTarget implements ITweenTarget, so the manager can ask whether it is alive; the
        // plain objects used as targets above are just keys.
        var node = new FakeTarget();
        var probe = new Probe();
        var running = TweenOf(probe, 10f, 1f).SetTarget(node).OnComplete(() => log.Add("completed"));
        var killedWithComplete = TweenOf(probe, 99f, 1f).SetTarget(node).OnComplete(() => log.Add("completed"));
        tweens.Update(0.5f, 0.5f);
        float before = probe.Value;

        node.IsAlive = false;
        // Asking for completion does not override a dead target: neither the end value 99 nor the
        // callback may get through.
        killedWithComplete.Kill(complete: true);
        tweens.Update(1f, 1f);

        Assert.Equal(before, probe.Value);
        Assert.Empty(log);
        Assert.False(running.IsActive);
        Assert.False(running.IsComplete);
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_in_the_next_update()
    {
        var probe = new Probe();
        Tween? second = null;
        TweenOf(probe, 1f, 0.5f).OnComplete(() =>
            second = TweenOf(probe, 3f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("second done")));

        tweens.Update(0.5f, 0.5f);
        Assert.Equal(1f, probe.Value);
        Assert.NotNull(second);
        // The new tween takes no share of the update that made it. Its first update therefore
        // starts from 1 and reaches 1 + (3 - 1) * 0.5 = 2.
        Assert.False(second.HasStarted);
        Assert.Equal(1, tweens.ActiveCount);

        tweens.Update(0.5f, 0.5f);
        Assert.Equal(2f, probe.Value, 1e-4f);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(["second done"], log);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_callback_may_kill_tweens_before_and_after_it_in_the_same_update()
    {
        var earlier = new Probe();
        var later = new Probe();
        var earlierTween = TweenOf(earlier, 10f, 2f);
        // Declared first because the callback refers to it; it is assigned before any Update can
        // run that callback.
        Tween? laterTween = null;
        TweenOf(new Probe(), 1f, 0.5f).OnComplete(() =>
        {
            // One tween has already had its turn in this update and the other has not, so the
            // manager's pass must cope with removals on both sides of its position.
            earlierTween.Kill();
            laterTween!.Kill();
            tweens.KillAll();
        });
        laterTween = TweenOf(later, 10f, 0.5f).OnComplete(() => log.Add("later completed"));

        tweens.Update(0.5f, 0.5f);
        tweens.Update(1f, 1f);

        Assert.Equal(0f, later.Value); // killed before its turn in the update that would have finished it
        Assert.Empty(log);
        Assert.False(earlierTween.IsActive);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_callbacks_and_tweens_go_on()
    {
        var boom = new InvalidOperationException("boom");
        var probe = new Probe();
        var other = new Probe();
        TweenOf(probe, 1f, 0.5f)
            .OnComplete(() => throw boom)
            .OnComplete(() => log.Add("after the throw"));
        TweenOf(other, 1f, 0.5f).OnComplete(() => log.Add("other"));

        tweens.Update(0.5f, 0.5f);

        // Exceptions compare by reference here, so the very object thrown must arrive, and only
        // once.
        Assert.Equal([boom], errors);
        Assert.Equal(["after the throw", "other"], log);
    }

    [Fact]
    public void A_throwing_setter_is_reported_and_ends_only_its_tween()
    {
        var boom = new InvalidOperationException("setter");
        var probe = new Probe();
        var broken = tweens.To(() => 0f, _ => throw boom, 1f, 1f).OnComplete(() => log.Add("broken completed"));
        TweenOf(probe, 1f, 1f);

        tweens.Update(0.5f, 0.5f);
        // A tween still active after its setter threw would report a second error in this update.
        tweens.Update(0.5f, 0.5f);

        Assert.Equal([boom], errors);
        Assert.False(broken.IsActive);
        Assert.Empty(log);
        Assert.Equal(1f, probe.Value);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_error()
    {
        var probe = new Probe();
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenOf(probe, 1f, -1f));
        // NaN needs its own case because every ordering comparison with it is false, so a plain
        // test for a negative number lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenOf(probe, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenOf(probe, 1f, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Update(-0.1f, 0f));
        // The two arguments of Update are checked separately, each with the other one valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Update(0f, float.NaN));

        var started = TweenOf(probe, 1f, 1f);
        // This update starts the tween, and from then on SetRelative and SetDelay throw instead of
        // changing it midway.
        tweens.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => started.SetRelative());
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
    }
}
