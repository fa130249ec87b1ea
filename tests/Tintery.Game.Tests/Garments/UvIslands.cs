/*
 * Groups a mesh's triangles into texture islands and measures how close two islands come. The
 * constructor joins vertices with a union-find, first those with equal coordinates and then the
 * corners of each triangle, numbers the resulting groups, and collects the islands' boundary
 * edges. SmallestGap works on those edges alone, using a grid to limit the comparisons.
 */
using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Tests.Garments;

/// <summary>Texture islands of a mesh, found by triangles sharing texture-space vertices.</summary>
internal sealed class UvIslands
{
    public UvIslands(Mesh mesh)
    {
        // Each vertex starts as its own root; groups grow by pointing one root at another.
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        int Find(int v)
        {
            while (parent[v] != v) v = parent[v] = parent[parent[v]];
            return v;
        }
        var uvId = new Dictionary<Vector2, int>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            // Vertices at the same texture coordinate are one texture-space vertex.
            if (uvId.TryGetValue(mesh.Uv[v], out int other)) parent[Find(v)] = Find(other);
            else uvId[mesh.Uv[v]] = v;
        }
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = Find(mesh.Triangles[t]);
            // The first corner's root stays a root here, even if this corner was already in its
            // group, since it is then just set to itself.
            parent[Find(mesh.Triangles[t + 1])] = a;
            parent[Find(mesh.Triangles[t + 2])] = Find(a);
        }
        var index = new Dictionary<int, int>();
        IslandOfTriangle = new int[mesh.TriangleCount];
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // One corner is enough, because all three now share a root. Islands are numbered by
            // their first triangle.
            int root = Find(mesh.Triangles[t * 3]);
            if (!index.TryGetValue(root, out int island)) index[root] = island = index.Count;
            IslandOfTriangle[t] = island;
        }
        Count = index.Count;

        // Boundary edges of each island in texture space: edges used by one triangle of it.
        var uses = new Dictionary<(Vector2, Vector2), (int Count, int Island)>();
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int e = 0; e < 3; e++)
            {
                Vector2 a = mesh.Uv[mesh.Triangles[t * 3 + e]], b = mesh.Uv[mesh.Triangles[t * 3 + (e + 1) % 3]];
                // Neighbours run a shared edge in opposite directions; ordering its ends gives
                // both the same key.
                var key = Less(a, b) ? (a, b) : (b, a);
                // The island of the last user is kept, which is exact for the edges used once that
                // are selected below.
                uses[key] = (uses.GetValueOrDefault(key).Count + 1, IslandOfTriangle[t]);
            }
        Edges = uses.Where(kv => kv.Value.Count == 1).Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Value.Island)).ToList();
    }

    public int Count { get; }

    public int[] IslandOfTriangle { get; }

    public List<(Vector2 A, Vector2 B, int Island)> Edges { get; }

    static bool Less(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);

    /// <summary>Smallest distance, in texture units, between edges of two different islands.</summary>
    public float SmallestGap()
    {
        // A grid of edges by cell, so only nearby edges are compared.
        const int cells = 64;
        var grid = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < Edges.Count; i++)
        {
            var (a, b, _) = Edges[i];
            // An edge is listed in each cell its bounding box touches, so whichever point of it is
            // nearest lies in a listed cell.
            int x0 = Cell(MathF.Min(a.X, b.X)), x1 = Cell(MathF.Max(a.X, b.X)), y0 = Cell(MathF.Min(a.Y, b.Y)), y1 = Cell(MathF.Max(a.Y, b.Y));
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                {
                    if (!grid.TryGetValue((x, y), out var list)) grid[(x, y)] = list = [];
                    list.Add(i);
                }
        }
        static int Cell(float v) => Math.Clamp((int)(v * cells), 0, cells - 1);
        float best = float.MaxValue;
        // Looking one cell around finds every gap below 1/64 of the texture. Wider gaps may be
        // missed or overstated, but never reported as less than they are; with no pair nearby the
        // result stays float.MaxValue. Pairs met more than once do not change the minimum.
        foreach (var (cell, list) in grid)
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (!grid.TryGetValue((cell.Item1 + dx, cell.Item2 + dy), out var others)) continue;
                    foreach (int i in list)
                        foreach (int j in others)
                        {
                            if (Edges[i].Island == Edges[j].Island) continue;
                            best = MathF.Min(best, SegmentDistance(Edges[i].A, Edges[i].B, Edges[j].A, Edges[j].B));
                        }
                }
        return best;
    }

    static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Intersects(a, b, c, d)) return 0f;
        // When two segments do not cross, the shortest distance between them starts at one of the
        // four ends.
        return MathF.Min(MathF.Min(PointSegment(a, c, d), PointSegment(b, c, d)), MathF.Min(PointSegment(c, a, b), PointSegment(d, a, b)));
    }

    static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The lower bound avoids dividing by zero for an edge without length; t is then 0 and the
        // distance is to a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-20f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static bool Intersects(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Segments cross when each has its ends on opposite sides of the other. For (0,0)–(2,2)
        // and (0,2)–(2,0) the values are −4, 4, 4 and −4. Segments that merely touch return false,
        // and the end distances then give 0.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
