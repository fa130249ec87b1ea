using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Finishes every opening with a rolled hem: the cloth turns round a small radius and runs back inside for a few
/// centimetres, so looking into a sleeve or under a hem shows cloth, not the back of the surface.
/// Each facing is an island of its own, a strip cut once across, so it never folds over itself in the texture.
/// </summary>
public static class HemFacing
{
    public static void Add(ClothSurface cloth, GarmentStyle style)
    {
        var topology = new ClothTopology(cloth);
        var loops = topology.BoundaryLoops(cloth);
        var normals = cloth.PointNormals();
        float radius = style.HemRadius, facing = style.HemFacing;
        // Profile of the turn: angles round the rim, then the run back inside.
        float[] angles = [MathF.PI / 3f, 2f * MathF.PI / 3f, MathF.PI];
        int rings = angles.Length + 1;
        var distance = new float[rings + 1];
        for (int r = 0; r < angles.Length; r++) distance[r + 1] = radius * angles[r];
        distance[rings] = radius * MathF.PI + facing;

        for (int l = 0; l < loops.Count; l++)
        {
            var loop = loops[l];
            int n = loop.Length;
            var ringPoints = new int[n, rings + 1];
            for (int i = 0; i < n; i++)
            {
                int p = loop[i];
                Vector3 at = cloth.Points[p];
                Vector3 tangent = Vector3.Normalize(cloth.Points[loop[(i + 1) % n]] - cloth.Points[loop[(i + n - 1) % n]]);
                Vector3 normal = normals[p];
                normal = Vector3.Normalize(normal - tangent * Vector3.Dot(normal, tangent));
                Vector3 beyond = Vector3.Normalize(Vector3.Cross(tangent, normal));
                // Beyond must point away from the cloth: the faces along the edge lie on the other side.
                var face = cloth.Faces[topology.FacesOf(p, loop[(i + 1) % n])[0]];
                Vector3 inside = (cloth.Points[cloth.PointOf(face, 0)] + cloth.Points[cloth.PointOf(face, 1)] + cloth.Points[cloth.PointOf(face, 2)]) / 3f;
                if (Vector3.Dot(beyond, inside - at) > 0f) beyond = -beyond;
                Vector3 centre = at - normal * radius;
                ringPoints[i, 0] = p;
                for (int r = 0; r < angles.Length; r++)
                    ringPoints[i, r + 1] = cloth.AddFacingPoint(centre + radius * (normal * MathF.Cos(angles[r]) + beyond * MathF.Sin(angles[r])), p);
                ringPoints[i, rings] = cloth.AddFacingPoint(at - normal * (2f * radius) - beyond * facing, p);
            }

            // One strip per panel the opening runs along, and none too long to pack well.
            foreach (var (from, to) in Pieces(cloth, topology, loop))
            {
                int island = cloth.AddIsland($"facing {l}.{from}", isFacing: true);
                var isl = cloth.Islands[island];
                int count = to - from;
                var vertex = new int[count + 1, rings + 1];
                float u = 0f;
                for (int k = 0; k <= count; k++)
                {
                    int i = (from + k) % n;
                    if (k > 0) u += Vector3.Distance(cloth.Points[loop[i]], cloth.Points[loop[(i + n - 1) % n]]);
                    for (int r = 0; r <= rings; r++)
                        vertex[k, r] = isl.AddVertex(ringPoints[i, r], new Vector2(u, -distance[r]));
                }
                for (int k = 0; k < count; k++)
                    for (int r = 0; r < rings; r++)
                    {
                        // Runs the shared edge the other way round from the faces it continues.
                        cloth.AddTriangle(island, vertex[k + 1, r], vertex[k, r], vertex[k, r + 1]);
                        cloth.AddTriangle(island, vertex[k + 1, r], vertex[k, r + 1], vertex[k + 1, r + 1]);
                    }
            }
        }
    }

    const float LongestPiece = 0.45f;

    /// <summary>Spans [from, to) of loop edges: split where the panel beside the opening changes, then evenly below
    /// <see cref="LongestPiece"/>.</summary>
    static List<(int From, int To)> Pieces(ClothSurface cloth, ClothTopology topology, int[] loop)
    {
        int n = loop.Length;
        var islandOfEdge = new int[n];
        for (int i = 0; i < n; i++) islandOfEdge[i] = cloth.Faces[topology.FacesOf(loop[i], loop[(i + 1) % n])[0]].Island;
        var starts = new List<int>();
        for (int i = 0; i < n; i++)
            if (islandOfEdge[i] != islandOfEdge[(i + n - 1) % n]) starts.Add(i);
        if (starts.Count == 0) starts.Add(0);
        var pieces = new List<(int, int)>();
        for (int k = 0; k < starts.Count; k++)
        {
            int from = starts[k], to = k + 1 < starts.Count ? starts[k + 1] : starts[0] + n;
            float length = 0f;
            for (int i = from; i < to; i++) length += Vector3.Distance(cloth.Points[loop[i % n]], cloth.Points[loop[(i + 1) % n]]);
            int parts = Math.Max(1, (int)MathF.Ceiling(length / LongestPiece));
            parts = Math.Min(parts, Math.Max(1, (to - from) / 3));
            for (int p = 0; p < parts; p++)
                pieces.Add((from + (to - from) * p / parts, from + (to - from) * (p + 1) / parts));
        }
        return pieces;
    }
}
