using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;

namespace Tintery.Game.Content;

/// <summary>
/// Stylised hands: a soft mitten (palm and closed fingers) lofted on from the wrist along the rest-pose arm, palm to
/// the thigh, with a thumb turned forward. They ride on the hand bones, blended into the forearm at the wrist.
/// </summary>
internal static class GirlHands
{
    const float Length = 0.155f;
    const int Rings = 14, Columns = 16;

    public static void Add(SkinnedMeshBuilder builder, int side)
    {
        bool left = side > 0;
        string hand = left ? HumanSkeleton.LeftHand : HumanSkeleton.RightHand;
        string forearm = left ? HumanSkeleton.LeftForearm : HumanSkeleton.RightForearm;
        Vector3 wrist = HumanSkeleton.WorldRestPosition(hand);
        Vector3 along = HumanSkeleton.ArmDirection(side);
        var forward = new Vector3(0f, 0f, -1f);
        // Out of the palm, away from the body.
        Vector3 outward = Vector3.Normalize(Vector3.Cross(forward, along) * side);
        if (outward.X * side < 0f) outward = -outward;

        Vector3 Centre(int i) => wrist + along * (Distance(i) - 0.012f);
        builder.AddGrid(Rings + 1, Columns, wrap: true,
            (i, j) =>
            {
                float t = Distance(i) / Length;
                float a = 2f * MathF.PI * j / Columns;
                float width = Width(t), thick = Thickness(t);
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                // A rounded box section: flat palm, rounded sides.
                float k = MathF.Pow(MathF.Pow(MathF.Abs(ca), 3f) + MathF.Pow(MathF.Abs(sa), 3f), -1f / 3f);
                return Centre(i) + forward * (ca * k * width) + outward * (sa * k * thick);
            },
            (_, _) => GirlBody.PlainSkin,
            p => SkinnedMeshBuilder.Between(forearm, hand, GarmentFit.SmoothStep(-0.02f, 0.02f, Vector3.Dot(p - wrist, along))),
            p => wrist + along * Vector3.Dot(p - wrist, along));

        // The thumb: a short tapered tube from the side of the palm, angled forward and down.
        Vector3 root = wrist + along * 0.035f + forward * 0.018f;
        Vector3 tipDir = Vector3.Normalize(along * 0.8f + forward * 0.75f);
        Vector3 sideA = Vector3.Normalize(Vector3.Cross(tipDir, outward));
        Vector3 sideB = Vector3.Normalize(Vector3.Cross(tipDir, sideA));
        const int thumbRings = 6;
        builder.AddGrid(thumbRings + 1, 10, wrap: true,
            (i, j) =>
            {
                float t = i / (float)thumbRings;
                float a = 2f * MathF.PI * j / 10;
                float r = 0.0105f * MathF.Sqrt(MathF.Max(0.02f, 1f - MathF.Pow(MathF.Max(0f, (t - 0.6f) / 0.4f), 2f)));
                if (t == 1f) r = 0f;
                Vector3 c = root + tipDir * (0.052f * t);
                return c + (sideA * MathF.Cos(a) + sideB * MathF.Sin(a) * 0.85f) * r;
            },
            (_, _) => GirlBody.PlainSkin,
            _ => SkinnedMeshBuilder.On(hand),
            p => root + tipDir * Math.Clamp(Vector3.Dot(p - root, tipDir), 0f, 0.052f));
    }

    static float Distance(int ring) => Length * ring / Rings;

    /// <summary>Half the width across the palm, from the wrist (0) to the finger tips (1).</summary>
    static float Width(float t)
    {
        if (t >= 1f) return 0f;
        float tip = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(MathF.Max(0f, (t - 0.72f) / 0.28f), 2f)));
        return (0.022f + 0.014f * GarmentFit.SmoothStep(0f, 0.35f, t)) * tip;
    }

    static float Thickness(float t)
    {
        if (t >= 1f) return 0f;
        float tip = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(MathF.Max(0f, (t - 0.7f) / 0.3f), 2f)));
        return (0.017f - 0.006f * GarmentFit.SmoothStep(0.2f, 0.9f, t)) * tip;
    }
}
