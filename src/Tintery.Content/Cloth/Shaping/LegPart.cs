/*
 * Hangs two trouser legs from a pelvis whose faces are already built, since it reuses the points
 * of the pelvis's row 0. Build adds one row of crotch points and closes each half of the pelvis
 * ring with it, so both legs share that seam. BuildLeg then passes the closed ring to TubeLoft,
 * with a callback that places every ring below it.
 */
using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>
/// The legs of trousers, hung from the bottom row of the pelvis: each leg's top ring is half the pelvis ring closed by
/// a crotch seam shared with the other leg, and turns into a circle round the leg on the way down.
/// One island per leg, cut along the inside leg.
/// </summary>
public static class LegPart
{
    const int CrotchPoints = 5;
    const float CrotchDip = 0.03f;
    const float BlendLength = 0.16f;

    public static void Build(GarmentStyle style, ClothSurface cloth, TorsoPart pelvis)
    {
        int columns = pelvis.Columns;
        int front = pelvis.PointAt(0, 0), back = pelvis.PointAt(0, columns / 2);
        Vector3 f = cloth.Points[front], b = cloth.Points[back];
        var crotch = new int[CrotchPoints];
        for (int c = 0; c < CrotchPoints; c++)
        {
            // Leaves out both ends, which are the front and back points: five points give t = 1/6
            // to 5/6, the deepest at 1/2.
            float t = (c + 1f) / (CrotchPoints + 1f);
            Vector3 p = Vector3.Lerp(f, b, t);
            p.X = 0f;
            p.Y -= CrotchDip * MathF.Sin(MathF.PI * t);
            crotch[c] = cloth.AddPoint(p, ClothRegion.Torso);
        }

        foreach (int side in new[] { 1, -1 })
        {
            var ring = new List<int> { front };
            for (int k = 1; k < columns / 2; k++) ring.Add(pelvis.PointAt(0, side > 0 ? k : columns - k));
            ring.Add(back);
            for (int c = CrotchPoints - 1; c >= 0; c--) ring.Add(crotch[c]);
            // The back point has index columns / 2 and the crotch follows in reverse, so the cut
            // falls on crotch[2], the middle. With 48 columns that is index 27 of 30.
            BuildLeg(style, cloth, ring.ToArray(), side, columns / 2 + 1 + CrotchPoints / 2);
        }
    }

    static void BuildLeg(GarmentStyle style, ClothSurface cloth, int[] top, int side, int cut)
    {
        var region = side > 0 ? ClothRegion.LeftLeg : ClothRegion.RightLeg;
        Vector3 hip = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftThigh : HumanSkeleton.RightThigh);
        Vector3 knee = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf);
        Vector3 ankle = HumanSkeleton.WorldRestPosition(side > 0 ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot);
        // Vector3.Lerp does not clamp, so heights beyond the hip or ankle carry on along the
        // nearest bone.
        Vector3 Axis(float y) => y > knee.Y
            ? Vector3.Lerp(knee, hip, (y - knee.Y) / (hip.Y - knee.Y))
            : Vector3.Lerp(ankle, knee, (y - ankle.Y) / (knee.Y - ankle.Y));

        int n = top.Length;
        float topY = BodyShape.CrotchHeight;
        float hem = style.LegHem;
        // Each column keeps its top point's angle round the leg axis all the way down.
        var turn = new float[n];
        Vector3 centre = Axis(topY);
        for (int i = 0; i < n; i++)
        {
            Vector3 d = cloth.Points[top[i]] - centre;
            turn[i] = MathF.Atan2(d.X, -d.Z);
        }

        int rings = Math.Max(3, (int)MathF.Round((topY - hem) / 0.03f));
        // As a fraction of the leg: a drop of 0.8 gives 0.2. The hem must lie below the crotch.
        float blendEnd = Math.Min(1f, BlendLength / (topY - hem));
        TubeLoft.Build(cloth, side > 0 ? "left leg" : "right leg", region, top, cut, rings, blendEnd, (c, u, w) =>
        {
            Vector3 p0 = cloth.Points[top[c]];
            // Starting from the column's own height lets the crotch dip even out into a level hem.
            float y = GarmentFit.Lerp(p0.Y, hem, u);
            float radius = GarmentFit.Lerp(style.LegRadius, style.LegHemRadius, Math.Clamp((topY - y) / (topY - hem), 0f, 1f));
            Vector3 axis = Axis(y);
            Vector3 circle = axis + BodyShape.Direction(turn[c]) * radius;
            var start = new Vector3(p0.X, 0f, p0.Z);
            var end = new Vector3(circle.X, 0f, circle.Z);
            Vector3 across = Vector3.Lerp(start, end, w);
            float blend = Math.Clamp((p0.Y - y) / BlendLength, 0f, 1f);
            return (new Vector3(across.X, y, across.Z), blend);
        }, p => p.Y);
    }
}
