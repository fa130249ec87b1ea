/*
 * Merges vertices by position and counts the triangle edges between the merged points, so that
 * openings and winding faults can be told from mere texture seams. The constructor fills PointOf
 * and Directed once; UsesOf and BoundaryLoops then only read Directed.
 */
using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Tests.Garments;

/// <summary>The mesh's surface with vertices at the same position merged, as a viewer sees it: seams closed.</summary>
internal sealed class MeshWelding
{
    public MeshWelding(Mesh mesh)
    {
        var ids = new Dictionary<Vector3, int>();
        PointOf = new int[mesh.VertexCount];
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            // Positions must match exactly to merge. Ids run from 0 in order of first appearance,
            // as Count is read before the new entry is added.
            if (!ids.TryGetValue(mesh.Vertices[v], out int id)) ids[mesh.Vertices[v]] = id = ids.Count;
            PointOf[v] = id;
        }
        PointCount = ids.Count;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = PointOf[mesh.Triangles[t + e]], b = PointOf[mesh.Triangles[t + (e + 1) % 3]];
                // In a consistently wound surface two neighbours run along their shared edge in
                // opposite directions, so each direction occurs once.
                Directed[(a, b)] = Directed.GetValueOrDefault((a, b)) + 1;
            }
    }

    public int[] PointOf { get; }

    public int PointCount { get; }

    /// <summary>How often each directed edge (in triangle winding) occurs.</summary>
    public Dictionary<(int A, int B), int> Directed { get; } = [];

    public int UsesOf(int a, int b) => Directed.GetValueOrDefault((a, b)) + Directed.GetValueOrDefault((b, a));

    /// <summary>Open edges chained into loops; throws if they do not close.</summary>
    public List<List<int>> BoundaryLoops()
    {
        var next = new Dictionary<int, int>();
        // An edge is open when one triangle uses it and none runs it back. Each point may start
        // one open edge, so openings that touch at a point throw.
        foreach (var ((a, b), count) in Directed)
            if (count == 1 && !Directed.ContainsKey((b, a)))
                if (!next.TryAdd(a, b)) throw new InvalidOperationException($"Point {a} starts two open edges.");
        var loops = new List<List<int>>();
        var seen = new HashSet<int>();
        foreach (int start in next.Keys)
        {
            if (seen.Contains(start)) continue;
            var loop = new List<int>();
            int at = start;
            // Follows the edges until a point repeats: 0→1, 1→2, 2→0 gives the loop 0, 1, 2.
            // Ending anywhere but the start means the chain ran into points already visited.
            while (seen.Add(at))
            {
                loop.Add(at);
                if (!next.TryGetValue(at, out at)) throw new InvalidOperationException("An open edge leads nowhere.");
            }
            if (at != start) throw new InvalidOperationException("Open edges do not close into a loop.");
            loops.Add(loop);
        }
        return loops;
    }
}
