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
        t.Step(10);
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        Assert.Equal(0.9f, load.Progress, 3);

        load.AllowSceneActivation = true;
        Assert.Equal("A", t.World.Scenes.ActiveScene.Name);
        t.Step();
        Assert.Equal("B", t.World.Scenes.ActiveScene.Name);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_slow_load_switches_only_once_it_has_finished()
    {
        var load = t.World.Scenes.LoadSceneAsync("Slow");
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
            first.WhenCreated = _ => seen = t.World.Find("second");
            new Node("second");
        });
        t.World.Scenes.LoadSceneNow("C");
        Assert.NotNull(seen);
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error()
    {
        var e = Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }
}
