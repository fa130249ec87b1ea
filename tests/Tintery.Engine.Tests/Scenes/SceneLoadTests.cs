/*
 * Checks when a scene load runs its preparation, when the new scene replaces the old one and what
 * outlives the switch. Every test gets a fresh world with scene A already active, asks for a load
 * and then steps frames by hand, so the exact frame of each change can be asserted. CallRecorder
 * components report the lifecycle calls on nodes, and Prepared registers scenes that log their own
 * preparation and build. Loads move on only inside Step, except LoadSceneNow, which completes
 * within the call.
 */
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    readonly TestWorld t = new();

    public SceneLoadTests()
    {
        t.World.Scenes.Register("A", _ => new Node("a-root").AddComponent<CallRecorder>());
        t.World.Scenes.Register("B", _ => new Node("b-root").AddComponent<CallRecorder>());
        t.World.Scenes.Register("Slow", _ => new Node("slow-root"), framesToLoad: 200);
        t.World.Scenes.LoadSceneNow("A");
        t.Step();
        // Drops the calls recorded while A came in, so a test sees only what it causes itself.
        CallRecorder.Take();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_load_finishes_in_a_later_frame_and_replaces_the_scene()
    {
        var load = t.World.Scenes.LoadSceneAsync("B");
        Assert.False(load.IsDone);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);

        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal("B", t.World.Scenes.ActiveScene.Name);
        var calls = CallRecorder.Take();
        Assert.Contains("a-root.Destroy", calls);
        Assert.Contains("b-root.Create", calls);
        Assert.Null(t.World.Find("a-root"));
    }

    [Fact]
    public void Held_activation_waits_until_allowed()
    {
        var load = t.World.Scenes.LoadSceneAsync("B");
        load.AllowSceneActivation = false;
        // Ten frames are far more than B needs, so only the held activation keeps A in place.
        // Progress stops at 0.9 until the scene may come in.
        t.Step(10);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        Assert.Equal(0.9f, load.Progress, 3);

        load.AllowSceneActivation = true;
        // Allowing activation does not switch scenes by itself; the next frame does.
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        t.Step();
        Assert.Equal("B", t.World.Scenes.ActiveScene.Name);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_slow_load_switches_only_once_it_has_finished()
    {
        var load = t.World.Scenes.LoadSceneAsync("Slow");
        // The scene is registered with 200 frames to load, so after 199 it must still be waiting.
        t.Step(199);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        t.Step();
        Assert.Equal("Slow", t.World.Scenes.ActiveScene.Name);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void Nodes_marked_to_survive_are_kept_across_loads_and_keep_running()
    {
        var keeper = new Node("keeper");
        var child = new Node("kid");
        child.SetParent(keeper);
        // The recorder sits on the child, so its Update call later shows that the whole tree under
        // the kept root still runs.
        child.AddComponent<CallRecorder>();
        t.World.DontDestroyOnLoad(child); // marks its root
        t.World.Scenes.LoadSceneAsync("B");
        t.Step(2);
        CallRecorder.Take();

        Assert.True(keeper != null);
        Assert.Same(keeper, t.World.Find("keeper"));
        t.Step();
        Assert.Contains("kid.Update", CallRecorder.Take());
    }

    [Fact]
    public void Nodes_made_while_a_scene_is_built_are_created_after_the_whole_scene_exists()
    {
        Node? seen = null;
        t.World.Scenes.Register("C", _ =>
        {
            var first = new Node("first").AddComponent<CallRecorder>();
            // Set only after AddComponent has returned, so a Create call made inside AddComponent
            // would miss it. One made before "second" exists would find nothing. Either way seen
            // would stay null and the test would fail.
            first.WhenCreated = _ => seen = t.World.Find("second");
            new Node("second");
        });
        t.World.Scenes.LoadSceneNow("C");
        Assert.NotNull(seen);
    }

    /// <summary>A scene whose preparation has <paramref name="steps"/> steps, each logged as it runs; its build logs "built".</summary>
    List<string> Prepared(string name, int steps, int throwAt = -1)
    {
        // The caller gets this same list before anything has run and watches it fill up as frames
        // pass.
        var ran = new List<string>();
        t.World.Scenes.Register(name, _ => ran.Add("built"), () => Steps());
        return ran;

        // An iterator, so its body runs only when the loader asks for the next value. After the
        // last yield it takes one more request to find out that the steps are over.
        IEnumerable<float> Steps()
        {
            for (int i = 0; i < steps; i++)
            {
                // Thrown before the step is logged, so the failing step leaves no entry. The
                // default of -1 matches no step.
                if (i == throwAt) throw new InvalidOperationException("no such asset");
                ran.Add($"{name}{i}");
                yield return (i + 1f) / steps;
            }
        }
    }

    [Fact]
    public void A_preparation_runs_a_step_a_frame_while_activation_is_held_and_the_scene_comes_in_after_it()
    {
        var ran = Prepared("P", 4);
        var load = t.World.Scenes.LoadSceneAsync("P");
        load.AllowSceneActivation = false;
        Assert.Empty(ran); // nothing runs before the frame's end

        var progress = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            t.Step();
            Assert.Equal(frame + 1, ran.Count);
            progress.Add(load.Progress);
        }
        // Preparation fills the first 0.9 of the progress: the steps yield 0.25, 0.5, 0.75 and 1,
        // each times 0.9. Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f }, progress.Select(p => MathF.Round(p, 3)));
        t.Step(5);
        Assert.Equal(4, ran.Count); // not built while held
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);

        load.AllowSceneActivation = true;
        t.Step();
        Assert.Equal("P", t.World.Scenes.ActiveScene.Name);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void An_allowed_load_comes_in_only_once_its_preparation_has_run_out()
    {
        var ran = Prepared("P", 3);
        var load = t.World.Scenes.LoadSceneAsync("P");
        // Three frames run three steps, but the iterator is still waiting at its last yield, so A
        // stays active.
        t.Step(3);
        Assert.Equal(new[] { "P0", "P1", "P2" }, ran);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        t.Step(); // the preparation finds its end
        Assert.Equal("built", ran[^1]);
        Assert.Equal("P", t.World.Scenes.ActiveScene.Name);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void Loads_in_flight_share_one_step_a_frame_first_come_first_served()
    {
        var first = Prepared("P", 2);
        var second = Prepared("Q", 2);
        var p = t.World.Scenes.LoadSceneAsync("P");
        var q = t.World.Scenes.LoadSceneAsync("Q");
        p.AllowSceneActivation = false;
        t.Step(2);
        Assert.Equal(new[] { "P0", "P1" }, first);
        Assert.Empty(second);
        // Three frames leave room for finding the end of P's steps and for running both of Q's.
        t.Step(3);
        Assert.Equal(new[] { "Q0", "Q1" }, second);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name); // Q waits behind the held P

        p.AllowSceneActivation = true;
        // Both loads can now finish; P was asked for first, so Q comes in last and is the scene
        // left active.
        t.Step(2);
        Assert.Equal("Q", t.World.Scenes.ActiveScene.Name);
        Assert.True(q.IsDone);
    }

    [Fact]
    public void Loading_at_once_runs_the_whole_preparation_first()
    {
        var ran = Prepared("P", 5);
        t.World.Scenes.LoadSceneNow("P");
        // No frame is stepped here: all five steps and the build happen inside the call, in that
        // order.
        Assert.Equal(new[] { "P0", "P1", "P2", "P3", "P4", "built" }, ran);
        Assert.Equal("P", t.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_scene_still_comes_in()
    {
        t.AllowError("Preparing scene 'P' failed");
        var ran = Prepared("P", 4, throwAt: 2);
        var load = t.World.Scenes.LoadSceneAsync("P");
        t.StepUntil(() => load.IsDone, maxFrames: 10);

        // An iterator that has thrown cannot be resumed, so P3 is lost along with P2, yet the
        // build still runs.
        Assert.Equal(new[] { "P0", "P1", "built" }, ran);
        Assert.Equal("P", t.World.Scenes.ActiveScene.Name);
        Assert.Contains(t.Errors, e => e.Contains("no such asset"));
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error()
    {
        // The name is checked in the call itself, before any frame is stepped.
        var e = Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }
}
