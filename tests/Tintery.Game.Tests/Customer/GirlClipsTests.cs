/*
 * Plays the customer's animation clips on a bare skeleton and measures where the bones go, without
 * mesh or clothes. MakeFigure builds the bones, adds the states and starts one; a test then steps
 * the world in small fixed steps and keeps the worst value it sees. The limits are asserted after
 * the loop, so a failure reports the worst moment of the run and not the first bad one. Lengths
 * are in metres, the floor is at y 0 and she faces −z.
 */
using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Game.Content;
using Tintery.Testing;

namespace Tintery.Game.Tests.Customer;

/// <summary>The customer's clips on the shared skeleton, measured at the soles: where the feet meet the floor.</summary>
public sealed class GirlClipsTests : IDisposable
{
    /// <summary>
    /// Small enough that a foot's landing or a fast hand is sampled many times; speeds are found by
    /// dividing a step's movement by it.
    /// </summary>
    const float Dt = 1f / 240f;
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    sealed record Figure(Node Node, Node[] Bones, Animator Animator)
    {
        /// <summary>
        /// Works only while Bones keeps the skeleton's own order, because the index comes from
        /// HumanSkeleton.
        /// </summary>
        public Node Bone(string name) => Bones[HumanSkeleton.IndexOf(name)];
    }

    static Figure MakeFigure(string state)
    {
        var node = new Node("girl");
        var bones = SkeletonNodes.Build(node, asTemplate: false);
        var animator = GirlClips.AddStates(node.AddComponent<Animator>());
        animator.Play(state);
        return new Figure(node, bones, animator);
    }

    // The heel and the ball of a foot: the points a sole stands on.
    static (Vector3 Heel, Vector3 Ball) Sole(Node foot) =>
        (foot.TransformPoint(new Vector3(0f, -GirlRig.AnkleHeight, GirlRig.HeelReach)),
         foot.TransformPoint(new Vector3(0f, -GirlRig.AnkleHeight, -GirlRig.ToeReach)));

    /// <summary>
    /// Drops the height, so a heel that lifts straight up does not count as sliding.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f / 1.8f)]   // the shop's walks: 1.8 m in 2 s and in 1.5 s
    [InlineData(2f / 1.5f)]
    public void Walking_at_the_matched_speed_a_sole_on_the_floor_stays_put(float stateSpeed)
    {
        var f = MakeFigure(GirlClips.Walk);
        f.Animator.StateSpeed = stateSpeed;
        // Feet and body must speed up together: a clip played 1.5 times as fast needs her moved
        // 1.5 times as fast for the soles to stay put.
        float speed = GirlClips.WalkSpeed * stateSpeed;
        var feet = new[] { f.Bone(HumanSkeleton.LeftFoot), f.Bone(HumanSkeleton.RightFoot) };
        // One slot per sole point: left heel 0, left ball 1, right heel 2, right ball 3. Null
        // means the point was off the floor in the frame before.
        var last = new Vector3?[4];
        float worstSlide = 0f, lowest = float.MaxValue, highestSwing = 0f;
        int planted = 0;
        string worstAt = "";
        // Three full walk cycles; faster play shortens a cycle, hence the division by the state
        // speed.
        int frames = (int)(3f * GirlClips.WalkCycleSeconds / stateSpeed / Dt);
        for (int i = 0; i < frames; i++)
        {
            // She walks along her forward axis, −z.
            f.Node.LocalPosition -= new Vector3(0f, 0f, speed * Dt);
            // Moved first and stepped second, so that when the soles are read both the body and
            // the pose have advanced by the same time.
            t.World.Step(Dt);
            for (int k = 0; k < 2; k++)
            {
                var (heel, ball) = Sole(feet[k]);
                // The lower of heel and ball decides, since a foot clears the floor only when both
                // points are up.
                highestSwing = MathF.Max(highestSwing, MathF.Min(heel.Y, ball.Y));
                int j = 0;
                foreach (var point in new[] { heel, ball })
                {
                    int slot = 2 * k + j++;
                    lowest = MathF.Min(lowest, point.Y);
                    bool onFloor = point.Y < 0.004f;
                    // A slide needs two floor frames in a row; the frame in which a point lands
                    // only records its place.
                    if (onFloor && last[slot] is { } before)
                    {
                        planted++;
                        float slide = Vector2.Distance(Flat(point), Flat(before)) / Dt;
                        if (slide > worstSlide) { worstSlide = slide; worstAt = $"point {slot} at phase {f.Animator.NormalizedTime % 1f:0.000}, y {point.Y:0.0000}"; }
                    }
                    last[slot] = onFloor ? point : null;
                }
            }
        }

        // Up to four points can be planted per frame, so this asks for more than one on average.
        // Without it, feet that never touched the floor would pass the slide check with a worst
        // slide of 0.
        Assert.True(planted > frames, $"The soles should stand on the floor for much of the walk (points planted {planted} over {frames} frames)");
        Assert.True(worstSlide < 0.06f * speed, $"A sole on the floor slides at {worstSlide:0.000} m/s while she walks at {speed:0.00} m/s ({worstAt})");
        Assert.True(lowest > -0.006f, $"A sole sinks {-lowest:0.000} m into the floor");
        Assert.True(highestSwing > 0.03f, $"The swinging foot clears the floor by only {highestSwing:0.000} m");
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(GirlClips.Idle, 8f)]
    [InlineData(GirlClips.Show, 3f)]
    public void Standing_clips_keep_the_soles_on_the_floor(string state, float seconds)
    {
        var f = MakeFigure(state);
        var feet = new[] { f.Bone(HumanSkeleton.LeftFoot), f.Bone(HumanSkeleton.RightFoot) };
        // Taken before the first step, so movement is measured from the pose before the clip has
        // advanced.
        var start = feet.Select(Sole).ToArray();
        float worst = 0f;
        for (int i = 0; i < seconds / Dt; i++)
        {
            t.World.Step(Dt);
            for (int k = 0; k < 2; k++)
            {
                var (heel, ball) = Sole(feet[k]);
                worst = MathF.Max(worst, MathF.Max(Vector3.Distance(heel, start[k].Heel), Vector3.Distance(ball, start[k].Ball)));
            }
        }
        // Show turns the feet a little with the hips; idle keeps them still.
        Assert.True(worst < (state == GirlClips.Idle ? 0.004f : 0.06f), $"A sole moves {worst:0.000} m");
    }

    [Fact]
    public void Happy_claps_with_the_hands_together_in_front_and_lands_where_it_jumped()
    {
        var f = MakeFigure(GirlClips.Happy);
        var left = f.Bone(HumanSkeleton.LeftHand);
        var right = f.Bone(HumanSkeleton.RightHand);
        var chest = f.Bone(HumanSkeleton.Spine1);
        float closest = float.MaxValue, highest = 0f;
        var footStart = f.Bone(HumanSkeleton.LeftFoot).Position;
        for (int i = 0; i < GirlClips.HappySeconds / Dt; i++)
        {
            t.World.Step(Dt);
            float gap = Vector3.Distance(left.Position, right.Position);
            // Only a gap in front of the chest counts, which means a smaller Z; hands that pass
            // close at her sides are ignored.
            if (gap < closest && left.Position.Z < chest.Position.Z) closest = gap;
            highest = MathF.Max(highest, f.Bone(HumanSkeleton.LeftFoot).Position.Y - footStart.Y);
        }
        // One step beyond the clip's length, so that rounding in the summed steps cannot leave it
        // just short of finished.
        t.World.Step(Dt);

        // Wrists meet about a hand's thickness apart: closer and the hands would pass through each other.
        Assert.True(closest is > 0.05f and < 0.12f, $"At the clap the wrists are {closest:0.000} m apart in front of her");
        Assert.True(highest > 0.05f, $"The feet leave the floor by only {highest:0.000} m");
        Assert.True(Vector3.Distance(footStart, f.Bone(HumanSkeleton.LeftFoot).Position) < 0.01f, "She lands where she jumped");
        Assert.True(f.Animator.IsFinished);
    }

    [Theory]
    [InlineData(GirlClips.Idle)]
    [InlineData(GirlClips.Show)]
    [InlineData(GirlClips.Walk)]
    [InlineData(GirlClips.Happy)]
    public void No_bone_jumps_from_one_frame_to_the_next_round_the_whole_clip_and_past_a_loop_s_end(string state)
    {
        var f = MakeFigure(state);
        var clip = GirlClips.All.Single(c => c.Name == state);
        // The first step puts the clip's pose on the bones; a baseline taken earlier could count
        // the change from the rest pose as a jump.
        t.World.Step(Dt);
        var before = f.Bones.Select(b => b.Rotation).ToArray();
        float worst = 0f;
        string worstBone = "";
        // 2.2 lengths carry a looping clip over its seam twice, and hold a clip that does not loop
        // well past its end.
        for (int i = 0; i < 2.2f * clip.Length / Dt; i++)
        {
            t.World.Step(Dt);
            for (int b = 0; b < f.Bones.Length; b++)
            {
                var q = f.Bones[b].Rotation;
                // The angle between two rotations is twice the arc cosine of their dot product:
                // 0.99966 gives about 3 degrees. Abs is needed because q and −q are the same
                // rotation, and the clamp because rounding above 1 would give NaN.
                float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(q, before[b])), 0f, 1f)) * 180f / MathF.PI;
                if (degrees > worst) (worst, worstBone) = (degrees, f.Bones[b].Name);
                before[b] = q;
            }
        }
        // 3 degrees in a 240th of a second is 720 degrees a second: as quick as a clap; a pop or a flip is far more.
        Assert.True(worst < 3f, $"\"{worstBone}\" turns {worst:0.00} degrees in one step");
    }

    [Fact]
    public void The_four_states_are_named_as_the_game_plays_them_and_only_idle_and_walk_loop()
    {
        Assert.Equal([GirlClips.Idle, GirlClips.Show, GirlClips.Walk, GirlClips.Happy], GirlClips.All.Select(c => c.Name));
        Assert.Equal([true, false, true, false], GirlClips.All.Select(c => c.Loop));
        // One track per bone, so a bone added to the skeleton needs a track in all four clips.
        Assert.All(GirlClips.All, c => Assert.Equal(HumanSkeleton.Count, c.Tracks.Count));
        // 1.8 over 1.5 is 1.2.
        Assert.Equal(1.2f, GirlClips.WalkPlaybackSpeed(1.8f, 1.5f), 1e-5f);
    }
}
