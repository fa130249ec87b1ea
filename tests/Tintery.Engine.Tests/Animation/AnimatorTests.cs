/*
 * Tests the animator by playing three small clips on a four-node figure and reading the bones'
 * local transforms after steps of known length. MakeFigure builds the figure and registers the
 * clips, a test calls Play or CrossFade, and t.Step moves time on. Expected angles follow from the
 * keys, which is why step lengths are chosen to land on keys or midway between them. The last
 * tests leave the figure out and check the clip's own key rules and interpolation.
 */
using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own world and
    /// Dispose ends it.
    /// </summary>
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    // "raise": held, the arm turns 0 -> 90 degrees about z over 1 s while the root rises by 1.
    // "swing": a 1 s loop, the arm at 0 degrees at 0 s and at 90 degrees at 0.5 s.
    // "nod": a 2 s loop that drives only the head.
    static readonly AnimationClip Raise = MakeRaise();
    static readonly AnimationClip Swing = MakeSwing();
    static readonly AnimationClip Nod = MakeNod();

    static AnimationClip MakeRaise()
    {
        var clip = new AnimationClip("raise", 1f, loop: false);
        // The arm key at 0 s equals the rest rotation, and the root's first key equals its rest
        // height, so starting this clip moves nothing.
        clip.Bone("arm").Rotation(0f, Vector3.Zero).Rotation(1f, new Vector3(0, 0, 90));
        clip.Bone("Bip001").Position(0f, new Vector3(0, 1, 0)).Position(1f, new Vector3(0, 2, 0));
        return clip;
    }

    static AnimationClip MakeSwing()
    {
        var clip = new AnimationClip("swing", 1f, loop: true);
        // There is no key at the loop's end: after 0.5 s the arm heads back to the first key,
        // passing 45 degrees at 0.75 s.
        clip.Bone("arm").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0, 0, 90));
        return clip;
    }

    static AnimationClip MakeNod()
    {
        var clip = new AnimationClip("nod", 2f, loop: true);
        // The first key is 20 degrees off the rest pose, so a test can tell whether the clip has
        // been applied yet.
        clip.Bone("head").Rotation(0f, new Vector3(20, 0, 0)).Rotation(1f, new Vector3(-20, 0, 0));
        return clip;
    }

    sealed record Figure(Node Node, Node Root, Node Arm, Node Head, Animator Animator);

    /// <summary>
    /// With template set, the nodes are made as templates for Node.Instantiate to copy; otherwise
    /// they are ordinary nodes that a test steps directly.
    /// </summary>
    static Figure MakeFigure(bool template = false)
    {
        Node Make(string name) => template ? Node.CreateTemplate(name) : new Node(name);
        var figure = Make("figure");
        var root = Make("Bip001");
        root.SetParent(figure, false);
        // These local transforms are the rest pose, which bones must return to when a state does
        // not drive them.
        root.LocalPosition = new Vector3(0, 1, 0);
        var arm = Make("arm");
        arm.SetParent(root, false);
        arm.LocalPosition = new Vector3(0.2f, 0.4f, 0);
        var head = Make("head");
        head.SetParent(root, false);
        var animator = figure.AddComponent<Animator>();
        // The clips are static and shared by all figures, so adding a key to one would change
        // other tests. The order matters too: the copy test expects Raise at index 0.
        animator.AddState(Raise).AddState(Swing).AddState(Nod);
        return new Figure(figure, root, arm, head, animator);
    }

    /// <summary>
    /// Reads the angle relative to the parent, so a node carried along by a turning parent still
    /// reads 0.
    /// </summary>
    static float AngleZ(Node n) => Tintery.Engine.Mathematics.Rotation.DeltaAngle(0f, n.LocalEulerAngles.Z);

    [Fact]
    public void A_two_key_clip_is_halfway_at_half_its_length()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");

        t.Step(1, 0.5f);

        Assert.Equal(45f, AngleZ(f.Arm), 0.01f);
        Assert.Equal(1.5f, f.Root.LocalPosition.Y, 1e-4f);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 1e-5f);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0.25f, 45f, 0.25f)]
    [InlineData(0.5f, 90f, 0.5f)]
    [InlineData(0.75f, 45f, 0.75f)]
    [InlineData(1.25f, 45f, 1.25f)]
    [InlineData(3.5f, 90f, 3.5f)]
    public void A_loop_wraps_round_into_its_first_key(float seconds, float degrees, float normalized)
    {
        var f = MakeFigure();
        f.Animator.Play("swing");

        // Feeds the time in quarter-second steps. Quarters are exact in binary, so the count
        // reaches zero without a leftover sliver; 3.5 s takes 14 steps.
        for (float left = seconds; left > 0f; left -= 0.25f) t.Step(1, MathF.Min(0.25f, left));

        Assert.Equal(degrees, AngleZ(f.Arm), 0.01f);
        // Normalized time keeps counting whole loops, so 3.5 means the fourth pass is half done,
        // while the pose uses only the fraction.
        Assert.Equal(normalized, f.Animator.NormalizedTime, 1e-4f);
        Assert.False(f.Animator.IsFinished);
    }

    [Fact]
    public void A_held_clip_stays_on_its_last_key()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");

        // Runs 4 s through a 1 s clip: time must stop at the end, not run on or wrap.
        t.Step(40, 0.1f);

        Assert.Equal(90f, AngleZ(f.Arm), 0.01f);
        Assert.Equal(2f, f.Root.LocalPosition.Y, 1e-5f);
        Assert.Equal(1f, f.Animator.NormalizedTime);
        Assert.True(f.Animator.IsFinished);
    }

    [Fact]
    public void Speed_0_freezes_the_pose_and_speed_1_resumes_where_it_stopped()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        t.Step(1, 0.25f);
        float before = AngleZ(f.Arm);

        f.Animator.Speed = 0f;
        t.Step(30, 0.1f);
        Assert.Equal(before, AngleZ(f.Arm), 1e-4f);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 1e-5f);

        f.Animator.Speed = 1f;
        t.Step(1, 0.25f);
        // 0.25 s before the pause and 0.25 s after it give the midpoint; the 3 s spent frozen are
        // not caught up.
        Assert.Equal(45f, AngleZ(f.Arm), 0.01f);
    }

    [Fact]
    public void A_state_speed_scales_only_the_current_state_and_play_resets_it()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        f.Animator.StateSpeed = 2f;
        f.Animator.Speed = 0.5f;

        // The two speeds multiply: 0.5 s * 2 * 0.5 moves the clip by 0.5 s.
        t.Step(1, 0.5f);
        Assert.Equal(45f, AngleZ(f.Arm), 0.01f);

        f.Animator.Play("swing");
        Assert.Equal(1f, f.Animator.StateSpeed);
        // The animator's own speed belongs to no state, so it survives the switch that resets the
        // state speed.
        Assert.Equal(0.5f, f.Animator.Speed);
    }

    [Fact]
    public void Playing_an_unknown_state_logs_an_error_and_keeps_the_current_one()
    {
        var f = MakeFigure();
        f.Animator.Play("swing");
        t.Step(1, 0.25f);
        // Has to come before the call that logs. An allowed error is still recorded in t.Errors,
        // which is how its text is checked below.
        t.AllowError("\"ani_Dance\"");

        f.Animator.Play("ani_Dance");

        var error = Assert.Single(t.Errors);
        Assert.Contains("\"ani_Dance\"", error);
        Assert.Contains("\"swing\"", error);
        Assert.Equal("swing", f.Animator.CurrentState);
        t.Step(1, 0.25f);
        // The refused call must not restart "swing" either: 0.25 + 0.25 s reaches the 90 degree
        // key.
        Assert.Equal(90f, AngleZ(f.Arm), 0.01f);
    }

    [Fact]
    public void Play_switches_at_once_from_the_start_and_puts_back_bones_the_new_state_leaves_alone()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        t.Step(1, 0.5f);

        // No step follows before the checks, so Play itself has to write the new pose. It does so
        // here because the animator has already had an update.
        f.Animator.Play("nod");

        Assert.Equal("nod", f.Animator.CurrentState);
        Assert.Equal(0f, f.Animator.NormalizedTime);
        Assert.Equal(20f, f.Head.LocalEulerAngles.X, 0.01f);
        // "nod" has no tracks for the arm or root, which "raise" had left at 45 degrees and at
        // height 1.5.
        Assert.Equal(0f, AngleZ(f.Arm), 1e-3f);
        Assert.Equal(new Vector3(0, 1, 0), f.Root.LocalPosition);

        f.Animator.Play("raise");
        t.Step(1, 0.5f);
        f.Animator.Play("raise"); // the same state again starts it over
        Assert.Equal(0f, AngleZ(f.Arm), 1e-3f);
    }

    sealed class PoseRecorder : Component
    {
        public Node? bone;
        public Quaternion seenAtStart;

        /// <summary>
        /// Captures what another component sees of the bone when it starts, within the same step as
        /// the animator's first update.
        /// </summary>
        protected override void OnStart() => seenAtStart = bone!.LocalRotation;
    }

    [Fact]
    public void A_new_animator_leaves_the_rest_pose_until_its_first_update_so_parts_bound_in_that_frame_see_it()
    {
        var f = MakeFigure();
        f.Animator.Play("nod");
        var part = new Node("dress");
        part.SetParent(f.Node, false);
        var recorder = part.AddComponent<PoseRecorder>();
        recorder.bone = f.Head;
        // Play has been called, yet the head is not at the clip's 20 degrees: before the first
        // update the pose is held back.
        Assert.Equal(Quaternion.Identity, f.Head.LocalRotation);

        t.Step();

        Assert.Equal(Quaternion.Identity, recorder.seenAtStart);
        // By the end of the step the clip is applied and may have moved slightly past its 20
        // degree key, hence a range.
        Assert.InRange(f.Head.LocalEulerAngles.X, 19f, 20f);
    }

    [Theory]
    [InlineData("raise", 0.5f, 45f, 0.5f)]
    [InlineData("raise", 3f, 90f, 1f)]
    [InlineData("swing", 2.25f, 45f, 2.25f)]
    public void Play_can_start_part_way_through_a_state(string state, float from, float degrees, float normalized)
    {
        var f = MakeFigure();
        // Gets the first update over with, so that the Play below poses the bones at once.
        t.Step();

        f.Animator.Play(state, from);

        Assert.Equal(degrees, AngleZ(f.Arm), 0.01f);
        // "raise" started at 3 stops at its end and reads 1, while the looping "swing" keeps the
        // full 2.25. Both clips last 1 s, so the start reads the same in seconds and in clip
        // lengths.
        Assert.Equal(normalized, f.Animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void A_cross_fade_starts_from_the_pose_there_is_and_blends_into_the_new_state()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        t.Step(1, 1f);

        f.Animator.CrossFade("swing", 0.5f);
        Assert.Equal("swing", f.Animator.CurrentState);
        Assert.Equal(90f, AngleZ(f.Arm), 0.01f);            // no jump
        Assert.Equal(2f, f.Root.LocalPosition.Y, 1e-4f);

        t.Step(1, 0.25f);                                    // halfway: swing is at 45, the fade mixes half and half
        Assert.Equal(67.5f, AngleZ(f.Arm), 0.05f);
        Assert.Equal(1.5f, f.Root.LocalPosition.Y, 1e-4f);   // swing leaves the root alone: it eases back to rest
        Assert.True(f.Animator.IsFading);

        f.Animator.Speed = 0f;
        // These steps add up to 1.25 s, longer than the whole fade, so speed 0 must freeze the
        // blend as well as the clip.
        t.Step(5, 0.25f);
        Assert.Equal(67.5f, AngleZ(f.Arm), 0.05f);

        f.Animator.Speed = 1f;
        // Completes the 0.5 s fade just as "swing" reaches its 90 degree key, so the arm shows the
        // new state alone.
        t.Step(1, 0.25f);
        Assert.False(f.Animator.IsFading);
        Assert.Equal(90f, AngleZ(f.Arm), 0.01f);
        Assert.Equal(new Vector3(0, 1, 0), f.Root.LocalPosition);
    }

    [Fact]
    public void Play_during_a_cross_fade_ends_it_at_once()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        t.Step(1, 1f);
        f.Animator.CrossFade("swing", 1f);
        t.Step(1, 0.25f);

        f.Animator.Play("nod");

        Assert.False(f.Animator.IsFading);
        // Neither the fade's starting pose nor "swing" may leave a trace, since "nod" does not
        // drive the arm.
        Assert.Equal(0f, AngleZ(f.Arm), 1e-3f);
        Assert.Equal(new Vector3(0, 1, 0), f.Root.LocalPosition); // the root was easing back from "raise"
        Assert.Equal(20f, f.Head.LocalEulerAngles.X, 0.01f);
    }

    [Fact]
    public void Enabled_with_nothing_playing_it_plays_the_default_state()
    {
        var f = MakeFigure(template: true);
        f.Animator.DefaultState = "nod";

        var copy = Node.Instantiate(f.Node).GetComponent<Animator>()!;

        // Checked without a step: the default state is already chosen by the time Instantiate
        // returns.
        Assert.Equal("nod", copy.CurrentState);
    }

    [Fact]
    public void A_copy_drives_its_own_bones_and_leaves_the_template_alone()
    {
        var f = MakeFigure(template: true);
        var copy = Node.Instantiate(f.Node);
        var animator = copy.GetComponent<Animator>()!;
        // Looked up by path below the copy, so this is the copied arm and not the template's.
        var arm = copy.Find("Bip001/arm")!;

        animator.Play("raise");
        t.Step(1, 0.5f);

        Assert.Equal(45f, AngleZ(arm), 0.01f);
        Assert.Equal(0f, AngleZ(f.Arm), 1e-4f);
        Assert.Equal(3, animator.States.Count);
        // The copy gets its own bones but shares the clip objects.
        Assert.Same(Raise, animator.States[0]);
    }

    [Fact]
    public void Its_own_skeleton_wins_over_same_named_bones_of_garments_hung_below_it()
    {
        var f = MakeFigure();
        // A garment beside the skeleton with its own "Bip001/arm", and one bound onto the arm itself.
        var garment = new Node("dress");
        garment.SetParent(f.Node, false);
        var garmentRoot = new Node("Bip001");
        garmentRoot.SetParent(garment, false);
        var garmentArm = new Node("arm");
        garmentArm.SetParent(garmentRoot, false);
        var boundSleeve = new Node("arm");
        boundSleeve.SetParent(f.Arm, false);

        f.Animator.Play("raise");
        t.Step(1, 0.5f);

        Assert.Equal(45f, AngleZ(f.Arm), 0.01f);
        Assert.Equal(0f, AngleZ(garmentArm), 1e-4f);
        Assert.Equal(0f, AngleZ(boundSleeve), 1e-4f);
        // The sleeve keeps its local rotation but turns in world space with the arm it hangs from.
        // Driving it as well would turn it twice, to 90 degrees.
        Assert.Equal(45f, Tintery.Engine.Mathematics.Rotation.DeltaAngle(0f, boundSleeve.EulerAngles.Z), 0.01f);
    }

    [Fact]
    public void A_bone_replaced_after_binding_is_found_again_and_a_missing_one_is_reported_once()
    {
        var f = MakeFigure();
        f.Animator.Play("raise");
        t.Step(1, 0.25f);
        t.World.DestroyImmediate(f.Arm);
        var newArm = new Node("arm");
        newArm.SetParent(f.Root, false);
        t.Step(1, 0.25f);
        // The new arm is found by name, and the clip keeps its time across the swap: 0.25 + 0.25 s
        // gives 45 degrees.
        Assert.Equal(45f, AngleZ(newArm), 0.01f);

        t.World.DestroyImmediate(f.Head);
        t.AllowError("\"head\"");
        f.Animator.Play("nod");
        // A second Play and three more steps give the missing bone further chances to be reported,
        // but one error is the limit.
        f.Animator.Play("nod");
        t.Step(3);
        Assert.Single(t.Errors, e => e.Contains("\"head\""));
    }

    [Fact]
    public void Playing_allocates_nothing_per_frame()
    {
        var f = MakeFigure();
        f.Animator.Play("swing");
        // Warms up first, so that one-time work such as JIT compilation and first binding falls
        // outside the measurement.
        for (int i = 0; i < 100; i++) t.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the world directly, not through the test helper, so the helper's own work is not
        // counted.
        for (int i = 0; i < 1000; i++) t.World.Step(1f / 60f);
        // Integer division turns stray allocations totalling under 1000 bytes into 0 per frame,
        // while even one small object each frame would show.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;

        // Measured against a world without an animator, so only the animator's share counts.
        t.World.DestroyImmediate(f.Node);
        t.Step();
        long baseline = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) t.World.Step(1f / 60f);
        long basePerFrame = (GC.GetAllocatedBytesForCurrentThread() - baseline) / 1000;
        Assert.Equal(basePerFrame, perFrame);
    }

    public static TheoryData<bool, float, string> BadKeys => new()
    {
        { true, 1f, "[0, 1)" },   // a loop's end is its start
        { false, 1.5f, "[0, 1]" },
        { false, -0.1f, "[0, 1]" },
        { false, float.NaN, "[0, 1]" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_key_outside_the_clip_is_refused_with_the_clip_and_bone_named(bool loop, float time, string range)
    {
        var clip = new AnimationClip("wave", 1f, loop);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => clip.Bone("arm").Rotation(time, Quaternion.Identity));

        Assert.Contains("\"wave\"", e.Message);
        Assert.Contains("\"arm\"", e.Message);
        // The bracket in the message tells the two kinds of clip apart: the end time is a valid
        // key for a held clip but not for a loop.
        Assert.Contains(range, e.Message);
    }

    [Fact]
    public void Keys_through_a_key_move_smoothly()
    {
        var clip = new AnimationClip("ramp", 3f, loop: false);
        // Four keys give the middle segment a neighbour on both sides, which the smooth curve
        // through it depends on.
        var track = clip.Bone("arm").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX).Position(2f, 2 * Vector3.UnitX).Position(3f, 3 * Vector3.UnitX);

        // Evenly spaced keys on a line: the middle segment runs at constant speed through its keys.
        Assert.Equal(1.5f, track.SamplePosition(1.5f).X, 1e-5f);
        // Compares the speed just before and just after the key at 1 s over 0.01 s each; a corner
        // at the key would make the two differ.
        float slopeIn = (track.SamplePosition(1f).X - track.SamplePosition(0.99f).X) / 0.01f;
        float slopeOut = (track.SamplePosition(1.01f).X - track.SamplePosition(1f).X) / 0.01f;
        Assert.Equal(slopeIn, slopeOut, 0.05f);
    }
}
