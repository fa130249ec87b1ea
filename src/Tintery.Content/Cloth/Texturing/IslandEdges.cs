/*
 * Measures, for each island of the cloth, how far its vertices lie from seams and hem folds.
 * Measure finds the border edges, those used by one face of the island, and walks them in chains
 * to give border vertices distance 0 and a running arc length. Spread then carries both values
 * inwards along the mesh edges. ClassifyFaces records the same edge kinds per face, because
 * PaintFace measures faces on a border directly to their own edges. Both rely on Classify, which
 * looks at the whole garment to tell seams, folds and open edges apart.
 */
using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Per island vertex, the distance in texels (across the island) to the nearest seam and to the nearest hem fold,
/// and where along that edge it lies, for stitching to follow seams and hems. A hem fold is where the garment turns
/// into its facing; the open edge of a facing, inside the garment, is neither.
/// </summary>
public sealed class IslandEdges
{
    IslandEdges(int count)
    {
        SeamDistance = new float[count];
        SeamArc = new float[count];
        HemDistance = new float[count];
        HemArc = new float[count];
    }

    /// <summary>Per face of the garment, per edge (a-b, b-c, c-a): the kind of island edge it is, or −1 for an inner edge.
    /// Shared by every island's entry.</summary>
    public sbyte[] FaceEdges { get; private set; } = [];

    /// <summary>
    /// The values stored in FaceEdges, which PaintFace compares against; -1 is taken by edges that
    /// are neither.
    /// </summary>
    public const sbyte Seam = 0;
    public const sbyte Fold = 1;

    /// <summary>
    /// These four arrays are indexed by island vertex. After Measure, a distance is 0 on an edge of
    /// its kind and 1e6 where no such edge can be reached, far beyond the range in which PaintFace
    /// draws stitching.
    /// </summary>
    public float[] SeamDistance { get; }
    /// <summary>
    /// Texels along the border from the start of its walk; an inner vertex holds the arc of the
    /// border vertex it was reached from.
    /// </summary>
    public float[] SeamArc { get; }
    public float[] HemDistance { get; }
    public float[] HemArc { get; }

    public static IslandEdges[] Measure(ClothSurface cloth, UvLayout layout, int size)
    {
        var topology = new ClothTopology(cloth);
        var result = new IslandEdges[cloth.Islands.Count];
        // Indexed by face * 3 + edge over the whole garment, so it is built once, before the
        // islands.
        var faceEdges = ClassifyFaces(cloth, topology);
        for (int isl = 0; isl < result.Length; isl++)
        {
            var island = cloth.Islands[isl];
            int n = island.VertexCount;
            var uv = layout.Uv[isl];
            var edges = result[isl] = new IslandEdges(n);
            var neighbours = new List<(int To, float Length)>[n];
            for (int v = 0; v < n; v++) neighbours[v] = new List<(int, float)>(6);
            var uses = new Dictionary<(int, int), int>();
            var directed = new List<(int, int)>();
            foreach (var f in cloth.Faces)
            {
                if (f.Island != isl) continue;
                foreach (var (a, b) in new[] { (f.A, f.B), (f.B, f.C), (f.C, f.A) })
                {
                    var key = a < b ? (a, b) : (b, a);
                    int count = uses.GetValueOrDefault(key);
                    uses[key] = count + 1;
                    directed.Add((a, b));
                    // Each edge joins the neighbour lists only when first met; the second face
                    // sharing it would add duplicates.
                    if (count == 0)
                    {
                        float length = Vector2.Distance(uv[a], uv[b]) * size;
                        neighbours[a].Add((b, length));
                        neighbours[b].Add((a, length));
                    }
                }
            }

            // Follows the border in the faces' winding direction, one successor per vertex: where
            // a vertex has several outgoing border edges, TryAdd keeps the first.
            var next = new Dictionary<int, int>();
            foreach (var (a, b) in directed)
                if (uses[a < b ? (a, b) : (b, a)] == 1) next.TryAdd(a, b);
            // MaxValue marks a vertex as not reached; the walk below sets sources to exactly 0,
            // which is what Spread looks for.
            Array.Fill(edges.SeamDistance, float.MaxValue);
            Array.Fill(edges.HemDistance, float.MaxValue);
            var seen = new HashSet<int>();
            // Starting from the lowest vertex fixes where the arc begins, so the dashes do not
            // depend on dictionary order.
            foreach (int start in next.Keys.OrderBy(k => k))
            {
                if (!seen.Add(start)) continue;
                float arc = 0f;
                int at = start;
                do
                {
                    int to = next[at];
                    // Classify needs garment points, not island vertices, since the faces on the
                    // two sides of a seam may belong to different islands.
                    var kind = Classify(cloth, topology, isl, island.PointOf[at], island.PointOf[to]);
                    float length = Vector2.Distance(uv[at], uv[to]) * size;
                    // Open edges set no source but still advance the arc below. Facings get no
                    // sources at all, so their distances end at 1e6.
                    if (kind != EdgeKind.Open && !island.IsFacing)
                    {
                        var distance = kind == EdgeKind.Fold ? edges.HemDistance : edges.SeamDistance;
                        var arcs = kind == EdgeKind.Fold ? edges.HemArc : edges.SeamArc;
                        // The first arc written stays. In a closed loop with edges of 10, 20 and
                        // 15 texels the vertices get 0, 10 and 30, and the return to the start
                        // does not replace its 0 with 45.
                        if (distance[at] > 0f) { distance[at] = 0f; arcs[at] = arc; }
                        if (distance[to] > 0f) { distance[to] = 0f; arcs[to] = arc + length; }
                    }
                    arc += length;
                    at = to;
                    seen.Add(at);
                } while (at != start && next.ContainsKey(at));
            }
            // Must follow all the walks of the island, since Spread takes its sources from the
            // zeros they leave.
            Spread(neighbours, edges.SeamDistance, edges.SeamArc);
            Spread(neighbours, edges.HemDistance, edges.HemArc);
            edges.FaceEdges = faceEdges;
        }
        return result;
    }

    /// <summary>
    /// Counts edges per island, so a seam between two islands is a border in both. Faces of facings
    /// keep -1 on all three edges.
    /// </summary>
    static sbyte[] ClassifyFaces(ClothSurface cloth, ClothTopology topology)
    {
        var kinds = new sbyte[cloth.Faces.Count * 3];
        Array.Fill(kinds, (sbyte)-1);
        var uses = new Dictionary<(int, int, int), int>();
        foreach (var f in cloth.Faces)
            foreach (var (a, b) in new[] { (f.A, f.B), (f.B, f.C), (f.C, f.A) })
            {
                var key = (f.Island, Math.Min(a, b), Math.Max(a, b));
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        for (int i = 0; i < cloth.Faces.Count; i++)
        {
            var f = cloth.Faces[i];
            var island = cloth.Islands[f.Island];
            if (island.IsFacing) continue;
            int e = 0;
            foreach (var (a, b) in new[] { (f.A, f.B), (f.B, f.C), (f.C, f.A) })
            {
                if (uses[(f.Island, Math.Min(a, b), Math.Max(a, b))] == 1)
                {
                    var kind = Classify(cloth, topology, f.Island, island.PointOf[a], island.PointOf[b]);
                    if (kind != EdgeKind.Open) kinds[i * 3 + e] = kind == EdgeKind.Fold ? Fold : Seam;
                }
                // Advances for inner and open edges as well, to keep the slot in step with the
                // a-b, b-c, c-a order that ToOwnEdges reads.
                e++;
            }
        }
        return kinds;
    }

    enum EdgeKind { Seam, Fold, Open }

    /// <summary>
    /// One face at the edge means nothing is joined there: open. Otherwise a facing among the faces
    /// makes it a fold, and anything else is a seam. Callers leave out facing islands, so the
    /// facing found here lies on the other side.
    /// </summary>
    static EdgeKind Classify(ClothSurface cloth, ClothTopology topology, int island, int a, int b)
    {
        var faces = topology.FacesOf(a, b);
        if (faces.Count == 1) return EdgeKind.Open;
        foreach (int f in faces)
            if (cloth.Islands[cloth.Faces[f].Island].IsFacing) return EdgeKind.Fold;
        return EdgeKind.Seam;
    }

    /// <summary>Dijkstra from every vertex at distance 0, carrying the arc of the nearest source.</summary>
    static void Spread(List<(int To, float Length)>[] neighbours, float[] distance, float[] arc)
    {
        var queue = new PriorityQueue<int, float>();
        for (int v = 0; v < distance.Length; v++)
            if (distance[v] == 0f) queue.Enqueue(v, 0f);
        while (queue.TryDequeue(out int v, out float d))
        {
            // The queue cannot lower a priority, so a vertex may be queued again with a shorter
            // distance; its older, longer entries are dropped here.
            if (d > distance[v]) continue;
            foreach (var (to, length) in neighbours[v])
            {
                float nd = d + length;
                // Strictly shorter only: on a tie the vertex keeps the arc it already has.
                if (nd < distance[to])
                {
                    distance[to] = nd;
                    arc[to] = arc[v];
                    queue.Enqueue(to, nd);
                }
            }
        }
        // Islands without such an edge stay far from it.
        for (int v = 0; v < distance.Length; v++)
            if (distance[v] == float.MaxValue) distance[v] = 1e6f;
    }
}
