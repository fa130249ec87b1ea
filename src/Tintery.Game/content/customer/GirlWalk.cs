using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's walk cycle as a pose over time: each foot stands still on the floor for <see cref="Stance"/>
/// of the cycle (rolling from the heel onto the ball and off the toes) while the body passes over it at
/// <see cref="GirlClips.WalkSpeed"/>, then swings forward; hips bob, turn and sway over the standing leg, and the
/// arms swing against the legs. Phase 0 is the left heel touching down.
/// </summary>
static class GirlWalk
{
    const float Stance = 0.6f;
    const float HeelRollEnd = 0.12f;      // phase of the stance at which the sole is flat
    const float ToeRollStart = 0.42f;     // ... and at which the heel starts to rise
    const float HeelStrikePitch = 14f;    // toes up as the heel lands
    const float ToeOffPitch = -32f;       // heel up as the toes leave
    const float Clearance = 0.075f;
    const float LiftOff = 0.1f, TouchDown = 0.88f; // parts of the swing the foot spends rising and landing in place
    const float FootHalfWidth = 0.092f;
    const float HipHeight = 0.872f;       // above the floor, mid-stance: knees soft
    const float Bob = 0.016f;
    const float LegReach = 0.808f;        // the most of hip to ankle a stance leg is asked for

    static float StrideSpan => GirlClips.WalkMetresPerCycle * Stance;   // how far the body passes over a standing foot

    public static GirlPose At(float time)
    {
        float p = time / GirlClips.WalkCycleSeconds;
        var left = Foot(Frac(p), 1);
        var right = Foot(Frac(p + 0.5f), -1);

        float turn = MathF.Cos(Tau * p);                 // +1 when the left leg is forward
        float sway = MathF.Cos(Tau * (p - Stance / 2f)); // +1 over the left foot
        float bounce = MathF.Cos(2f * Tau * (p - Stance / 2f));
        float hip = HipHeight - Bob * 0.5f * (1f - bounce);
        hip = MathF.Min(hip, MathF.Min(Reachable(left), Reachable(right)));

        var pose = GirlPose.Standing;
        pose.RootOffset = new Vector3(0.022f * sway, hip - HipAboveRoot - RootRestHeight, 0f);
        pose.Pelvis = new Vector3(0f, 7f * turn, 3.5f * sway);
        pose.Spine = new Vector3(-3f, -4f * turn, -2.5f * sway);
        pose.Chest = new Vector3(-1f + 1.2f * bounce, -4.5f * turn, -1f * sway);
        pose.Neck = new Vector3(2f, 3f * turn, 0f);
        pose.Head = new Vector3(1.5f - 1.5f * bounce, 2f * turn, 1.5f * sway);

        // Arms swing against the legs, a little behind them.
        float arm = MathF.Cos(Tau * (p - 0.06f));
        pose.LeftArm = new ArmPose(GirlPose.ArmsAtEase - 1f, -20f * arm, 16f - 8f * arm) { Twist = 10f, Hand = new Vector3(0f, 0f, 6f) };
        pose.RightArm = new ArmPose(GirlPose.ArmsAtEase - 1f, 20f * arm, 16f + 8f * arm) { Twist = 10f, Hand = new Vector3(0f, 0f, 6f) };
        pose.LeftFoot = left;
        pose.RightFoot = right;
        return pose;
    }

    static readonly float RootRestHeight = HumanSkeleton.Bones[0].LocalPosition.Y;
    static readonly float HipAboveRoot = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftThigh).Y - RootRestHeight;
    const float Tau = 2f * MathF.PI;

    // The highest hip a foot still reaches with the leg at most LegReach long (stance feet only limit it).
    static float Reachable(FootPose foot)
    {
        float forward = -foot.Ankle.Z;
        return foot.Ankle.Y + MathF.Sqrt(MathF.Max(LegReach * LegReach - forward * forward, 0f));
    }

    /// <summary>A foot at phase q of its own cycle (0: heel strike), relative to the hips' forward position.</summary>
    static FootPose Foot(float q, int side)
    {
        float x = side * FootHalfWidth;
        float h = GirlRig.AnkleHeight;
        if (q < Stance)
        {
            // The sole's place: passes back under the body at walking speed.
            float ankle = StrideSpan / 2f - q / Stance * StrideSpan;
            float s = q / Stance;
            if (s < HeelRollEnd)
            {
                float pitch = HeelStrikePitch * (1f - Smooth(s / HeelRollEnd));
                return Rolled(x, ankle - GirlRig.HeelReach, new Vector2(GirlRig.HeelReach, h), pitch);
            }
            if (s > ToeRollStart)
            {
                float pitch = ToeOffPitch * Smooth((s - ToeRollStart) / (1f - ToeRollStart));
                return Rolled(x, ankle + GirlRig.ToeReach, new Vector2(-GirlRig.ToeReach, h), pitch);
            }
            return new FootPose(new Vector3(x, h, -ankle));
        }

        // Swing: from where the toes left to where the heel lands, leaving and arriving at the floor's speed.
        float u = (q - Stance) / (1f - Stance);
        var from = Foot(Stance - 1e-4f, side);
        var to = Foot(0f, side);
        // The toes leave and the heel lands straight up and down: over the first and last bits of the swing the
        // foot keeps still on the floor's track, so a sole near the floor never skids.
        float swingSeconds = (1f - Stance) * GirlClips.WalkCycleSeconds;
        float back = GirlClips.WalkSpeed * swingSeconds; // how far the hips pass a still foot over the whole swing
        float start = -from.Ankle.Z - back * LiftOff, end = -to.Ankle.Z + back * (1f - TouchDown);
        float forward;
        if (u < LiftOff) forward = -from.Ankle.Z - back * u;
        else if (u > TouchDown) forward = -to.Ankle.Z + back * (1f - u);
        else
        {
            float slope = -back * (TouchDown - LiftOff);
            forward = Hermite(start, slope, end, slope, (u - LiftOff) / (TouchDown - LiftOff));
        }
        float lift = Clearance * MathF.Sin(MathF.PI * MathF.Pow(u, 0.8f));
        float y = from.Ankle.Y + (to.Ankle.Y - from.Ankle.Y) * Smooth(u) + lift;
        float footPitch = from.Pitch + (to.Pitch - from.Pitch) * Smooth(Math.Clamp((u - LiftOff) / (TouchDown - LiftOff), 0f, 1f));
        return new FootPose(new Vector3(x, y, -forward), footPitch);
    }

    // A foot pitched about a point on the floor (heel or ball) at forward position pivot; offset is the ankle from that point.
    static FootPose Rolled(float x, float pivot, Vector2 offset, float pitchDegrees)
    {
        float r = pitchDegrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Toes up turns the foot's forward axis up: (forward, up) rotates counter-clockwise.
        float forward = offset.X * c - offset.Y * s;
        float up = offset.X * s + offset.Y * c;
        return new FootPose(new Vector3(x, up, -(pivot + forward)), pitchDegrees);
    }

    static float Hermite(float p0, float m0, float p1, float m1, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * m1;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Frac(float v) => v - MathF.Floor(v);
}
