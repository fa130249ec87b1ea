/*
 * Checks how a node's local placement and its parent's combine into world placement, and that
 * setting either one keeps the other consistent. Most tests hang a child under the node from
 * Parent, whose offset, quarter turn and doubled scale make a skipped or misordered step visible.
 * The last test covers lookup by path and the refusal of cycles.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

public sealed class NodePlacementTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    Node Parent() => new("parent")
    {
        LocalPosition = new Vector3(1, 2, 3),
        LocalRotation = Rotation.Euler(0, 90, 0),
        LocalScale = new Vector3(2, 2, 2),
    };

    [Fact]
    public void World_placement_composes_scale_then_rotation_then_translation()
    {
        var child = new Node("child") { LocalPosition = new Vector3(0, 0, 1) };
        child.SetParent(Parent(), worldPositionStays: false);
        Near(new Vector3(3, 2, 3), child.Position); // (0,0,1) scaled to 2, yawed onto +x, then moved
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_placement_as_asked()
    {
        var a = new Node("a") { Position = new Vector3(5, 0, 0), Rotation = Rotation.Euler(0, 45, 0) };
        // To stay at (5,0,0) the node needs local position (1.5,-1,2): doubled to (3,-2,4), yawed
        // to (4,-2,-3), then moved by (1,2,3).
        a.SetParent(Parent(), worldPositionStays: true);
        Near(new Vector3(5, 0, 0), a.Position);
        Near(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 45, 0)), a.Forward);

        var b = new Node("b") { LocalPosition = new Vector3(5, 0, 0) };
        b.SetParent(Parent(), worldPositionStays: false);
        Near(new Vector3(5, 0, 0), b.LocalPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var p = Parent();
        var c = new Node("c");
        c.SetParent(p, false);
        // Has the world position worked out once before the move, so a stale kept value would show
        // below.
        _ = c.Position;
        p.Position = new Vector3(0, 0, 0);
        Near(Vector3.Zero, c.Position);
        c.Position = new Vector3(4, 4, 4);
        Near(new Vector3(4, 4, 4), c.Position);
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        var root = new Node("root");
        var a = new Node("a");
        var b = new Node("b");
        a.SetParent(root);
        b.SetParent(a);
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/c"));
        Assert.Equal("root/a/b", b.Path);
        // b is a grandchild of root, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }
}
