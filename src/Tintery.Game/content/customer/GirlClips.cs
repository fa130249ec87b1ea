using System.Numerics;
using Tintery.Engine.Animation;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's four animator states, keyed in code from poses (<see cref="GirlPose"/>, solved by
/// <see cref="GirlRig"/>). Built once and shared by every customer's animator.
/// </summary>
/// <remarks>
/// The walk covers <see cref="WalkMetresPerCycle"/> of floor in every <see cref="WalkCycleSeconds"/> (two steps) at
/// state speed 1, along her forward axis (−z of her own node). A walker moving her node by d metres in t seconds
/// sets the animator's <c>StateSpeed</c> to <see cref="WalkPlaybackSpeed"/>(d, t) after playing the walk, and the
/// feet stand still on the floor. It reads well from about 0.8 to 1.4.
/// </remarks>
public static class GirlClips
{
    public const string Idle = "ani_Idle";
    public const string Show = "ani_Show";
    public const string Walk = "ani_Walk";
    public const string Happy = "ani_Happy";

    /// <summary>Seconds of one walk cycle (a left and a right step) at state speed 1.</summary>
    public const float WalkCycleSeconds = 1.0f;

    /// <summary>Metres of floor one walk cycle covers.</summary>
    public const float WalkMetresPerCycle = 1.0f;

    /// <summary>Walking speed at state speed 1, metres per second.</summary>
    public const float WalkSpeed = WalkMetresPerCycle / WalkCycleSeconds;

    public const float IdleSeconds = 4f;
    public const float ShowSeconds = 2.4f;
    public const float HappySeconds = 1.4f;

    /// <summary>The walk's state speed at which walking <paramref name="metres"/> in <paramref name="seconds"/> keeps the feet still on the floor.</summary>
    public static float WalkPlaybackSpeed(float metres, float seconds) =>
        seconds > 0f ? metres / seconds / WalkSpeed : throw new ArgumentOutOfRangeException(nameof(seconds), $"A walk takes more than 0 s, not {seconds}.");

    static readonly Lazy<AnimationClip[]> clips = new(() =>
    [
        GirlRig.Sample(new AnimationClip(Idle, IdleSeconds, loop: true), 0.25f, IdlePose),
        GirlRig.Sample(new AnimationClip(Show, ShowSeconds, loop: false), 0.1f, ShowPose),
        GirlRig.Sample(new AnimationClip(Walk, WalkCycleSeconds, loop: true), WalkCycleSeconds / 60f, GirlWalk.At),
        GirlRig.Sample(new AnimationClip(Happy, HappySeconds, loop: false), 0.05f, HappyPose),
    ]);

    /// <summary>The four clips, in the order of the game's animation names (idle, show, walk, happy).</summary>
    public static IReadOnlyList<AnimationClip> All => clips.Value;

    /// <summary>Adds the four states to an animator; idle is the default.</summary>
    public static Animator AddStates(Animator animator)
    {
        foreach (var clip in All) animator.AddState(clip);
        animator.DefaultState = Idle;
        return animator;
    }

    const float Tau = 2f * MathF.PI;

    // Breathing twice per loop, the weight moving from one foot to the other and back once.
    static GirlPose IdlePose(float t)
    {
        float shift = MathF.Sin(Tau * t / IdleSeconds);   // + on her left foot
        float breath = MathF.Sin(2f * Tau * t / IdleSeconds);
        var pose = GirlPose.Standing;
        pose.RootOffset = new Vector3(0.028f * shift, -0.012f - 0.006f * MathF.Abs(shift), 0f);
        pose.Pelvis = new Vector3(0f, 2f * shift, 3f * shift);
        pose.Spine = new Vector3(-1f * breath, -1f * shift, -2.2f * shift);
        pose.Chest = new Vector3(-1.5f * breath, 0f, -1f * shift);
        pose.Neck = new Vector3(1f, 0f, 0f);
        pose.Head = new Vector3(1f * breath, 3f * MathF.Sin(Tau * t / IdleSeconds + 1f), 2.5f * shift);
        pose.LeftArm = new ArmPose(GirlPose.ArmsAtEase + 1.5f * breath, 3f, 12f - 2f * shift) { Shrug = 1.5f * breath, Twist = 10f };
        pose.RightArm = new ArmPose(GirlPose.ArmsAtEase + 1.5f * breath, 3f, 12f + 2f * shift) { Shrug = 1.5f * breath, Twist = 10f };
        return pose;
    }

    // Turns to one side and the other with the hands opening, then holds an open "ta-da" with a hip out.
    static GirlPose ShowPose(float t)
    {
        float turn = Keys(t, (0f, 0f), (0.6f, 26f), (1.3f, -20f), (1.9f, 0f), (ShowSeconds, 0f));
        float open = Keys(t, (0f, 0f), (0.5f, 0.6f), (1.3f, 0.7f), (1.9f, 1f), (ShowSeconds, 1f));
        float hip = Keys(t, (0f, 0f), (1.3f, 0.2f), (1.9f, 1f), (ShowSeconds, 1f));
        var pose = GirlPose.Standing;
        // The trunk turns from the hips up; the feet pivot a little with the hips.
        pose.Pelvis = new Vector3(0f, 0.35f * turn, 4f * hip);
        pose.Spine = new Vector3(0f, 0.35f * turn, -2f * hip);
        pose.Chest = new Vector3(-2f * open, 0.3f * turn, -2f * hip);
        pose.Head = new Vector3(-3f * open, -0.2f * turn, 8f * hip);
        pose.RootOffset = new Vector3(-0.03f * hip, -0.012f - 0.01f * hip, 0f);
        var palmsUp = new Vector3(0f, 0f, 0f);
        var presenting = new ArmPose(GirlPose.ArmsAtEase + 20f * open, 22f * open, 10f + 45f * open) { Twist = 10f + 50f * open, Hand = palmsUp };
        // At the end her left hand goes to her hip, the elbow out to the side: the elbow bends no further than a
        // long sleeve folds, and the hand rests outside even the loosest garment.
        var onHip = new ArmPose(55f, 0f, 80f) { Twist = -70f, Hand = new Vector3(0f, 0f, -10f) };
        pose.LeftArm = Mix(presenting, onHip, hip);
        pose.RightArm = presenting;
        float footTurn = 0.3f * turn * MathF.PI / 180f;
        pose.LeftFoot = Turned(pose.LeftFoot, footTurn);
        pose.RightFoot = Turned(pose.RightFoot, footTurn);
        return pose;
    }

    // Crouches, hops with the hands clapping up in front, lands softly and claps once more.
    static GirlPose HappyPose(float t)
    {
        float crouch = Keys(t, (0f, 0f), (0.22f, 1f), (0.32f, 0.2f), (0.62f, 0f), (0.72f, 1f), (0.95f, 0.15f), (HappySeconds, 0.15f));
        float air = Keys(t, (0f, 0f), (0.3f, 0f), (0.46f, 1f), (0.62f, 0f), (HappySeconds, 0f));
        float hands = Keys(t, (0f, 0f), (0.2f, 0.4f), (0.4f, 1f), (HappySeconds - 0.2f, 1f), (HappySeconds, 0.9f));
        float clap = Keys(t, (0f, 0f), (0.35f, 0f), (0.45f, 1f), (0.58f, 0.1f), (0.78f, 1f), (0.92f, 0.1f), (1.05f, 1f), (HappySeconds, 1f));
        var pose = GirlPose.Standing;
        float rise = 0.11f * air;
        pose.RootOffset = new Vector3(0f, -0.012f - 0.055f * crouch + rise, 0f);
        pose.Spine = new Vector3(-5f * crouch + 2f * air, 0f, 0f);
        pose.Chest = new Vector3(-3f * hands, 0f, 0f);
        pose.Head = new Vector3(-6f * hands, 0f, 4f * air);
        // Hands come up in front of the chest; a clap brings the fingertips together in the middle. The upper arms
        // rise forward only as far as a sleeve's armhole lets them, and never cross in front of the body.
        var arm = new ArmPose(GirlPose.ArmsAtEase + (4f - 17f * clap) * hands, 55f * hands, 10f + 66f * hands) { Twist = 10f - 55f * hands };
        pose.LeftArm = arm;
        pose.RightArm = arm;
        // In the air the feet tuck up a little under her.
        float tuck = 0.06f * air;
        pose.LeftFoot.Ankle += new Vector3(0f, rise - tuck * 0.2f, 0.02f * air);
        pose.RightFoot.Ankle += new Vector3(0f, rise - tuck * 0.2f, 0.02f * air);
        pose.LeftFoot.Pitch = pose.RightFoot.Pitch = -20f * air;
        return pose;
    }

    static ArmPose Mix(in ArmPose a, in ArmPose b, float t) => new()
    {
        Raise = a.Raise + (b.Raise - a.Raise) * t,
        Swing = a.Swing + (b.Swing - a.Swing) * t,
        Twist = a.Twist + (b.Twist - a.Twist) * t,
        Elbow = a.Elbow + (b.Elbow - a.Elbow) * t,
        Shrug = a.Shrug + (b.Shrug - a.Shrug) * t,
        Hand = Vector3.Lerp(a.Hand, b.Hand, t),
    };

    static FootPose Turned(FootPose foot, float yawRadians)
    {
        float c = MathF.Cos(yawRadians), s = MathF.Sin(yawRadians);
        var a = foot.Ankle;
        // The same turn as a rotation about y (the trunk's turn), applied to the foot's place on the floor.
        foot.Ankle = new Vector3(a.X * c + a.Z * s, a.Y, -a.X * s + a.Z * c);
        foot.Yaw += yawRadians * 180f / MathF.PI;
        return foot;
    }

    /// <summary>A smooth curve through (time, value) keys, flat at each key, holding outside them.</summary>
    static float Keys(float t, params (float Time, float Value)[] keys)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return keys[^1].Value;
    }
}
