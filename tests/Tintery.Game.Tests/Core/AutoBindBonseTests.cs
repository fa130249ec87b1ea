/*
 * Checks AutoBindBonse on small node trees built by hand: a customer with a skeleton under
 * "model", and a clothing part with bones of its own. Bind moves the part's bones under the
 * skeleton's bones of the same name. The tests look at the new parents, at world positions before
 * and after, and at how a moved bone then follows the skeleton.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class AutoBindBonseTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    static Node Bone(string name, Node parent, Vector3 local)
    {
        var n = new Node(name);
        // Parented first and placed afterwards, so the position given is relative to the parent.
        n.SetParent(parent, false);
        n.LocalPosition = local;
        return n;
    }

    [Fact]
    public void Bones_with_namesakes_move_onto_the_customer_keeping_world_placement_and_the_rest_stay()
    {
        // The customer stands away from the origin and is turned, so mixing up local and world
        // values shows. The shirt's A is at (3, 1.1, 0) in the world and hips at (3, 1, 0);
        // keeping the local (0, 1.1, 0) under hips would lift A to (3, 2.1, 0).
        var customer = new Node("girl") { Position = new Vector3(3, 0, 0), Rotation = Rotation.Euler(0, 90, 0) };
        var skeleton = Bone("model", customer, Vector3.Zero);
        var hips = Bone("A", skeleton, new Vector3(0, 1, 0));
        Bone("A1", hips, new Vector3(0, 0.5f, 0));

        var part = new Node("shirt");
        part.SetParent(customer, false);
        var a = Bone("A", part, new Vector3(0, 1.1f, 0));
        var a1 = Bone("A1", a, new Vector3(0, 0.4f, 0));
        var a2 = Bone("A2", a, new Vector3(0, 0.2f, 0)); // no namesake: stays under A
        var b = Bone("B", part, new Vector3(0, 2, 0));
        // World positions are stored before Bind, because the local ones change with the new
        // parents.
        var before = (a.Position, a1.Position, b.Position);

        var binder = part.AddComponent<AutoBindBonse>();
        binder.Bind();

        Assert.Same(skeleton, binder.parent);
        Assert.Same(hips, a.Parent);
        Assert.Same(hips.FindChild("A1"), a1.Parent);
        Assert.Same(a, a2.Parent);
        Assert.Same(part, b.Parent);
        // Two entries for the two bones that found a namesake, A and A1; A2 and B add none.
        Assert.Equal(2, binder.dic.Count);
        // Moving to another parent recomputes the local placement through a rotation, so a small
        // rounding error is allowed. B was not moved and must match exactly.
        Assert.True(Vector3.Distance(before.Item1, a.Position) < 1e-4f);
        Assert.True(Vector3.Distance(before.Item2, a1.Position) < 1e-4f);
        Assert.Equal(before.Item3, b.Position);
    }

    [Fact]
    public void The_bound_part_follows_the_customer_when_she_moves()
    {
        var customer = new Node("girl");
        var skeleton = Bone("model", customer, Vector3.Zero);
        var hips = Bone("A", skeleton, new Vector3(0, 1, 0));
        var part = new Node("shirt");
        part.SetParent(customer, false);
        var a = Bone("A", part, new Vector3(0, 1, 0));
        part.AddComponent<AutoBindBonse>().Bind();

        // A sits exactly on hips at height 1, so raising hips to 2 must carry A to 2 as well.
        hips.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(0, 2, 0), a.Position);
    }
}
