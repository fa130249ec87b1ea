/*
 * Checks how a tween moves a float through time: easing, delay, relative targets, pausing and time
 * scale. A helper sets the shared field and starts a tween that reads and writes it through two
 * lambdas; a test then steps the manager by hand with Update and asserts on the value and the
 * tween's state. No real clock is involved, so the expected numbers follow from the steps alone.
 * xUnit builds a new instance per test, so manager and field start fresh.
 */
using Tintery.Engine.Tweening;

namespace Tintery.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// An error the manager reports is thrown on as a test failure, so a broken tween cannot pass
    /// unnoticed.
    /// </summary>
    readonly TweenManager tweens = new(e => throw new Xunit.Sdk.XunitException("unexpected tween error: " + e));
    float value;

    /// <summary>
    /// The field is set before the tween exists, but the tween reads its start through the getter
    /// when it starts. With a delay or a pause, a later write to the field therefore replaces
    /// `from`.
    /// </summary>
    Tween Tween(float from, float to, float duration)
    {
        value = from;
        return tweens.To(() => value, v => value = v, to, duration);
    }

    // 20 -> 120 over 2 s, read after one update of the given length.
    [Theory]
    [InlineData(Ease.Linear, 0f, 20f)]
    [InlineData(Ease.Linear, 0.5f, 45f)]
    [InlineData(Ease.Linear, 1.5f, 95f)]
    [InlineData(Ease.OutQuad, 1f, 95f)]
    [InlineData(Ease.InQuad, 1f, 45f)]
    [InlineData(Ease.InOutQuad, 0.5f, 32.5f)]
    [InlineData(Ease.OutBack, 1f, 128.76975f)]
    [InlineData(Ease.OutBounce, 1f, 96.5625f)]
    [InlineData(Ease.OutElastic, 2f, 120f)]
    [InlineData(Ease.InBack, 3f, 120f)]
    public void The_value_follows_the_ease_over_the_duration(Ease ease, float elapsed, float expected)
    {
        // Progress is elapsed over 2 s: OutQuad after 1 s gives 1 - 0.5 * 0.5 = 0.75, so 20 + 100
        // * 0.75 = 95. The InBack row steps past the end and must still land on 120.
        Tween(20f, 120f, 2f).SetEase(ease);

        tweens.Update(elapsed, elapsed);

        Assert.Equal(expected, value, 1e-3f);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var tween = Tween(0f, 100f, 1f);

        tweens.Update(0.5f, 0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(75f, value, 1e-4f);
    }

    [Fact]
    public void It_completes_on_the_update_where_elapsed_reaches_the_duration_with_exactly_the_end_value()
    {
        var tween = Tween(100.3f, 0.7f, 1f); // start + (end - start) rounds to 0.699997 here
        int completions = 0;
        tween.OnComplete(() => completions++);

        tweens.Update(0.4f, 0.4f);
        tweens.Update(0.4f, 0.4f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);

        // The steps add up to 1.2 s, yet Elapsed must stop at the duration, 1.
        tweens.Update(0.4f, 0.4f);

        Assert.Equal(0.7f, value); // exact, not a lerp that rounds near it
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.Elapsed);
        Assert.Equal(1, completions);
        Assert.Equal(0, tweens.ActiveCount);
    }

    /// <summary>
    /// With elapsed and duration both zero there is no usable ratio, so completion has to come from
    /// elapsed having reached the duration.
    /// </summary>
    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_update_even_with_no_time_passing()
    {
        var tween = Tween(3f, 9f, 0f);
        bool completed = false;
        tween.OnComplete(() => completed = true);

        tweens.Update(0f, 0f);

        Assert.Equal(9f, value);
        Assert.True(completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_delay_counts_down_first_and_the_start_value_is_taken_when_it_ends()
    {
        // A tip: stands still for 1 s, then rises 150 in 1 s.
        var tween = Tween(0f, 150f, 1f).SetDelay(1f);

        tweens.Update(0.5f, 0.5f);
        value = 50f; // moved by something else while the tween waits
        tweens.Update(0.25f, 0.25f);
        Assert.Equal(50f, value);
        Assert.False(tween.HasStarted);
        Assert.Equal(0f, tween.Elapsed);

        tweens.Update(0.75f, 0.75f); // 0.25 s of delay left, then 0.5 s of the tween

        Assert.True(tween.HasStarted);
        Assert.Equal(0.5f, tween.Elapsed);
        // The start was read as 50, leaving 100 to cover; half the duration under the default
        // OutQuad is 0.75 of that, so 125.
        Assert.Equal(50f + 100f * 0.75f, value, 1e-4f);

        tweens.Update(0.5f, 0.5f);
        Assert.Equal(150f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_relative_tween_adds_to_the_value_it_finds_when_it_starts()
    {
        var tween = Tween(5f, 10f, 1f).SetRelative().SetDelay(0.5f);
        value = 100f;

        // This step uses up the delay exactly and leaves no time for the tween itself. The end
        // becomes 100 + 10; the 5 set at creation plays no part.
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(100f, value);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(100f + 10f * 0.75f, value, 1e-4f);
        tweens.Update(0.5f, 0.5f);

        Assert.Equal(110f, value);
        Assert.True(tween.IsRelative);
    }

    [Fact]
    public void A_tween_that_ignores_time_scale_runs_on_unscaled_time()
    {
        float scaled = 0f, unscaled = 0f;
        tweens.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);

        // Update takes the scaled step first and the unscaled one second.
        tweens.Update(0f, 0.5f); // the game is paused

        Assert.Equal(0f, scaled);
        Assert.Equal(5f, unscaled);
    }

    [Fact]
    public void A_paused_tween_holds_and_play_resumes_it_from_where_it_stood()
    {
        var tween = Tween(0f, 10f, 1f).SetEase(Ease.Linear).Pause();
        tweens.Update(0.5f, 0.5f);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.HasStarted);

        value = 2f; // taken as the start, since the tween has not started yet
        // A second Play changes nothing: from 2, half of the way to 10 is 6.
        tween.Play().Play();
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(6f, value, 1e-4f);

        tween.Pause();
        // Long enough to finish the tween, so the unchanged value and Elapsed show that paused
        // time is dropped, not saved up for Play.
        tweens.Update(5f, 5f);
        Assert.Equal(6f, value, 1e-4f);
        Assert.Equal(0.5f, tween.Elapsed);

        tween.Play();
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }
}
