using System.Numerics;
using Tintery.Content.Body;
using Tintery.Engine.Rendering;

namespace Tintery.Content.Cloth;

/// <summary>
/// Skin weights for a garment's points on the shared skeleton: the torso to the spine (clavicles at the shoulders,
/// a little upper arm round the armholes), skirts blended from the pelvis into the thighs, sleeves and legs to their
/// limb bones, each blended from the body's weights at the seam where it joins.
/// </summary>
public static class GarmentSkinning
{
    static readonly int pelvis = HumanSkeleton.IndexOf(HumanSkeleton.Pelvis);
    static readonly int spine = HumanSkeleton.IndexOf(HumanSkeleton.Spine);
    static readonly int spine1 = HumanSkeleton.IndexOf(HumanSkeleton.Spine1);
    static readonly int neck = HumanSkeleton.IndexOf(HumanSkeleton.Neck);
    static readonly int leftCalf = HumanSkeleton.IndexOf(HumanSkeleton.LeftCalf), rightCalf = HumanSkeleton.IndexOf(HumanSkeleton.RightCalf);
    static readonly int leftFoot = HumanSkeleton.IndexOf(HumanSkeleton.LeftFoot), rightFoot = HumanSkeleton.IndexOf(HumanSkeleton.RightFoot);

    /// <summary>How much of the foot's weight cloth over the foot takes.</summary>
    const float HemOnFoot = 0.65f;

    /// <summary>
    /// Cloth this close to the skin takes the skin's own weights, so it bends exactly as the body under it (armpits,
    /// hems over feet, layers over layers); further off it fades back to the weights by region, up to
    /// <see cref="LooseDistance"/>, where it hangs free (a flared skirt, a wide sleeve).
    /// </summary>
    public const float OnSkinDistance = 0.045f, LooseDistance = 0.09f;

    /// <summary>How far below the crotch a skirt still follows the skin under it.</summary>
    const float SkirtFreeDrop = 0.15f;

    /// <summary>Weights by region, then for every point near <paramref name="skin"/> the skin's weights there.</summary>
    public static BoneWeight[] Weigh(ClothSurface cloth, BodySkin skin)
    {
        var result = Weigh(cloth);
        Span<(int, float)> influences = stackalloc (int, float)[12];
        for (int p = 0; p < result.Length; p++)
        {
            if (cloth.WeightSource[p] != p || cloth.Regions[p] == ClothRegion.Collar) continue;
            if (!skin.TryNearest(cloth.Points[p], LooseDistance, out var under, out float distance)) continue;
            float t = 1f - GarmentFit.SmoothStep(OnSkinDistance, LooseDistance, distance);
            // Below her crotch a skirt hangs round both legs, not on either: there it keeps its own weights.
            if (cloth.Regions[p] == ClothRegion.Torso)
                t *= GarmentFit.SmoothStep(BodyShape.CrotchHeight - SkirtFreeDrop, BodyShape.CrotchHeight, cloth.Points[p].Y);
            int count = 0;
            for (int slot = 0; slot < 4; slot++)
            {
                Add(influences, ref count, result[p].BoneAt(slot), result[p].WeightAt(slot) * (1f - t));
                int bone = under.BoneAt(slot);
                float weight = under.WeightAt(slot) * t;
                // A trouser hem over the instep follows the foot only part of the way: it keeps hanging from the shin.
                int calf = bone == leftFoot ? leftCalf : bone == rightFoot ? rightCalf : -1;
                if (calf >= 0)
                {
                    Add(influences, ref count, calf, weight * (1f - HemOnFoot));
                    weight *= HemOnFoot;
                }
                Add(influences, ref count, bone, weight);
            }
            result[p] = BoneWeight.FromInfluences(influences[..count]);
        }
        for (int p = 0; p < result.Length; p++)
            if (cloth.WeightSource[p] != p) result[p] = result[cloth.WeightSource[p]];
        return result;
    }

    public static BoneWeight[] Weigh(ClothSurface cloth)
    {
        var result = new BoneWeight[cloth.Points.Count];
        Span<(int, float)> influences = stackalloc (int, float)[16];
        for (int p = 0; p < result.Length; p++)
        {
            if (cloth.WeightSource[p] != p) continue;
            int count = 0;
            Vector3 at = cloth.Points[p];
            float blend = GarmentFit.SmoothStep(0f, 1f, cloth.RegionBlend[p]);
            switch (cloth.Regions[p])
            {
                case ClothRegion.LeftSleeve or ClothRegion.RightSleeve:
                    AddBody(at, 1f - blend, influences, ref count);
                    AddArm(at, cloth.Regions[p] == ClothRegion.LeftSleeve ? 1 : -1, blend, influences, ref count);
                    break;
                case ClothRegion.LeftLeg or ClothRegion.RightLeg:
                    AddBody(at, 1f - blend, influences, ref count);
                    AddLeg(at, cloth.Regions[p] == ClothRegion.LeftLeg ? 1 : -1, blend, influences, ref count);
                    break;
                default:
                    AddBody(at, 1f, influences, ref count);
                    break;
            }
            result[p] = BoneWeight.FromInfluences(influences[..count]);
        }
        for (int p = 0; p < result.Length; p++)
            if (cloth.WeightSource[p] != p) result[p] = result[cloth.WeightSource[p]];
        return result;
    }

    static void Add(Span<(int, float)> into, ref int count, int bone, float weight)
    {
        if (weight > 1e-4f) into[count++] = (bone, weight);
    }

    static void AddBody(Vector3 at, float scale, Span<(int, float)> into, ref int count)
    {
        if (scale <= 0f) return;
        float y = at.Y, ax = MathF.Abs(at.X);
        int side = at.X >= 0f ? 1 : -1;

        // Up the spine, bone by bone.
        Span<float> knots = [0.92f, 1.06f, 1.26f, 1.44f];
        Span<int> chain = [pelvis, spine, spine1, neck];
        Span<float> spineWeights = stackalloc float[4];
        if (y <= knots[0]) spineWeights[0] = 1f;
        else if (y >= knots[3]) spineWeights[3] = 1f;
        else
            for (int k = 0; k < 3; k++)
                if (y <= knots[k + 1])
                {
                    float t = GarmentFit.SmoothStep(knots[k], knots[k + 1], y);
                    spineWeights[k] = 1f - t;
                    spineWeights[k + 1] = t;
                    break;
                }

        float clavicle = GarmentFit.SmoothStep(0.05f, 0.15f, ax) * GarmentFit.SmoothStep(1.26f, 1.38f, y) * 0.6f;
        float upperArm = GarmentFit.SmoothStep(0.12f, 0.20f, ax) * GarmentFit.SmoothStep(1.14f, 1.32f, y) * 0.35f;
        // Below the hips a skirt follows the thighs, more so further down and further to the side.
        float legs = GarmentFit.SmoothStep(0.92f, 0.45f, y) * 0.75f + GarmentFit.SmoothStep(0.45f, 0.15f, y) * 0.12f;
        float calves = legs * GarmentFit.SmoothStep(0.45f, 0.15f, y) * 0.7f;
        float leftShare = GarmentFit.SmoothStep(-0.09f, 0.09f, at.X);
        float body = Math.Max(0f, 1f - clavicle - upperArm - legs);

        for (int k = 0; k < 4; k++) Add(into, ref count, chain[k], scale * body * spineWeights[k]);
        Add(into, ref count, HumanSkeleton.IndexOf(side > 0 ? HumanSkeleton.LeftClavicle : HumanSkeleton.RightClavicle), scale * clavicle);
        Add(into, ref count, HumanSkeleton.IndexOf(side > 0 ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm), scale * upperArm);
        Add(into, ref count, HumanSkeleton.IndexOf(HumanSkeleton.LeftThigh), scale * (legs - calves) * leftShare);
        Add(into, ref count, HumanSkeleton.IndexOf(HumanSkeleton.RightThigh), scale * (legs - calves) * (1f - leftShare));
        Add(into, ref count, HumanSkeleton.IndexOf(HumanSkeleton.LeftCalf), scale * calves * leftShare);
        Add(into, ref count, HumanSkeleton.IndexOf(HumanSkeleton.RightCalf), scale * calves * (1f - leftShare));
    }

    static void AddArm(Vector3 at, int side, float scale, Span<(int, float)> into, ref int count)
    {
        if (scale <= 0f) return;
        bool left = side > 0;
        Vector3 joint = HumanSkeleton.WorldRestPosition(left ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm);
        float along = Vector3.Dot(at - joint, HumanSkeleton.ArmDirection(side));
        float elbow = HumanSkeleton.UpperArmLength, wrist = elbow + HumanSkeleton.ForearmLength;
        float fore = GarmentFit.SmoothStep(elbow - 0.04f, elbow + 0.04f, along);
        float hand = GarmentFit.SmoothStep(wrist - 0.02f, wrist + 0.03f, along);
        Add(into, ref count, HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm), scale * (1f - fore));
        Add(into, ref count, HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftForearm : HumanSkeleton.RightForearm), scale * fore * (1f - hand));
        Add(into, ref count, HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftHand : HumanSkeleton.RightHand), scale * hand);
    }

    static void AddLeg(Vector3 at, int side, float scale, Span<(int, float)> into, ref int count)
    {
        if (scale <= 0f) return;
        bool left = side > 0;
        float knee = HumanSkeleton.WorldRestPosition(left ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf).Y;
        // Trouser hems hang from the calf: following the foot would fold them as the ankle bends.
        float calf = GarmentFit.SmoothStep(knee + 0.05f, knee - 0.05f, at.Y);
        Add(into, ref count, HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftThigh : HumanSkeleton.RightThigh), scale * (1f - calf));
        Add(into, ref count, HumanSkeleton.IndexOf(left ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf), scale * calf);
    }
}
