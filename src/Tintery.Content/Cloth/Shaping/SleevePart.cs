using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>
/// A sleeve lofted from an armhole loop of the torso along the rest-pose arm: its first rings keep the armhole's
/// shape and turn into circles round the arm within a few centimetres. One island, cut along the underarm.
/// </summary>
public static class SleevePart
{
    const float BlendLength = 0.09f;

    public static void Build(GarmentStyle style, ClothSurface cloth, int[] armhole, int side)
    {
        var region = side > 0 ? ClothRegion.LeftSleeve : ClothRegion.RightSleeve;
        Vector3 joint = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftUpperArm : HumanSkeleton.RightUpperArm);
        Vector3 along = HumanSkeleton.ArmDirection(side);
        float angle = HumanSkeleton.ArmAngleDegrees * MathF.PI / 180f;
        var up = new Vector3(side * MathF.Cos(angle), MathF.Sin(angle), 0f);
        var forward = new Vector3(0f, 0f, -1f);

        int n = armhole.Length;
        var rootAxial = new float[n];
        var rootAcross = new Vector3[n];
        var turn = new float[n];
        float perimeter = 0f;
        var cumulative = new float[n + 1];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = cloth.Points[armhole[i]];
            rootAxial[i] = Vector3.Dot(p - joint, along);
            rootAcross[i] = p - joint - along * rootAxial[i];
            float step = Vector3.Distance(p, cloth.Points[armhole[(i + 1) % n]]);
            cumulative[i + 1] = cumulative[i] + step;
            perimeter += step;
        }
        // Half by length round the armhole, half by count, so crowded armhole points spread out down the sleeve.
        for (int i = 0; i < n; i++)
            turn[i] = -MathF.PI / 2f + 2f * MathF.PI * 0.5f * (cumulative[i] / perimeter + i / (float)n);

        float length = style.SleeveLength;
        float meanRoot = rootAxial.Average();
        int rings = Math.Max(3, (int)MathF.Round((length - meanRoot) / style.RowSpacing));
        float blendEnd = Math.Min(1f, BlendLength / MathF.Max(length - meanRoot, 0.01f));

        TubeLoft.Build(cloth, side > 0 ? "left sleeve" : "right sleeve", region, armhole, 0, rings, blendEnd, (c, u, w) =>
        {
            float axial = GarmentFit.Lerp(rootAxial[c], length, u);
            float radius = GarmentFit.Lerp(style.SleeveRadius, style.CuffRadius, Math.Clamp(axial / length, 0f, 1f));
            Vector3 circle = radius * (MathF.Cos(turn[c]) * forward + MathF.Sin(turn[c]) * up);
            Vector3 across = Vector3.Lerp(rootAcross[c], circle, w);
            float blend = Math.Clamp((axial - rootAxial[c]) / BlendLength, 0f, 1f);
            return (joint + along * axial + across, blend);
        }, p => -Vector3.Dot(p - joint, along));
    }
}
