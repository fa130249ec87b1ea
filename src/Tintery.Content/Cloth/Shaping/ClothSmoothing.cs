using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Taubin smoothing of the welded points: evens out kinks where parts meet (armholes, crotch) without shrinking the
/// garment. Open edges are smoothed only along themselves, so hems stay where they are but lose their corners.
/// </summary>
public static class ClothSmoothing
{
    const float Shrink = 0.5f;
    const float Inflate = -0.53f;

    public static void Apply(ClothSurface cloth, int passes)
    {
        if (passes <= 0) return;
        var topology = new ClothTopology(cloth);
        var neighbours = new HashSet<int>[cloth.Points.Count];
        for (int i = 0; i < neighbours.Length; i++) neighbours[i] = [];
        var boundary = new HashSet<int>[cloth.Points.Count];
        foreach (var (edge, faces) in topology.Edges)
        {
            neighbours[edge.A].Add(edge.B);
            neighbours[edge.B].Add(edge.A);
            if (faces.Count == 1)
            {
                (boundary[edge.A] ??= []).Add(edge.B);
                (boundary[edge.B] ??= []).Add(edge.A);
            }
        }
        var lists = new int[cloth.Points.Count][];
        for (int i = 0; i < lists.Length; i++)
            lists[i] = (boundary[i] ?? neighbours[i]).OrderBy(n => n).ToArray();

        var points = cloth.Points;
        var next = new Vector3[points.Count];
        for (int pass = 0; pass < passes; pass++)
        {
            foreach (float factor in new[] { Shrink, Inflate })
            {
                for (int i = 0; i < points.Count; i++)
                {
                    var list = lists[i];
                    if (list.Length == 0) { next[i] = points[i]; continue; }
                    Vector3 mean = Vector3.Zero;
                    foreach (int n in list) mean += points[n];
                    mean /= list.Length;
                    next[i] = points[i] + factor * (mean - points[i]);
                }
                for (int i = 0; i < points.Count; i++) points[i] = next[i];
            }
        }
    }
}
