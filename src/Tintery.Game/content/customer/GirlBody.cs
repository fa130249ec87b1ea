using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's skin as one mesh on the shared skeleton. The trunk, arms and legs are shaped by the garment mesher
/// itself (a body-tight "garment" with full-length sleeves and trouser legs, just under the surface every garment was
/// fitted to), so every garment and outfit part lies outside it and its skin weights are the garments' own: she and
/// what she wears bend alike. Head, hands and feet are lofted here and ride on their bones.
/// </summary>
internal static class GirlBody
{
    /// <summary>How far the skin lies under the surface the garments were fitted to.</summary>
    public const float Inset = 0.005f;

    /// <summary>Texture coordinate of plain skin in the face texture.</summary>
    public static readonly Vector2 PlainSkin = new(0.5f, 0.015f);

    public const float WristAlong = HumanSkeleton.UpperArmLength + HumanSkeleton.ForearmLength;
    public const float AnkleHeight = 0.095f;

    /// <summary>Her crotch sits above every garment's, so no crotch seam cuts through her.</summary>
    public const float CrotchHeight = BodyShape.CrotchHeight + 0.025f;

    /// <summary>Garments' shoulders stand off hers mostly sideways: her shoulders are lowered by this much more.</summary>
    const float ShoulderDrop = 0.007f;

    /// <summary>How far below its joint the arm leaves the shoulder.</summary>
    const float ArmDrop = 0.016f;

    /// <summary>
    /// How far down her legs take over from her hips: longer than a trouser leg's blend, since skirts follow the
    /// thighs still less; in between, her thighs swing inside both in the walk.
    /// </summary>
    const float LegBlendLength = 0.38f;

    static readonly GarmentStyle style = new()
    {
        Kind = GarmentKind.Dress,
        Ease = -Inset, FlareStart = -1f, Flare = 0f,
        Hem = GarmentShapes.Level(CrotchHeight),
        Neckline = GarmentShapes.Level(0.12f), NeckEase = -0.007f,
        ArmpitHeight = 1.285f, ArmholeHalfAngle = 24f * MathF.PI / 180f, ArmholeInset = -0.02f,
        SleeveLength = WristAlong + 0.01f, SleeveRadius = 0.04f, CuffRadius = 0.026f,
        LegHem = AnkleHeight, LegRadius = 0.074f, LegHemRadius = 0.03f,
        RowSpacing = 0.026f, SmoothingPasses = 4,
    };

    static readonly Lazy<BodySkin> skin = new(() =>
    {
        var mesh = Build();
        return new BodySkin(mesh.Vertices, mesh.Triangles, mesh.BoneWeights);
    });

    /// <summary>Her skin with its weights, for the clothes she wears to take theirs from.</summary>
    public static BodySkin Skin => skin.Value;

    public static Mesh Build()
    {
        var builder = new SkinnedMeshBuilder();
        AddTrunk(builder);
        GirlHead.Add(builder);
        foreach (int side in new[] { 1, -1 })
        {
            GirlHands.Add(builder, side);
            GirlFeet.Add(builder, side, 0f);
        }
        return builder.Build("girl_body");
    }

    static void AddTrunk(SkinnedMeshBuilder builder)
    {
        var cloth = new ClothSurface();
        var torso = TorsoPart.Build(style, cloth, CrotchHeight - 0.05f);
        SleevePart.Build(style, cloth, torso.ArmholeLoop(1), 1);
        SleevePart.Build(style, cloth, torso.ArmholeLoop(-1), -1);
        LegPart.Build(style, cloth, torso);
        ShapeLimbs(cloth);
        ClothTopology.Orient(cloth);
        ClothSmoothing.Apply(cloth, style.SmoothingPasses);
        LowerShoulders(cloth);
        // Her legs take over from her hips by height below the garments' crotch, though hers sits higher.
        for (int p = 0; p < cloth.Points.Count; p++)
            if (cloth.Regions[p] is ClothRegion.LeftLeg or ClothRegion.RightLeg)
                cloth.RegionBlend[p] = Math.Clamp((BodyShape.CrotchHeight - cloth.Points[p].Y) / LegBlendLength, 0f, 1f);
            else if (cloth.Regions[p] is ClothRegion.LeftSleeve or ClothRegion.RightSleeve)
                cloth.RegionBlend[p] = ArmBlend(cloth.Points[p], cloth.Regions[p] == ClothRegion.LeftSleeve ? 1 : -1);
        var weights = GarmentSkinning.Weigh(cloth);
        builder.AddSurface(cloth, weights, PlainSkin, Axis);
    }

    /// <summary>Arms and legs come out of the mesher as straight cones: give them elbows, knees and calves.</summary>
    static void ShapeLimbs(ClothSurface cloth)
    {
        for (int p = 0; p < cloth.Points.Count; p++)
        {
            var region = cloth.Regions[p];
            Vector3 at = cloth.Points[p];
            if (region is ClothRegion.LeftSleeve or ClothRegion.RightSleeve)
            {
                float w = GarmentFit.SmoothStep(0f, 0.6f, cloth.RegionBlend[p]);
                if (w <= 0f) continue;
                int side = region == ClothRegion.LeftSleeve ? 1 : -1;
                var (centre, along) = ArmAxis(at, side);
                float cone = GarmentFit.Lerp(style.SleeveRadius, style.CuffRadius, Math.Clamp(along / style.SleeveLength, 0f, 1f));
                Vector3 offset = (at - centre) * GarmentFit.Lerp(1f, ArmRadius(along) / cone, w);
                // Every sleeve leaves the shoulder along its top: there the arm is flattened from above.
                Vector3 up = ArmUp(side);
                float rise = Vector3.Dot(offset, up);
                float root = 1f - GarmentFit.SmoothStep(0.03f, 0.2f, along);
                if (rise > 0f) offset -= up * (rise * 0.45f * root);
                // and hangs a little below the joint, which sits level with every sleeve's top.
                cloth.Points[p] = centre + offset - up * (ArmDrop * root * w);
            }
            else if (region is ClothRegion.LeftLeg or ClothRegion.RightLeg)
            {
                // The mesher's leg rings start as half the pelvis and round off slowly; hers round off at once, so her
                // inner thighs stay clear of every trouser leg's.
                float w = GarmentFit.SmoothStep(0f, 0.35f, cloth.RegionBlend[p]);
                if (w <= 0f) continue;
                int side = region == ClothRegion.LeftLeg ? 1 : -1;
                Vector3 centre = LegCentre(at.Y, side);
                Vector3 offset = at - centre;
                offset.Y = 0f;
                float length = offset.Length();
                if (length < 1e-6f) continue;
                float radius = GarmentFit.Lerp(length, LegRadius(at.Y), w);
                cloth.Points[p] = centre + offset * (radius / length);
            }
        }
    }

    /// <summary>
    /// How far a point of her arm is handed from her trunk's bones to the arm's, as a sleeve at that place would be:
    /// a garment's armhole reaches down to its armpit, so under the arm the arm takes over further out than on top.
    /// </summary>
    static float ArmBlend(Vector3 at, int side)
    {
        var (centre, along) = ArmAxis(at, side);
        Vector3 offset = at - centre;
        float length = offset.Length();
        float rise = length > 1e-6f ? Vector3.Dot(offset / length, ArmUp(side)) : 0f;
        float root = GarmentFit.Lerp(SleeveRootTop, SleeveRootUnder, 0.5f - 0.5f * rise);
        return Math.Clamp((along - root) / SleeveBlendLength, 0f, 1f);
    }

    // Along the arm from the shoulder joint, where a sleeve with its armpit at the usual height leaves the body,
    // on top of the arm and under it; and how long the sleeve takes to follow the arm alone.
    const float SleeveRootTop = 0.017f, SleeveRootUnder = 0.085f, SleeveBlendLength = 0.09f;

    /// <summary>Up across the rest-pose arm, in the plane of the body.</summary>
    static Vector3 ArmUp(int side)
    {
        float a = HumanSkeleton.ArmAngleDegrees * MathF.PI / 180f;
        return new Vector3(side * MathF.Cos(a), MathF.Sin(a), 0f);
    }

    /// <summary>Moves the tops of the shoulders and the neck in along the surface, under every garment's shoulder seam.</summary>
    static void LowerShoulders(ClothSurface cloth)
    {
        var normals = cloth.PointNormals();
        for (int p = 0; p < cloth.Points.Count; p++)
        {
            if (cloth.Regions[p] != ClothRegion.Torso) continue;
            float w = GarmentFit.SmoothStep(1.27f, 1.34f, cloth.Points[p].Y);
            if (w > 0f) cloth.Points[p] -= normals[p] * (ShoulderDrop * w);
        }
    }

    /// <summary>Radius of the arm at a distance along it from the shoulder joint.</summary>
    public static float ArmRadius(float along)
    {
        float elbow = HumanSkeleton.UpperArmLength;
        // Slim where it leaves the shoulder, so every sleeve's cap clears it; fullest a little lower.
        if (along < 0.09f) return GarmentFit.Lerp(0.035f, 0.0395f, GarmentFit.SmoothStep(0f, 0.09f, along));
        if (along < elbow) return GarmentFit.Lerp(0.0395f, 0.033f, GarmentFit.SmoothStep(0.09f, elbow, along));
        float t = (along - elbow) / HumanSkeleton.ForearmLength;
        // The forearm swells a little below the elbow, then narrows to the wrist.
        return 0.033f + 0.004f * MathF.Sin(MathF.PI * Math.Clamp(t * 1.6f, 0f, 1f)) - 0.008f * GarmentFit.SmoothStep(0.3f, 1f, t);
    }

    /// <summary>Radius of the leg at a height.</summary>
    public static float LegRadius(float y)
    {
        float knee = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftCalf).Y;
        if (y > knee)
            return GarmentFit.Lerp(0.048f, 0.074f, GarmentFit.SmoothStep(knee, BodyShape.CrotchHeight, y));
        // Calf: fullest a third of the way down, slim at the ankle.
        float t = (knee - y) / (knee - AnkleHeight);
        return 0.047f + 0.006f * MathF.Sin(MathF.PI * Math.Clamp(t * 1.5f, 0f, 1f)) - 0.02f * GarmentFit.SmoothStep(0.35f, 1f, t);
    }

    /// <summary>The nearest point on the rest-pose arm's axis, and how far along the arm it lies.</summary>
    public static (Vector3 Centre, float Along) ArmAxis(Vector3 at, int side)
    {
        Vector3 joint = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm);
        Vector3 dir = HumanSkeleton.ArmDirection(side);
        float along = Vector3.Dot(at - joint, dir);
        return (joint + dir * along, along);
    }

    /// <summary>The centre of the rest-pose leg at a height: hip to knee to ankle.</summary>
    public static Vector3 LegCentre(float y, int side)
    {
        bool left = side > 0;
        Vector3 hip = HumanSkeleton.WorldRestPosition(left ? HumanSkeleton.LeftThigh : HumanSkeleton.RightThigh);
        Vector3 knee = HumanSkeleton.WorldRestPosition(left ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf);
        Vector3 ankle = HumanSkeleton.WorldRestPosition(left ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot);
        return y > knee.Y
            ? Vector3.Lerp(knee, hip, (y - knee.Y) / (hip.Y - knee.Y))
            : Vector3.Lerp(ankle, knee, (y - ankle.Y) / (knee.Y - ankle.Y));
    }

    const float ArmRootLength = 0.06f;

    /// <summary>A point inside the body near <paramref name="at"/>: on the limb's or the trunk's axis.</summary>
    public static Vector3 Axis(Vector3 at)
    {
        float ax = MathF.Abs(at.X);
        int side = at.X >= 0f ? 1 : -1;
        var (armCentre, along) = ArmAxis(at, side);
        // Where the arm leaves the shoulder its axis runs just under the skin on top: points there are seen from the trunk.
        if (along > ArmRootLength && Vector3.Distance(armCentre, at) < 0.08f) return armCentre;
        if (at.Y < BodyShape.CrotchHeight && ax > 0.01f) return LegCentre(at.Y, side);
        return new Vector3(0f, at.Y, 0f);
    }
}
