using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Content.Cloth;

/// <summary>
/// The skin a garment is worn over, as a skinned surface in the rest pose: for any point, the nearest point of the
/// skin and the weights there (blended across its triangle), so cloth lying on the body can follow the very bones
/// the body under it follows.
/// </summary>
public sealed class BodySkin
{
    const float Cell = 0.03f;

    readonly Vector3[] vertices;
    readonly int[] triangles;
    readonly BoneWeight[] weights;
    readonly Dictionary<(int, int, int), List<int>> cells = [];

    public BodySkin(Vector3[] vertices, int[] triangles, BoneWeight[] weights)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.weights = weights;
        for (int t = 0; t < triangles.Length / 3; t++)
        {
            Vector3 a = vertices[triangles[t * 3]], b = vertices[triangles[t * 3 + 1]], c = vertices[triangles[t * 3 + 2]];
            var lo = Key(Vector3.Min(a, Vector3.Min(b, c)));
            var hi = Key(Vector3.Max(a, Vector3.Max(b, c)));
            for (int x = lo.X; x <= hi.X; x++)
                for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                    {
                        if (!cells.TryGetValue((x, y, z), out var list)) cells[(x, y, z)] = list = [];
                        list.Add(t);
                    }
        }
    }

    /// <summary>
    /// The skin's weights at its point nearest <paramref name="at"/> and the distance to it, looking no further than
    /// <paramref name="reach"/>; false when no skin is that close.
    /// </summary>
    public bool TryNearest(Vector3 at, float reach, out BoneWeight weight, out float distance)
    {
        var centre = Key(at);
        int shells = (int)MathF.Ceiling(reach / Cell);
        float best = reach * reach;
        int bestTriangle = -1;
        Vector3 bestBary = default;
        for (int shell = 0; shell <= shells; shell++)
        {
            // Every triangle within (shell - 1) cells has been seen: stop once the best is nearer than that.
            if (bestTriangle >= 0 && (shell - 1) * Cell > MathF.Sqrt(best)) break;
            for (int x = -shell; x <= shell; x++)
                for (int y = -shell; y <= shell; y++)
                    for (int z = -shell; z <= shell; z++)
                    {
                        if (Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(z))) != shell) continue;
                        if (!cells.TryGetValue((centre.X + x, centre.Y + y, centre.Z + z), out var list)) continue;
                        foreach (int t in list)
                        {
                            Vector3 bary = ClosestOnTriangle(at, vertices[triangles[t * 3]], vertices[triangles[t * 3 + 1]], vertices[triangles[t * 3 + 2]]);
                            Vector3 p = bary.X * vertices[triangles[t * 3]] + bary.Y * vertices[triangles[t * 3 + 1]] + bary.Z * vertices[triangles[t * 3 + 2]];
                            float d = Vector3.DistanceSquared(p, at);
                            if (d < best)
                            {
                                best = d;
                                bestTriangle = t;
                                bestBary = bary;
                            }
                        }
                    }
        }
        if (bestTriangle < 0)
        {
            weight = default;
            distance = float.MaxValue;
            return false;
        }
        Span<(int, float)> influences = stackalloc (int, float)[12];
        int count = 0;
        for (int corner = 0; corner < 3; corner++)
        {
            var w = weights[triangles[bestTriangle * 3 + corner]];
            float share = corner switch { 0 => bestBary.X, 1 => bestBary.Y, _ => bestBary.Z };
            for (int slot = 0; slot < 4; slot++)
                if (w.WeightAt(slot) > 0f) influences[count++] = (w.BoneAt(slot), w.WeightAt(slot) * share);
        }
        weight = BoneWeight.FromInfluences(influences[..count]);
        distance = MathF.Sqrt(best);
        return true;
    }

    static (int X, int Y, int Z) Key(Vector3 p) =>
        ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

    /// <summary>Barycentric coordinates of the point of triangle abc nearest p.</summary>
    static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return new Vector3(1f, 0f, 0f);
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return new Vector3(0f, 1f, 0f);
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float v = d1 / (d1 - d3);
            return new Vector3(1f - v, v, 0f);
        }
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return new Vector3(0f, 0f, 1f);
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float w = d2 / (d2 - d6);
            return new Vector3(1f - w, 0f, w);
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float w = (d4 - d3) / (d4 - d3 + (d5 - d6));
            return new Vector3(0f, 1f - w, w);
        }
        float denom = 1f / (va + vb + vc);
        float v2 = vb * denom, w2 = vc * denom;
        return new Vector3(1f - v2 - w2, v2, w2);
    }
}
