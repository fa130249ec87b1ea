using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>
/// A garment's torso as one meridian curve per column: each runs up its vertical half-plane from below the hem, over
/// the shoulder and up the neck, and is measured by arc length, so rows placed by arc length are evenly spaced.
/// </summary>
public sealed class TorsoSurface
{
    const float Step = 0.004f;

    readonly float[][] radius;
    readonly float[][] height;
    readonly float[][] arc;
    readonly float[] capStart;
    readonly float[] neckBase;
    readonly int[] verticalEnd;

    public TorsoSurface(GarmentStyle style, float lowest)
    {
        Columns = style.Columns;
        radius = new float[Columns][];
        height = new float[Columns][];
        arc = new float[Columns][];
        capStart = new float[Columns];
        neckBase = new float[Columns];
        verticalEnd = new int[Columns];
        var r = new List<float>(512);
        var y = new List<float>(512);
        for (int j = 0; j < Columns; j++)
        {
            r.Clear();
            y.Clear();
            float angle = Angle(j);
            float cap = BodyShape.ShoulderCapHeight(angle);
            for (float h = lowest; h < cap; h += Step)
            {
                r.Add(GarmentFit.Radius(style, angle, h));
                y.Add(h);
            }
            r.Add(GarmentFit.Radius(style, angle, cap));
            y.Add(cap);
            verticalEnd[j] = r.Count - 1;

            // Over the shoulder: leaves the side going up, turns in along the shoulder, rises into the neck.
            float r0 = r[^1];
            float rn = BodyShape.NeckRadius(angle) + style.NeckEase;
            float yn = BodyShape.NeckBaseHeight(angle);
            float rise = yn - cap;
            var p0 = new Vector2(r0, cap);
            var p1 = new Vector2(r0, cap + 0.55f * rise);
            var p2 = new Vector2(rn, yn - 0.35f * rise);
            var p3 = new Vector2(rn, yn);
            const int capSamples = 32;
            for (int k = 1; k <= capSamples; k++)
            {
                float t = k / (float)capSamples, u = 1f - t;
                var p = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
                r.Add(p.X);
                y.Add(p.Y);
            }
            int neckIndex = r.Count - 1;
            for (float h = yn + Step; h < yn + 0.16f; h += Step)
            {
                r.Add(rn);
                y.Add(h);
            }

            radius[j] = r.ToArray();
            height[j] = y.ToArray();
            var s = new float[r.Count];
            for (int k = 1; k < s.Length; k++)
                s[k] = s[k - 1] + MathF.Sqrt((r[k] - r[k - 1]) * (r[k] - r[k - 1]) + (y[k] - y[k - 1]) * (y[k] - y[k - 1]));
            arc[j] = s;
            capStart[j] = s[verticalEnd[j]];
            neckBase[j] = s[neckIndex];
        }
    }

    public int Columns { get; }

    public float Angle(int column) => 2f * MathF.PI * column / Columns;

    public float CapStartArc(int column) => capStart[Wrap(column)];

    public float NeckBaseArc(int column) => neckBase[Wrap(column)];

    public Vector3 At(int column, float s)
    {
        column = Wrap(column);
        var a = arc[column];
        float rr, yy;
        if (s <= 0f)
        {
            rr = radius[column][0];
            yy = height[column][0] + s;
        }
        else if (s >= a[^1])
        {
            rr = radius[column][^1];
            yy = height[column][^1] + (s - a[^1]);
        }
        else
        {
            int i = Array.BinarySearch(a, s);
            if (i < 0) i = ~i - 1;
            i = Math.Clamp(i, 0, a.Length - 2);
            float t = (s - a[i]) / MathF.Max(a[i + 1] - a[i], 1e-9f);
            rr = radius[column][i] + (radius[column][i + 1] - radius[column][i]) * t;
            yy = height[column][i] + (height[column][i + 1] - height[column][i]) * t;
        }
        return BodyShape.Direction(Angle(column)) * rr + new Vector3(0f, yy, 0f);
    }

    /// <summary>Arc length where the vertical part of the meridian reaches height <paramref name="y"/>.</summary>
    public float ArcAtHeight(int column, float y)
    {
        column = Wrap(column);
        var h = height[column];
        int end = verticalEnd[column];
        if (y <= h[0]) return arc[column][0] - (h[0] - y);
        if (y >= h[end]) return arc[column][end];
        int lo = 0, hi = end;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (h[mid] <= y) lo = mid; else hi = mid;
        }
        float t = (y - h[lo]) / MathF.Max(h[hi] - h[lo], 1e-9f);
        return arc[column][lo] + (arc[column][hi] - arc[column][lo]) * t;
    }

    /// <summary>Outward unit normal of the surface at a column and arc length.</summary>
    public Vector3 Normal(int column, float s)
    {
        const float d = 0.004f;
        Vector3 up = At(column, s + d) - At(column, s - d);
        float angle = Angle(column);
        Vector3 across = new(MathF.Cos(angle), 0f, MathF.Sin(angle));
        // Up the meridian crossed with the way round gives the outward side everywhere, shoulder top included.
        return Vector3.Normalize(Vector3.Cross(up, across));
    }

    int Wrap(int column) => ((column % Columns) + Columns) % Columns;
}
