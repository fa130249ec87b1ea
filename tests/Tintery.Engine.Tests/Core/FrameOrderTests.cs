/*
 * Fixes the order of work within a frame, the handling of systems that leave in mid-phase, and the
 * arithmetic of the clock. The order tests write to the journal shared through CallRecorder and
 * compare it with an expected list, so each one takes the journal once before stepping to drop
 * what setup recorded.
 */
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    sealed class PhaseProbe : IFrameSystem
    {
        public void Run(World world) => CallRecorder.Journal.Add("phase " + (int)world.Phase);
    }

    [Fact]
    public void A_frame_runs_its_eleven_steps_in_order()
    {
        var probe = new PhaseProbe();
        foreach (var phase in Enum.GetValues<FramePhase>()) t.World.AddSystem(phase, probe);
        var n = new Node("n");
        n.AddComponent<CallRecorder>();
        t.World.MainThread.Post(_ => CallRecorder.Journal.Add("posted"), null);
        // With a length of zero the tween completes in the first frame that updates it.
        t.World.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => CallRecorder.Journal.Add("tween"));
        t.World.Destroy(n);
        CallRecorder.Take();

        t.Step();
        // In each phase the probe's entry comes before the engine's own work, such as "phase 6"
        // before "n.Update". The node was queued for destruction before the step, yet it still
        // starts and updates and goes only in phase 9.
        Assert.Equal(new[]
        {
            "phase 1", "phase 2", "phase 3", "posted", "phase 4", "phase 5", "n.Start", "phase 6", "n.Update",
            "phase 7", "n.LateUpdate", "phase 8", "tween", "phase 9", "n.Disable", "n.Destroy", "phase 10", "phase 11",
        }, CallRecorder.Take());
    }

    sealed class Leaver(string name, bool leaves) : IFrameSystem
    {
        public void Run(World world)
        {
            CallRecorder.Journal.Add(name);
            if (leaves) world.RemoveSystem(FramePhase.Update, this);
        }
    }

    [Fact]
    public void A_system_that_leaves_while_its_phase_runs_does_not_make_the_next_one_miss_the_frame()
    {
        var first = new Leaver("first", leaves: false);
        var second = new Leaver("second", leaves: false);
        t.World.AddSystem(FramePhase.Update, first);
        t.World.AddSystem(FramePhase.Update, new Leaver("leaver", leaves: true));
        t.World.AddSystem(FramePhase.Update, second);
        CallRecorder.Take();
        // Removing "leaver" shifts "second" down one place, so a plain index loop would skip it in
        // frame one. Frame two shows that the removal lasted.
        t.Step(2);
        Assert.Equal(new[] { "first", "leaver", "second", "first", "second" }, CallRecorder.Take());
    }

    [Fact]
    public void Time_scale_scales_frame_time_and_game_time_but_not_real_time()
    {
        t.World.Clock.TimeScale = 0f;
        t.Step(3, 0.5f);
        Assert.Equal(0f, t.World.Clock.DeltaTime);
        Assert.Equal(0.5f, t.World.Clock.UnscaledDeltaTime);
        Assert.Equal(0.0, t.World.Clock.GameTime);
        t.World.Clock.TimeScale = 2f;
        t.Step(1, 0.5f);
        // Three frames at scale 0 add nothing, then one adds 0.5 × 2 = 1.0. The frame count
        // includes the stopped frames: 3 + 1 = 4.
        Assert.Equal(1.0, t.World.Clock.GameTime, 6);
        Assert.Equal(4, t.World.Clock.FrameCount);
    }
}
