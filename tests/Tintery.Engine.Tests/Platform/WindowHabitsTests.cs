/*
 * Drives WindowHabits by hand, in the place of a frame loop: a test sets the state of the headless
 * platform, calls a habit, and reads the effect back from the platform, the settings or the
 * listener. BeforeFrame tells whether a frame may run and sends the pause messages, and AfterFrame
 * acts on F11. KeepPlacement and RestorePlacement carry the window's place through the settings as
 * text. xUnit builds the class anew for each test, so no state passes between them.
 */
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Platform;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Platform;

/// <summary>The desktop window's habits as the frame loop keeps them, on the headless platform.</summary>
public sealed class WindowHabitsTests : IDisposable
{
    readonly TestWorld t = new();
    readonly WindowHabits habits;
    /// <summary>
    /// Shared with PauseListener, which appends each message, so the list shows both how many came
    /// and in what order.
    /// </summary>
    readonly List<bool> heard = new();

    public WindowHabitsTests()
    {
        habits = new WindowHabits(t.World);
        // AddComponent creates the component itself, so the list is handed over afterwards, before
        // the first step and before any pause message could meet a null list.
        new Node("listener").AddComponent<PauseListener>().heard = heard;
        t.Step();
    }

    public void Dispose() => t.Dispose();

    sealed class PauseListener : Component
    {
        public List<bool> heard = null!;

        protected override void OnApplicationPause(bool paused) => heard.Add(paused);
    }

    [Fact]
    public void Minimised_the_game_pauses_once_runs_no_frames_and_resumes_when_the_window_is_back()
    {
        Assert.True(habits.BeforeFrame());
        t.Platform.Suspended = true;
        Assert.False(habits.BeforeFrame());
        // The repeated call shows that staying suspended keeps refusing frames without sending a
        // second pause message.
        Assert.False(habits.BeforeFrame());
        Assert.True(habits.Paused);
        Assert.Equal([true], heard);

        t.Platform.Suspended = false;
        Assert.True(habits.BeforeFrame());
        Assert.True(habits.BeforeFrame());
        Assert.False(habits.Paused);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void F11_switches_the_screen_once_a_press()
    {
        t.Platform.SyntheticKeys.Press(Key.F11);
        t.Step();
        habits.AfterFrame();
        // Steps again with no new press, so a toggle that fired on anything but the press itself
        // would raise the count to 2.
        t.Step();
        habits.AfterFrame();
        Assert.Equal(1, t.Platform.FullscreenToggles);
        Assert.False(t.World.Keyboard.GetKeyDown(Key.F11)); // a press lasts one frame
    }

    [Fact]
    public void The_window_goes_back_where_it_was_kept()
    {
        t.Platform.Place(new WindowPlacement(120, 80, 700, 1000));
        habits.KeepPlacement();
        Assert.Equal("120,80,700,1000", t.World.Settings.GetString(WindowHabits.PlacementKey, ""));

        // A second world with its own settings plays the next start of the game. The finally block
        // makes the first world current again even if the assertion fails.
        var next = new TestWorld();
        try
        {
            next.World.Settings.SetString(WindowHabits.PlacementKey, "120,80,700,1000");
            new WindowHabits(next.World).RestorePlacement();
            Assert.Equal(new WindowPlacement(120, 80, 700, 1000), next.Platform.Placement);
        }
        finally
        {
            next.Dispose();
            t.World.MakeCurrent();
        }
    }

    /// <summary>
    /// The text is x, y, width, height. A negative x is accepted, but a width of 100 is refused
    /// even with a good height, as are missing or non-numeric parts.
    /// </summary>
    [Theory]
    [InlineData("10,20,540,960", true)]
    [InlineData("-1500,0,800,600", true)] // a monitor to the left
    [InlineData("10,20,100,960", false)] // too small to use
    [InlineData("10,20,540", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("", false)]
    public void A_kept_placement_that_cannot_be_a_window_is_left_alone(string text, bool restored)
    {
        t.World.Settings.SetString(WindowHabits.PlacementKey, text);
        habits.RestorePlacement();
        // Placement is null until something places the window, so null here means the text was
        // ignored.
        Assert.Equal(restored, t.Platform.Placement != null);
    }
}
