using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;

namespace Tintery.Game.Content;

/// <summary>
/// Feet, and the lasts the shoes are built on: cross-sections from heel to toe (half-width, sole and top heights),
/// each a flat-bottomed rounded section, on the foot bones and blended into the calf at the ankle.
/// </summary>
internal static class GirlFeet
{
    /// <summary>Height of the sole under the bare foot: she always stands in shoes.</summary>
    public const float SoleHeight = 0.012f;

    // Distance forward of the ankle (toward −z), half-width, bottom and top of each section.
    static readonly float[] forward = [-0.058f, -0.048f, -0.028f, 0f, 0.025f, 0.055f, 0.078f, 0.105f, 0.135f, 0.155f, 0.168f, 0.174f];
    static readonly float[] halfWidths = [0.006f, 0.023f, 0.028f, 0.030f, 0.033f, 0.037f, 0.039f, 0.040f, 0.038f, 0.031f, 0.019f, 0.006f];
    static readonly float[] bottoms = [0.03f, 0.016f, 0.012f, 0.012f, 0.012f, 0.012f, 0.012f, 0.012f, 0.012f, 0.013f, 0.015f, 0.02f];
    static readonly float[] tops = [0.04f, 0.062f, 0.105f, 0.108f, 0.074f, 0.045f, 0.037f, 0.034f, 0.032f, 0.029f, 0.027f, 0.024f];

    public static int Sections => forward.Length;

    /// <summary>The ankle the foot hangs from: the foot bone's rest position, on the ground.</summary>
    public static Vector3 Ankle(int side)
    {
        var p = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot);
        return new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>
    /// A point of the foot's surface grown by <paramref name="grow"/> (sole lowered by <paramref name="sole"/>),
    /// on section <paramref name="section"/> at angle <paramref name="angle"/> round it (0 = up, π/2 = outward).
    /// </summary>
    public static Vector3 Point(int side, int section, float angle, float grow, float sole)
    {
        float w = halfWidths[section] + (section == 0 || section == Sections - 1 ? grow * 0.3f : grow);
        float bottom = bottoms[section] - sole, top = tops[section] + grow;
        float cy = (bottom + top) * 0.5f, hy = (top - bottom) * 0.5f;
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        // Flat sole, rounder top.
        float e = c < 0f ? 3.5f : 2.2f;
        float k = MathF.Pow(MathF.Pow(MathF.Abs(s), e) + MathF.Pow(MathF.Abs(c), e), -1f / e);
        Vector3 ankle = Ankle(side);
        float z = -forward[section] + (section == 0 ? grow : section == Sections - 1 ? -grow : 0f);
        return new Vector3(ankle.X + side * s * k * w, cy + c * k * hy, ankle.Z + z);
    }

    /// <summary><see cref="Point"/> between sections, at a fractional section.</summary>
    public static Vector3 PointAt(int side, float section, float angle, float grow, float sole)
    {
        int a = Math.Clamp((int)MathF.Floor(section), 0, Sections - 2);
        float t = Math.Clamp(section - a, 0f, 1f);
        return Vector3.Lerp(Point(side, a, angle, grow, sole), Point(side, a + 1, angle, grow, sole), t);
    }

    public static Vector3 SectionCentre(int side, int section) =>
        Ankle(side) + new Vector3(0f, (bottoms[section] + tops[section]) * 0.5f, -forward[section]);

    public static float Forward(int section) => forward[section];

    /// <summary>The middle of the foot's section nearest to <paramref name="z"/>.</summary>
    public static Vector3 CentreAt(int side, float z)
    {
        int best = 0;
        for (int i = 1; i < Sections; i++)
            if (MathF.Abs(-forward[i] - z) < MathF.Abs(-forward[best] - z)) best = i;
        var c = SectionCentre(side, best);
        return new Vector3(c.X, c.Y, z);
    }

    public static void Add(SkinnedMeshBuilder builder, int side, float grow)
    {
        const int columns = 20;
        string calf = side > 0 ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf;
        string foot = side > 0 ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot;
        builder.AddGrid(Sections, columns, wrap: true,
            (i, j) => Point(side, i, 2f * MathF.PI * j / columns, grow, 0f),
            (_, _) => GirlBody.PlainSkin,
            p => SkinnedMeshBuilder.Between(foot, calf, GarmentFit.SmoothStep(0.07f, 0.11f, p.Y)),
            p => CentreAt(side, p.Z));
    }
}
