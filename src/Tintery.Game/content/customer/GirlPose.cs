using System.Numerics;

namespace Tintery.Game.Content;

/// <summary>
/// A whole-body pose of the customer in readable terms: the root's offset from its rest place and its turn, Euler
/// angles (degrees) of the trunk and head, the two arms, and where the two feet stand. <see cref="GirlRig"/> turns
/// it into bone rotations, reaching the feet with the legs. She faces −z; her left is +x.
/// </summary>
public struct GirlPose
{
    public Vector3 RootOffset;
    public Vector3 Root;
    public Vector3 Pelvis;
    public Vector3 Spine;
    public Vector3 Chest;
    public Vector3 Neck;
    public Vector3 Head;
    public ArmPose LeftArm;
    public ArmPose RightArm;
    public FootPose LeftFoot;
    public FootPose RightFoot;

    /// <summary>Half the distance between the ankles when she stands at ease.</summary>
    public const float StanceHalfWidth = 0.105f;

    /// <summary>
    /// How far out from hanging straight down her arms hang at ease (degrees): no closer, or the loosest jacket's
    /// sleeves would press into its own sides and her arms through them.
    /// </summary>
    public const float ArmsAtEase = 18f;

    /// <summary>Standing at ease: feet flat under the hips, arms hanging a little out from the body.</summary>
    public static GirlPose Standing => new()
    {
        LeftArm = new ArmPose(ArmsAtEase, 0f, 10f),
        RightArm = new ArmPose(ArmsAtEase, 0f, 10f),
        LeftFoot = new FootPose(new Vector3(StanceHalfWidth, GirlRig.AnkleHeight, 0f)),
        RightFoot = new FootPose(new Vector3(-StanceHalfWidth, GirlRig.AnkleHeight, 0f)),
    };
}
