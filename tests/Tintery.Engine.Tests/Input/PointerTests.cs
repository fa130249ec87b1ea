/*
 * Works the test world's simulated pointer and reads the result from World.Pointer. Input made
 * between frames becomes visible only at the next t.Step, and edges and wheel movement last for
 * one frame.
 */
using System.Numerics;
using Tintery.Engine.Input;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Down_held_and_up_are_reported_on_the_right_frames()
    {
        var p = t.World.Pointer;
        t.Pointer.MoveTo(100, 200);
        t.Pointer.Press();
        t.Step();
        Assert.True(p.GetButtonDown());
        Assert.True(p.GetButton());
        Assert.Equal(new Vector2(100, 200), p.Position);

        // No new input: the button stays held, but its down edge must be gone.
        t.Step();
        Assert.False(p.GetButtonDown());
        Assert.True(p.GetButton());

        t.Pointer.Release();
        t.Step();
        Assert.True(p.GetButtonUp());
        Assert.False(p.GetButton());
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_both_edges()
    {
        var p = t.World.Pointer;
        t.Pointer.Press(PointerButton.Right);
        t.Pointer.Release(PointerButton.Right);
        t.Step();
        Assert.True(p.GetButtonDown(PointerButton.Right));
        // Both edges were made before one frame, yet the release is held back to the second, so
        // neither hides the other.
        t.Step();
        Assert.True(p.GetButtonUp(PointerButton.Right));
        Assert.False(p.GetButtonDown(PointerButton.Left));
    }

    [Fact]
    public void The_wheel_reports_movement_once()
    {
        t.Pointer.Scroll(2);
        t.Step();
        Assert.Equal(2, t.World.Pointer.Wheel);
        // Without a further scroll the movement must not carry over.
        t.Step();
        Assert.Equal(0, t.World.Pointer.Wheel);
    }
}
