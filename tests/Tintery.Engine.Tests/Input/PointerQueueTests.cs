/*
 * Feeds pointer states to a queue and reads them back with Next, one call standing for one frame.
 * Recorded states come first, in order; once they run out, Next hands back the live state it is
 * given.
 */
using System.Numerics;
using Tintery.Engine.Input;

namespace Tintery.Engine.Tests.Input;

/// <summary>Presses and releases heard between frames reach the frames one at a time, in order, where they were made.</summary>
public sealed class PointerQueueTests
{
    static PointerState At(float x, bool left) => new() { Position = new Vector2(x, 0), Left = left };

    [Fact]
    public void Recorded_states_come_out_one_a_frame_then_the_live_one()
    {
        var queue = new PointerQueue();
        queue.Record(At(10, true));
        queue.Record(At(20, false));
        var live = At(99, false) with { Wheel = 3 };

        var first = queue.Next(live);
        var second = queue.Next(live);
        var third = queue.Next(live);

        // Position and button come from the recorded state, but the wheel comes from the live one,
        // hence 3 in both.
        Assert.Equal((10f, true, 3f), (first.Position.X, first.Left, first.Wheel));
        Assert.Equal((20f, false, 3f), (second.Position.X, second.Left, second.Wheel));
        Assert.Equal(live, third);
    }

    [Fact]
    public void Past_its_capacity_it_drops_new_states_and_the_live_state_takes_over()
    {
        var queue = new PointerQueue(capacity: 2);
        queue.Record(At(1, true));
        queue.Record(At(2, false));
        queue.Record(At(3, true)); // dropped
        var live = At(4, true);

        Assert.Equal(1f, queue.Next(live).Position.X);
        Assert.Equal(2f, queue.Next(live).Position.X);
        // The third recorded state, at 3, is lost: after 1 and 2 comes the live 4.
        Assert.Equal(live, queue.Next(live));
    }
}
