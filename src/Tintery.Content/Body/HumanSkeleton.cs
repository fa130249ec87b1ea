using System.Numerics;

namespace Tintery.Content.Body;

/// <summary>
/// The one humanoid skeleton of the game, shared by the garments and the customer so that a garment's bones bind by
/// name to hers. A young woman 1.65 tall, feet at y = 0, facing −z (towards the camera); her left is +x.
/// Rest rotations are identity, so a bone's world rest matrix is a translation and its bind pose the inverse one.
/// The arms hang in an A-pose, <see cref="ArmAngleDegrees"/> out from the vertical.
/// </summary>
public static class HumanSkeleton
{
    public const string Root = "Bip001";
    public const string Pelvis = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Spine1 = "Bip001 Spine1";
    public const string Neck = "Bip001 Neck";
    public const string Head = "Bip001 Head";
    public const string LeftClavicle = "Bip001 L Clavicle";
    public const string LeftUpperArm = "Bip001 L UpperArm";
    public const string LeftForearm = "Bip001 L Forearm";
    public const string LeftHand = "Bip001 L Hand";
    public const string RightClavicle = "Bip001 R Clavicle";
    public const string RightUpperArm = "Bip001 R UpperArm";
    public const string RightForearm = "Bip001 R Forearm";
    public const string RightHand = "Bip001 R Hand";
    public const string LeftThigh = "Bip001 L Thigh";
    public const string LeftCalf = "Bip001 L Calf";
    public const string LeftFoot = "Bip001 L Foot";
    public const string RightThigh = "Bip001 R Thigh";
    public const string RightCalf = "Bip001 R Calf";
    public const string RightFoot = "Bip001 R Foot";

    public const float Height = 1.65f;

    /// <summary>Angle between a rest-pose arm and the downward vertical.</summary>
    public const float ArmAngleDegrees = 48f;

    public const float UpperArmLength = 0.27f;
    public const float ForearmLength = 0.24f;

    static readonly HumanBone[] bones = BuildBones();
    static readonly Vector3[] worldRest = BuildWorldRest();
    static readonly Dictionary<string, int> indexByName = BuildIndex();

    /// <summary>All bones, parents before children, the root first.</summary>
    public static IReadOnlyList<HumanBone> Bones => bones;

    public static IReadOnlyList<string> BoneNames { get; } = Array.ConvertAll(bones, b => b.Name);

    public static int Count => bones.Length;

    /// <summary>The index of the bone with that name, or −1.</summary>
    public static int IndexOf(string name) => indexByName.TryGetValue(name, out int i) ? i : -1;

    public static Vector3 WorldRestPosition(int bone) => worldRest[bone];

    public static Vector3 WorldRestPosition(string name) => worldRest[RequireIndex(name)];

    public static Matrix4x4 WorldRestMatrix(int bone) => Matrix4x4.CreateTranslation(worldRest[bone]);

    /// <summary>Inverse of the bone's world rest matrix: takes rest-pose mesh space into the bone's space.</summary>
    public static Matrix4x4 BindPose(int bone) => Matrix4x4.CreateTranslation(-worldRest[bone]);

    /// <summary>Unit direction of the left (+1) or right (−1) arm in the rest pose, from shoulder to hand.</summary>
    public static Vector3 ArmDirection(int side)
    {
        float a = ArmAngleDegrees * MathF.PI / 180f;
        return new Vector3(side * MathF.Sin(a), -MathF.Cos(a), 0f);
    }

    static int RequireIndex(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No bone named \"{name}\".", nameof(name));
        return i;
    }

    static HumanBone[] BuildBones()
    {
        var list = new List<HumanBone>();
        int Add(string name, int parent, Vector3 local)
        {
            list.Add(new HumanBone(name, parent, local));
            return list.Count - 1;
        }

        // World rest positions, written as offsets from each parent.
        var pelvisAt = new Vector3(0f, 0.95f, 0f);
        int root = Add(Root, -1, pelvisAt);
        int pelvis = Add(Pelvis, root, Vector3.Zero);
        int spine = Add(Spine, pelvis, new Vector3(0f, 0.07f, 0f));        // 1.02
        int spine1 = Add(Spine1, spine, new Vector3(0f, 0.16f, 0f));       // 1.18
        int neck = Add(Neck, spine1, new Vector3(0f, 0.22f, 0f));          // 1.40
        Add(Head, neck, new Vector3(0f, 0.10f, 0f));                       // 1.50

        foreach (int side in new[] { 1, -1 })
        {
            bool left = side > 0;
            var arm = ArmDirection(side);
            int clavicle = Add(left ? LeftClavicle : RightClavicle, neck, new Vector3(side * 0.02f, -0.03f, 0f));  // 1.37
            var shoulder = new Vector3(side * 0.16f, -0.01f, 0f);                                                  // x 0.18, y 1.36
            int upper = Add(left ? LeftUpperArm : RightUpperArm, clavicle, shoulder);
            int fore = Add(left ? LeftForearm : RightForearm, upper, arm * UpperArmLength);
            Add(left ? LeftHand : RightHand, fore, arm * ForearmLength);
        }

        foreach (int side in new[] { 1, -1 })
        {
            bool left = side > 0;
            int thigh = Add(left ? LeftThigh : RightThigh, pelvis, new Vector3(side * 0.09f, -0.05f, 0f));  // 0.90
            int calf = Add(left ? LeftCalf : RightCalf, thigh, new Vector3(side * 0.01f, -0.42f, 0f));       // 0.48
            Add(left ? LeftFoot : RightFoot, calf, new Vector3(side * 0.005f, -0.40f, 0f));                  // 0.08
        }
        return list.ToArray();
    }

    static Vector3[] BuildWorldRest()
    {
        var world = new Vector3[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            world[i] = bones[i].LocalPosition + (bones[i].Parent >= 0 ? world[bones[i].Parent] : Vector3.Zero);
        return world;
    }

    static Dictionary<string, int> BuildIndex()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < bones.Length; i++) map.Add(bones[i].Name, i);
        return map;
    }
}
