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

        int island = cloth.AddIsland(side > 0 ? "left sleeve" : "right sleeve");
        var isl = cloth.Islands[island];
        var vertex = new int[rings + 1, n + 1];
        for (int k = 0; k <= rings; k++)
        {
            float u = k / (float)rings;
            float w = GarmentFit.SmoothStep(0f, blendEnd, u);
            var ringPoints = new int[n];
            float flatU = 0f;
            Vector3 previous = default;
            for (int i = 0; i <= n; i++)
            {
                int c = i % n;
                int point;
                if (k == 0)
                {
                    point = armhole[c];
                }
                else if (i == n)
                {
                    point = ringPoints[0];
                }
                else
                {
                    float axial = GarmentFit.Lerp(rootAxial[c], length, u);
                    float radius = GarmentFit.Lerp(style.SleeveRadius, style.CuffRadius, Math.Clamp(axial / length, 0f, 1f));
                    Vector3 circle = radius * (MathF.Cos(turn[c]) * forward + MathF.Sin(turn[c]) * up);
                    Vector3 across = Vector3.Lerp(rootAcross[c], circle, w);
                    float blend = Math.Clamp((axial - rootAxial[c]) / BlendLength, 0f, 1f);
                    point = cloth.AddPoint(joint + along * axial + across, region, blend);
                }
                if (i < n) ringPoints[c] = point;
                Vector3 p = cloth.Points[point];
                if (i > 0) flatU += Vector3.Distance(p, previous);
                previous = p;
                float axialNow = Vector3.Dot(p - joint, along);
                vertex[k, i] = isl.AddVertex(point, new Vector2(flatU, -axialNow));
            }
        }

        for (int k = 0; k < rings; k++)
            for (int i = 0; i < n; i++)
                cloth.AddQuad(island, vertex[k, i], vertex[k, i + 1], vertex[k + 1, i + 1], vertex[k + 1, i]);
    }
}
