/*
 * Covers how nodes and components leave the world, either at once or at the end of a frame.
 * Destroyed objects are still live C# references, so the tests rely on the engine's own equality
 * and bool conversion, which treat them as null.
 */
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_deferred_destroy_takes_effect_at_the_end_of_the_frame()
    {
        var n = new Node("n");
        var c = n.AddComponent<CallRecorder>();
        t.World.Destroy(n);

        Assert.True(n.IsQueuedForDestroy);
        // Until the step runs, the queued node still compares as present and still finds its
        // components.
        Assert.True(n != null);
        Assert.Same(c, n.GetComponent<CallRecorder>());

        t.Step();
        Assert.True(n == null);
        Assert.True(c == null);
        Assert.False(n);
        Assert.DoesNotContain(n, t.World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_destroyed_object_counts_as_none()
    {
        var n = new Node("n");
        var c = n.AddComponent<CallRecorder>();
        t.World.DestroyImmediate(c);

        Assert.True(c == null);
        Assert.False(c);
        Assert.Null(n.GetComponent<CallRecorder>());
        Assert.True(n != null);
        // Typed as EngineObject so that the comparison uses the engine's operator with null on the
        // right.
        EngineObject? none = null;
        Assert.True(c == none);
    }

    [Fact]
    public void Destroying_twice_or_after_an_immediate_destroy_is_harmless()
    {
        var n = new Node("n");
        t.World.Destroy(n);
        t.World.Destroy(n);
        t.World.DestroyImmediate(n);
        t.Step();
        Assert.True(n.IsDestroyed);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Tweens_of_a_node_die_with_it()
    {
        var n = new Node("n");
        bool done = false;
        Tintery.Engine.Tweening.NodeTweens.DoMove(n, new System.Numerics.Vector3(5, 0, 0), 1f).OnComplete(() => done = true);
        t.Step(10);
        t.World.Destroy(n);
        t.Step(120);
        // Dying with the node is not completing: the callback must stay silent even after many
        // more frames.
        Assert.False(done);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }
}
