/*
 * Checks when trigger volumes raise enter and exit, who hears them and how exactly contact is
 * tested. Tests place colliders, attach a TriggerRecorder to the nodes of interest, step the world
 * and compare the recorded lines, each starting with its frame number. The first step of a new
 * world is frame 1, so the expected numbers depend on how many steps came before, and an added
 * step shifts them. Tests that read the world's error list also catch exceptions thrown inside
 * callbacks.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Physics;

namespace Tintery.Engine.Tests.Physics;

[Collection(PhysicsTestWorld.Collection)]
public sealed class TriggerTests : IDisposable
{
    readonly PhysicsTestWorld test = new();

    public void Dispose() => test.Dispose();

    public enum Mover { Sphere, Box, PosedMesh, SphereAsTheTrigger }

    // The mover starts at x = -3 and moves 0.25 per frame through a unit box at the origin; frame k + 1 sees x = -3 + 0.25 k.
    [Theory]
    [InlineData(Mover.Sphere, 9, 18)]              // touches from x = -1 to x = 1
    [InlineData(Mover.Box, 9, 18)]                 // the same reach
    [InlineData(Mover.PosedMesh, 7, 20)]           // the 2-wide quad reaches from x = -1.5 to x = 1.5
    [InlineData(Mover.SphereAsTheTrigger, 9, 18)]  // the box is a plain collider and the sphere the volume
    public void A_collider_passing_through_a_trigger_raises_one_enter_and_one_exit_on_both_sides(Mover mover, int enterFrame, int exitFrame)
    {
        var box = test.Box("box", Vector3.Zero);
        box.IsTrigger = mover != Mover.SphereAsTheTrigger;
        Collider moving = mover switch
        {
            Mover.Box => test.Box("mover", new Vector3(-3, 0, 0)),
            Mover.PosedMesh => Posed(test.MeshCollider("mover", null, new Vector3(-3, 0, 0))),
            _ => test.Sphere("mover", new Vector3(-3, 0, 0)),
        };
        // Only one side of the pair is a trigger, yet both recorders must hear it.
        moving.IsTrigger = mover == Mover.SphereAsTheTrigger;
        var boxSide = box.Node.AddComponent<TriggerRecorder>();
        var moverSide = moving.Node.AddComponent<TriggerRecorder>();

        for (int k = 0; k <= 24; k++)
        {
            // The position is set before the step, so the trigger phase of that same frame sees
            // it.
            moving.Node.Position = new Vector3(-3 + 0.25f * k, 0, 0);
            test.Step();
        }

        Assert.Equal(new[] { $"{enterFrame} enter mover", $"{exitFrame} exit mover" }, boxSide.Events);
        Assert.Equal(new[] { $"{enterFrame} enter box", $"{exitFrame} exit box" }, moverSide.Events);
        Assert.Empty(test.Errors);
        Assert.Equal(0, test.Physics.TouchingPairCount);

        static Collider Posed(MeshCollider collider)
        {
            // The collider has no shared mesh, so its shape comes from the pose source alone.
            collider.PoseSource = new FakePose(TestMeshes.Quad());
            return collider;
        }
    }

    /// <summary>
    /// The ways a touching collider can leave play. All but DestroyNode can be undone, and the
    /// second half of the test does so.
    /// </summary>
    public enum TakeOut { DisableCollider, DeactivateNode, ClearTriggerFlag, DestroyNode }

    [Theory]
    [InlineData(TakeOut.DisableCollider, true)]
    [InlineData(TakeOut.DeactivateNode, false)]   // its recorder is inactive too
    [InlineData(TakeOut.ClearTriggerFlag, true)]
    [InlineData(TakeOut.DestroyNode, false)]
    public void Taking_a_collider_out_while_it_touches_raises_exit_at_the_next_trigger_step(TakeOut how, bool moverHearsExit)
    {
        var box = test.Box("box", Vector3.Zero);
        box.IsTrigger = true;
        var sphere = test.Sphere("sphere", new Vector3(0.5f, 0, 0));
        var boxSide = box.Node.AddComponent<TriggerRecorder>();
        var sphereSide = sphere.Node.AddComponent<TriggerRecorder>();
        test.Step();

        switch (how)
        {
            case TakeOut.DisableCollider: sphere.Enabled = false; break;
            case TakeOut.DeactivateNode: sphere.Node.SetActive(false); break;
            case TakeOut.ClearTriggerFlag: box.IsTrigger = false; break;
            // Destroy is deferred, so this case spends frame 2 on letting it take effect. The
            // trigger step of that frame still sees the sphere, which moves the exit to frame 3.
            case TakeOut.DestroyNode: test.World.Destroy(sphere.Node); test.Step(); break;
        }
        Assert.Equal(new[] { "1 enter sphere" }, boxSide.Events); // no callback outside the trigger step
        // One step brings the exit and the second shows that it is not repeated.
        test.Step(2);

        int exitFrame = how == TakeOut.DestroyNode ? 3 : 2;
        Assert.Equal(new[] { "1 enter sphere", $"{exitFrame} exit sphere" }, boxSide.Events);
        // The sphere's recorder hears the exit only if it is still running; with its node inactive
        // or destroyed it keeps just the enter.
        Assert.Equal(moverHearsExit ? new[] { "1 enter box", $"{exitFrame} exit box" } : new[] { "1 enter box" }, sphereSide.Events);
        Assert.Empty(test.Errors);
        if (how == TakeOut.DestroyNode) return;

        switch (how)
        {
            case TakeOut.DisableCollider: sphere.Enabled = true; break;
            case TakeOut.DeactivateNode: sphere.Node.SetActive(true); break;
            case TakeOut.ClearTriggerFlag: box.IsTrigger = true; break;
        }
        // This is frame 4, after one step and then two. Being put back counts as a new contact, so
        // a second enter is due although nothing has moved.
        test.Step();
        Assert.Equal("4 enter sphere", boxSide.Events[^1]);
        Assert.Equal("4 enter box", sphereSide.Events[^1]);
    }

    [Fact]
    public void A_collider_destroyed_at_once_reaches_the_survivor_as_no_instance()
    {
        var box = test.Box("box", Vector3.Zero);
        box.IsTrigger = true;
        var sphere = test.Sphere("sphere", Vector3.Zero);
        var boxSide = box.Node.AddComponent<TriggerRecorder>();
        test.Step();

        // Destroyed between two steps, so the pair is already broken when frame 2 reaches its
        // trigger phase.
        test.World.DestroyImmediate(sphere.Node);
        test.Step();

        Assert.Equal(new[] { "1 enter sphere", "2 exit sphere" }, boxSide.Events);
        // Same compares references and finds the very object that was destroyed, while == on a
        // collider reports a destroyed one as null. Both must hold, so do not merge these asserts.
        Assert.Same(sphere, boxSide.LastOther);
        Assert.True(boxSide.LastOther == null);
    }

    [Fact]
    public void Two_triggers_pair_once_and_colliders_on_one_node_never_pair()
    {
        var a = test.Box("a", Vector3.Zero);
        // The sphere reaches back to x = 0.9 - 0.5 = 0.4, inside the box's face at 0.5.
        var b = test.Sphere("b", new Vector3(0.9f, 0, 0));
        a.IsTrigger = b.IsTrigger = true;
        var own = a.Node.AddComponent<SphereCollider>(); // inside the trigger on its node, clear of b: no pair at all
        // Reaches from x = -1 to x = 0, which leaves a gap of 0.4 to b.
        own.Center = new Vector3(-0.5f, 0, 0);
        var aSide = a.Node.AddComponent<TriggerRecorder>();
        var bSide = b.Node.AddComponent<TriggerRecorder>();

        // Three steps of unbroken contact must still give a single enter per side.
        test.Step(3);

        Assert.Equal(new[] { "1 enter b" }, aSide.Events);
        Assert.Equal(new[] { "1 enter a" }, bSide.Events);
        Assert.Equal(1, test.Physics.TouchingPairCount);
        Assert.Equal(3, test.Physics.ColliderCount);
        Assert.NotNull(own);
    }

    public enum Placement
    {
        SphereBesideTheCorner, SphereOverTheCorner,
        BoxBesideTheTurnedEdge, BoxOverTheTurnedEdge,
        SphereBesideTheTurnedFace, SphereOverTheTurnedFace,
        SpheresApart, SpheresTouching,
        CrossedEdgesApart, CrossedEdgesTouching,
    }

    [Theory]
    // Each "apart" case has boxes around the shapes that overlap: the test must be exact, not by bounds.
    [InlineData(Placement.SphereBesideTheCorner, false)]
    [InlineData(Placement.SphereOverTheCorner, true)]
    [InlineData(Placement.BoxBesideTheTurnedEdge, false)]
    [InlineData(Placement.BoxOverTheTurnedEdge, true)]
    [InlineData(Placement.SphereBesideTheTurnedFace, false)]
    [InlineData(Placement.SphereOverTheTurnedFace, true)]
    [InlineData(Placement.SpheresApart, false)]
    [InlineData(Placement.SpheresTouching, true)]
    [InlineData(Placement.CrossedEdgesApart, false)]   // only the axis across both edges separates them
    [InlineData(Placement.CrossedEdgesTouching, true)]
    public void Boxes_and_spheres_touch_only_where_their_shapes_do(Placement placement, bool touching)
    {
        Collider trigger, other;
        switch (placement)
        {
            case Placement.SphereBesideTheCorner or Placement.SphereOverTheCorner:
                trigger = test.Box("trigger", Vector3.Zero);
                // The box's corner is at (0.5, 0.5), so the gap from it to the centre is (d - 0.5)
                // times the square root of 2: 0.42 for 0.8, within the radius of 0.5, and 0.57 for
                // 0.9, outside it.
                float d = placement == Placement.SphereOverTheCorner ? 0.8f : 0.9f;
                other = test.Sphere("other", new Vector3(d, d, 0));
                break;
            case Placement.BoxBesideTheTurnedEdge or Placement.BoxOverTheTurnedEdge:
                trigger = test.Box("trigger", Vector3.Zero);
                trigger.Node.LocalEulerAngles = new Vector3(0, 0, 45);
                // The turned box shows a face at distance 0.5 along the diagonal. The other box's
                // nearest corner lies at 0.42 on that diagonal for 0.8, and at 0.57 for 0.9.
                float e = placement == Placement.BoxOverTheTurnedEdge ? 0.8f : 0.9f;
                other = test.Box("other", new Vector3(e, e, 0));
                break;
            case Placement.SphereBesideTheTurnedFace or Placement.SphereOverTheTurnedFace:
                trigger = test.Box("trigger", Vector3.Zero);
                trigger.Node.LocalEulerAngles = new Vector3(0, 0, 45);
                // Along the face's normal the centres lie at 0.8 / 1.414 = 0.566 and 0.9 / 1.414 =
                // 0.636. Less the face's 0.5 that leaves 0.066 and 0.136, on either side of the
                // radius of 0.1.
                other = test.Sphere("other", placement == Placement.SphereOverTheTurnedFace ? new Vector3(0.55f, 0.25f, 0) : new Vector3(0.6f, 0.3f, 0), 0.1f);
                break;
            case Placement.SpheresApart or Placement.SpheresTouching:
                trigger = test.Sphere("trigger", Vector3.Zero);
                // One number fills all three components, so the centres are 0.57 x 1.732 = 0.987
                // or 0.6 x 1.732 = 1.039 apart, against a sum of radii of 1.
                other = test.Sphere("other", new Vector3(placement == Placement.SpheresTouching ? 0.57f : 0.6f));
                break;
            default:
            {
                // Turned together, so that no world axis separates them either.
                var frame = new Node("frame") { LocalEulerAngles = new Vector3(20, 30, 40) };
                trigger = test.Box("trigger", Vector3.Zero);
                trigger.Node.SetParent(frame, worldPositionStays: false);
                trigger.Node.LocalEulerAngles = new Vector3(0, 45, 0);  // a vertical edge at x = 0.707
                other = test.Box("other", Vector3.Zero);
                other.Node.SetParent(frame, worldPositionStays: false);
                // The edges meet at 0.707 + 0.707 = 1.414 between centres, so 1.38 overlaps
                // slightly and 1.45 leaves a gap of about 0.036.
                other.Node.LocalPosition = new Vector3(placement == Placement.CrossedEdgesTouching ? 1.38f : 1.45f, 0, 0);
                other.Node.LocalEulerAngles = new Vector3(0, 0, 45);   // an edge along z at x - 0.707
                break;
            }
        }
        trigger.IsTrigger = true;
        var recorder = trigger.Node.AddComponent<TriggerRecorder>();
        // Guards the cases themselves: if the bounds did not overlap, an "apart" row would pass
        // without reaching the exact shape test.
        Assert.True(trigger.Bounds.Intersects(other.Bounds));

        test.Step();

        Assert.Equal(touching ? new[] { "1 enter other" } : Array.Empty<string>(), recorder.Events);
    }

    [Fact]
    public void Only_running_components_hear_triggers_and_a_throwing_one_does_not_stop_the_rest()
    {
        var box = test.Box("bath", Vector3.Zero);
        box.IsTrigger = true;
        var sleeping = box.Node.AddComponent<TriggerRecorder>();
        sleeping.Enabled = false;
        // Added between the other two recorders, so the listener after it shows that the remaining
        // callbacks still run.
        var thrower = box.Node.AddComponent<TriggerRecorder>();
        thrower.OnEnter = _ => throw new InvalidOperationException("splash");
        var listener = box.Node.AddComponent<TriggerRecorder>();
        test.Sphere("garment", Vector3.Zero);

        test.Step();
        // The pair already touches, so waking the recorder now must not replay the enter it
        // missed.
        sleeping.Enabled = true;
        test.Step();

        Assert.Empty(sleeping.Events);
        Assert.Equal(new[] { "1 enter garment" }, listener.Events);
        // The exception is caught and logged once, with the callback, the node and the message, so
        // that the failing component can be found.
        var error = Assert.Single(test.Errors);
        Assert.Contains("OnTriggerEnter", error);
        Assert.Contains("bath", error);
        Assert.Contains("splash", error);
    }

    [Fact]
    public void An_enter_that_destroys_the_other_side_ends_the_pair_next_step()
    {
        var box = test.Box("bath", Vector3.Zero);
        box.IsTrigger = true;
        var bath = box.Node.AddComponent<TriggerRecorder>();
        // Destroys the sphere in the middle of the trigger step, before its own recorder has been
        // told of the contact.
        bath.OnEnter = other => test.World.DestroyImmediate(other.Node);
        var sphere = test.Sphere("garment", Vector3.Zero);
        var garment = sphere.Node.AddComponent<TriggerRecorder>();

        test.Step(2);

        Assert.Equal(new[] { "1 enter garment", "2 exit garment" }, bath.Events);
        // The garment's recorder is gone before its turn, so it hears neither callback, while the
        // bath still gets its exit in the next step.
        Assert.Empty(garment.Events);
        Assert.Equal(0, test.Physics.TouchingPairCount);
        Assert.Empty(test.Errors);
    }
}
