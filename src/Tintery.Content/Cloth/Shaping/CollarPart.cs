/*
 * Adds a collar or hood to a cloth whose torso points already exist. Each torso column gets a path
 * of steps from the chosen profile, turned into points by measuring along the torso surface and
 * out along its normal; ring 0 reuses the torso's top points, which welds the collar to the
 * neckline. The rings are then divided into a left and a right island with flat positions in
 * metres, and neighbouring rings are joined by quads.
 */
using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Collars grown from the neckline: each column follows a path up the neck, folds over and lies back down on the
/// garment a little off its surface. One island, cut at the centre front.
/// </summary>
public static class CollarPart
{
    public static void Build(GarmentStyle style, ClothSurface cloth, TorsoPart torso)
    {
        var surface = torso.Surface;
        int columns = torso.Columns;
        int top = torso.Rows;
        // Each step: arc along the garment from the neckline, and distance out from its surface.
        Func<float, (float Along, float Out)[]> profile = style.Collar switch
        {
            CollarKind.FoldDown => angle =>
            [
                (0.012f, 0.002f), (0.022f, 0.004f), (0.027f, 0.009f), (0.022f, 0.014f), (0.008f, 0.016f),
                (-0.010f, 0.016f), (-0.024f - 0.008f * Front(angle), 0.015f),
            ],
            CollarKind.Roll => _ =>
            [
                (0.008f, 0.006f), (0.006f, 0.013f), (-0.006f, 0.016f), (-0.020f, 0.017f), (-0.034f, 0.016f),
            ],
            CollarKind.Hood => angle => HoodProfile(angle),
            _ => throw new InvalidOperationException("No collar to build."),
        };

        var paths = new (float Along, float Out)[columns][];
        // Every column must get the same number of steps, because paths[0] sizes the rings: 7 for
        // FoldDown, 5 for Roll, 9 for Hood.
        for (int j = 0; j < columns; j++) paths[j] = profile(surface.Angle(j));
        int steps = paths[0].Length;
        var ringPoints = new int[steps + 1, columns];
        for (int j = 0; j < columns; j++)
        {
            ringPoints[0, j] = torso.PointAt(top, j);
            float neck = torso.ArcAt(top, j);
            for (int k = 0; k < steps; k++)
            {
                var (along, outward) = paths[j][k];
                Vector3 p = surface.At(j, neck + along) + surface.Normal(j, neck + along) * outward;
                ringPoints[k + 1, j] = cloth.AddPoint(p, ClothRegion.Collar);
            }
        }

        // Two islands, left and right, cut at the centre front and back: each flattens without folding over.
        foreach (int half in new[] { 0, 1 })
        {
            int island = cloth.AddIsland(half == 0 ? "collar left" : "collar right");
            var isl = cloth.Islands[island];
            // Both halves include their end columns, so each cut has a vertex in either island
            // over one shared point. This needs an even column count: with 8, the halves cover 0
            // to 4 and 4 to 8, where 8 wraps to 0.
            int first = half * columns / 2, count = columns / 2;
            var vertex = new int[steps + 1, count + 1];
            float v = 0f;
            for (int k = 0; k <= steps; k++)
            {
                if (k > 0)
                {
                    float step = 0f;
                    for (int i = 0; i <= count; i++)
                    {
                        int j = (first + i) % columns;
                        step += Vector3.Distance(cloth.Points[ringPoints[k, j]], cloth.Points[ringPoints[k - 1, j]]);
                    }
                    // Each row drops by the mean gap between the two rings, so it stays level
                    // although the columns differ in length.
                    v -= step / (count + 1);
                }
                var arc = new float[count + 1];
                for (int i = 1; i <= count; i++)
                    arc[i] = arc[i - 1] + Vector3.Distance(cloth.Points[ringPoints[k, (first + i) % columns]], cloth.Points[ringPoints[k, (first + i - 1) % columns]]);
                for (int i = 0; i <= count; i++)
                    vertex[k, i] = isl.AddVertex(ringPoints[k, (first + i) % columns], new Vector2(arc[i] - arc[count] * 0.5f, v));
            }
            for (int k = 0; k < steps; k++)
                for (int i = 0; i < count; i++)
                    cloth.AddQuad(island, vertex[k, i], vertex[k, i + 1], vertex[k + 1, i + 1], vertex[k + 1, i]);
        }
    }

    static float Front(float angle) => MathF.Max(MathF.Cos(angle), 0f);

    static (float, float)[] HoodProfile(float angle)
    {
        // Angle 0 is the front. The clamp also keeps the base of Pow from going negative, which
        // would give NaN.
        float back = MathF.Max(-MathF.Cos(angle), 0f);
        float side = MathF.Abs(MathF.Sin(angle));
        float drop = 0.035f + 0.08f * side + 0.17f * MathF.Pow(back, 1.3f);
        float puff = 0.012f + 0.03f * back + 0.01f * side;
        var path = new List<(float, float)> { (0.014f, 0.004f), (0.026f, 0.012f), (0.024f, 0.024f), (0.012f, 0.030f) };
        const int down = 5;
        for (int k = 1; k <= down; k++)
        {
            float t = k / (float)down;
            // At t = 1 the path ends drop below the neckline: 0.205 at the back, 0.115 at the
            // sides, 0.035 in front. The sine has reached zero by t = 5/6, so the bulge is gone
            // and the edge lies 0.030 out.
            path.Add((0.012f - (drop + 0.012f) * t, 0.030f + puff * MathF.Sin(MathF.PI * MathF.Min(t * 1.2f, 1f)) * (1f - 0.5f * t)));
        }
        return path.ToArray();
    }
}
