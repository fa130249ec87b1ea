using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Content;

/// <summary>
/// Turns a <see cref="GirlPose"/> into local placements of the shared skeleton's bones and keys them into a clip.
/// Legs are solved in two bones, the knee bending forward, so feet land where the pose puts them: a walk keyed
/// with feet fixed on the floor keeps them there. Rest rotations are identity, so every local rotation here is
/// the bone's whole rotation.
/// </summary>
public static class GirlRig
{
    /// <summary>Height of an ankle above the floor with the foot flat.</summary>
    public static readonly float AnkleHeight = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftFoot).Y;

    /// <summary>Forward distance from the ankle to the ball of the foot, and back to the heel (the shoes' roll points).</summary>
    public const float ToeReach = 0.13f, HeelReach = 0.04f;

    static readonly Vector3 RootRest = HumanSkeleton.Bones[0].LocalPosition;

    /// <summary>Local placements of every bone (skeleton order) for a pose; the root's position is in <paramref name="rootPosition"/>.</summary>
    public static void Solve(in GirlPose pose, Quaternion[] rotations, out Vector3 rootPosition)
    {
        rootPosition = RootRest + pose.RootOffset;
        var root = Rotation.Euler(pose.Root);
        var pelvis = Rotation.Euler(pose.Pelvis);
        Set(rotations, HumanSkeleton.Root, root);
        Set(rotations, HumanSkeleton.Pelvis, pelvis);
        Set(rotations, HumanSkeleton.Spine, Rotation.Euler(pose.Spine));
        Set(rotations, HumanSkeleton.Spine1, Rotation.Euler(pose.Chest));
        Set(rotations, HumanSkeleton.Neck, Rotation.Euler(pose.Neck));
        Set(rotations, HumanSkeleton.Head, Rotation.Euler(pose.Head));
        SolveArm(rotations, 1, pose.LeftArm);
        SolveArm(rotations, -1, pose.RightArm);
        var pelvisWorld = root * pelvis;
        SolveLeg(rotations, 1, pose.LeftFoot, rootPosition, pelvisWorld);
        SolveLeg(rotations, -1, pose.RightFoot, rootPosition, pelvisWorld);
    }

    /// <summary>Keys every bone of the pose into the clip at <paramref name="time"/>.</summary>
    public static void Key(AnimationClip clip, float time, in GirlPose pose)
    {
        var rotations = new Quaternion[HumanSkeleton.Count];
        Solve(pose, rotations, out var rootPosition);
        for (int i = 0; i < rotations.Length; i++) clip.Bone(HumanSkeleton.Bones[i].Name).Rotation(time, rotations[i]);
        clip.Bone(HumanSkeleton.Root).Position(time, rootPosition);
    }

    /// <summary>Keys the pose function every <paramref name="step"/> seconds over the clip (and at its end when held).</summary>
    public static AnimationClip Sample(AnimationClip clip, float step, Func<float, GirlPose> poseAt)
    {
        int keys = (int)MathF.Round(clip.Length / step);
        for (int k = 0; k < keys; k++) Key(clip, k * clip.Length / keys, poseAt(k * clip.Length / keys));
        if (!clip.Loop) Key(clip, clip.Length, poseAt(clip.Length));
        return clip;
    }

    static void Set(Quaternion[] rotations, string bone, Quaternion q) => rotations[HumanSkeleton.IndexOf(bone)] = q;

    static void SolveArm(Quaternion[] rotations, int side, in ArmPose arm)
    {
        bool left = side > 0;
        var down = HumanSkeleton.ArmDirection(side);
        var upper = Rotation.Euler(arm.Swing, 0f, 0f)
                    * Rotation.Euler(0f, 0f, side * (arm.Raise - HumanSkeleton.ArmAngleDegrees))
                    * Quaternion.CreateFromAxisAngle(down, side * arm.Twist * Rotation.Deg2Rad);
        // The elbow hinges about the line across the arm in the body's front plane, so +Elbow brings the hand forward.
        var hinge = Vector3.Normalize(new Vector3(-down.Y, down.X, 0f));
        Set(rotations, left ? HumanSkeleton.LeftClavicle : HumanSkeleton.RightClavicle, Rotation.Euler(0f, 0f, side * arm.Shrug));
        Set(rotations, left ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm, upper);
        Set(rotations, left ? HumanSkeleton.LeftForearm : HumanSkeleton.RightForearm, Quaternion.CreateFromAxisAngle(hinge, arm.Elbow * Rotation.Deg2Rad));
        Set(rotations, left ? HumanSkeleton.LeftHand : HumanSkeleton.RightHand, Rotation.Euler(arm.Hand.X, side * arm.Hand.Y, side * arm.Hand.Z));
    }

    static void SolveLeg(Quaternion[] rotations, int side, in FootPose foot, Vector3 rootPosition, Quaternion pelvisWorld)
    {
        bool left = side > 0;
        int thighIndex = HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftThigh : HumanSkeleton.RightThigh);
        int calfIndex = HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf);
        int footIndex = HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot);
        var hipOffset = HumanSkeleton.Bones[thighIndex].LocalPosition;
        var thighVector = HumanSkeleton.Bones[calfIndex].LocalPosition;
        var calfVector = HumanSkeleton.Bones[footIndex].LocalPosition;
        float a = thighVector.Length(), b = calfVector.Length();

        var hip = rootPosition + Vector3.Transform(hipOffset, pelvisWorld);
        var toAnkle = Vector3.Transform(foot.Ankle - hip, Quaternion.Inverse(pelvisWorld));
        float c = Math.Clamp(toAnkle.Length(), MathF.Abs(a - b) + 1e-4f, (a + b) * 0.9995f);
        float inner = MathF.Acos(Math.Clamp((a * a + b * b - c * c) / (2f * a * b), -1f, 1f));
        var calf = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(MathF.PI - inner)); // the knee bends back
        var bentLeg = thighVector + Vector3.Transform(calfVector, calf);
        var thigh = FromTo(bentLeg, toAnkle);

        var footWorld = Rotation.Euler(foot.Pitch, foot.Yaw, 0f);
        var parentOfFoot = pelvisWorld * thigh * calf;
        rotations[thighIndex] = thigh;
        rotations[calfIndex] = calf;
        rotations[footIndex] = Quaternion.Normalize(Quaternion.Inverse(parentOfFoot) * footWorld);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        float length = axis.Length();
        if (length < 1e-7f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, MathF.Atan2(length, dot));
    }
}
