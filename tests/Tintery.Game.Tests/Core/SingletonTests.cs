/*
 * Checks the lifetime rules of the two singleton bases and of DontDestroy. A Singleton becomes the
 * instance when it is added to a node, while a GameSingleton builds its own node when getInstance
 * finds none. Scene loads and DestroyImmediate are then used to see which instances survive.
 */
using Tintery.Engine.Core;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    sealed class Manager : Singleton<Manager>
    {
    }

    sealed class Lazy : GameSingleton<Lazy>
    {
    }

    [Fact]
    public void The_instance_created_last_wins()
    {
        // Assert.Null looks at the reference itself, so no Manager from another test may still be
        // held here.
        Assert.Null(Manager.getInstance());
        var first = new Node("first").AddComponent<Manager>();
        var second = new Node("second").AddComponent<Manager>();
        Assert.Same(second, Manager.getInstance());
        Assert.True(first != null); // no duplicate is destroyed
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none()
    {
        var m = new Node("m").AddComponent<Manager>();
        t.World.DestroyImmediate(m.Node);
        // Compared with == because a destroyed component can still be a live reference that only
        // the engine's own comparison counts as null.
        Assert.True(Manager.getInstance() == null);
    }

    [Fact]
    public void The_flag_keeps_the_manager_across_scene_loads()
    {
        t.World.Scenes.Register("Next", _ => { });
        var node = new Node("keeper");
        node.SetActive(false);
        var m = node.AddComponent<Manager>();
        // Set while the node is inactive, so the flag is in place when the component wakes.
        m.dontDestroyOnLoad = true;
        node.SetActive(true);
        t.World.Scenes.LoadSceneNow("Next");
        Assert.Same(m, Manager.getInstance());
        Assert.True(m != null);
    }

    [Fact]
    public void A_game_singleton_makes_one_named_node_and_a_new_one_after_destruction()
    {
        var a = Lazy.getInstance();
        var b = Lazy.getInstance();
        Assert.Same(a, b);
        Assert.Equal("[Lazy]", a.Node.Name);
        // Two calls must leave a single root, and it must be in the kept scene, where scene loads
        // do not remove it.
        Assert.Single(t.World.Scenes.KeptScene.Roots, n => n.Name == "[Lazy]");

        t.World.DestroyImmediate(a.Node);
        var c = Lazy.getInstance();
        Assert.NotSame(a, c);
        Assert.Equal("[Lazy]", c.Node.Name);
        Assert.True(c.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Dont_destroy_keeps_its_node()
    {
        t.World.Scenes.Register("Next", _ => { });
        var node = new Node("kept");
        node.AddComponent<DontDestroy>();
        t.World.Scenes.LoadSceneNow("Next");
        Assert.True(node != null);
    }
}
