/*
 * Indexes a garment's triangles by the edges they share, using welded points rather than island
 * vertices, so islands that meet at a seam count as neighbours. The index is built once, in the
 * constructor, and holds positions in cloth.Faces: adding or reordering faces afterwards makes it
 * stale, while flipping one does not, since keys ignore direction. Orient builds its own index and
 * rewrites windings in the cloth; BoundaryLoops follows those windings, so it needs them to agree
 * already.
 */
using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>Edges of a garment between its welded points: which faces use them, and the open loops they leave.</summary>
public sealed class ClothTopology
{
    readonly Dictionary<(int, int), List<int>> facesByEdge = [];

    public ClothTopology(ClothSurface cloth)
    {
        for (int f = 0; f < cloth.Faces.Count; f++)
        {
            var face = cloth.Faces[f];
            for (int e = 0; e < 3; e++)
            {
                var key = Key(cloth.PointOf(face, e), cloth.PointOf(face, (e + 1) % 3));
                if (!facesByEdge.TryGetValue(key, out var list)) facesByEdge[key] = list = new List<int>(2);
                list.Add(f);
            }
        }
    }

    /// <summary>
    /// Puts the smaller point first, so 7 to 3 and 3 to 7 both give (3, 7) and the faces on either
    /// side land in one list.
    /// </summary>
    public static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    public IReadOnlyList<int> FacesOf(int a, int b) => facesByEdge.TryGetValue(Key(a, b), out var list) ? list : [];

    public IEnumerable<((int A, int B) Edge, List<int> Faces)> Edges => facesByEdge.Select(kv => (kv.Key, kv.Value));

    /// <summary>Open boundary loops, each in the winding direction of the faces along it.</summary>
    public List<int[]> BoundaryLoops(ClothSurface cloth)
    {
        var next = new Dictionary<int, int>();
        foreach (var (edge, faces) in facesByEdge)
        {
            // An edge with one face is open. It is stored as a step in that face's winding, which
            // allows each point only one successor.
            if (faces.Count != 1) continue;
            var face = cloth.Faces[faces[0]];
            for (int e = 0; e < 3; e++)
            {
                int a = cloth.PointOf(face, e), b = cloth.PointOf(face, (e + 1) % 3);
                if (Key(a, b) == edge)
                {
                    if (!next.TryAdd(a, b)) throw new InvalidOperationException("A boundary point has two open edges leaving it.");
                    break;
                }
            }
        }
        var loops = new List<int[]>();
        var seen = new HashSet<int>();
        // Going through the points in ascending order makes the loops and their first points
        // independent of dictionary order.
        foreach (int start in next.Keys.OrderBy(k => k))
        {
            if (seen.Contains(start)) continue;
            var loop = new List<int>();
            int at = start;
            while (seen.Add(at))
            {
                loop.Add(at);
                at = next[at];
            }
            // The walk stops at the first point already seen, which is the start only if the loop
            // closed.
            if (at != start) throw new InvalidOperationException("An open boundary does not close into a loop.");
            loops.Add(loop.ToArray());
        }
        return loops;
    }

    /// <summary>Makes every face agree in winding with its neighbours, then turns the whole of each piece outward.</summary>
    public static void Orient(ClothSurface cloth)
    {
        var topology = new ClothTopology(cloth);
        var done = new bool[cloth.Faces.Count];
        var queue = new Queue<int>();
        for (int seed = 0; seed < cloth.Faces.Count; seed++)
        {
            if (done[seed]) continue;
            var piece = new List<int>();
            done[seed] = true;
            queue.Enqueue(seed);
            while (queue.Count > 0)
            {
                int f = queue.Dequeue();
                piece.Add(f);
                var face = cloth.Faces[f];
                for (int e = 0; e < 3; e++)
                {
                    int a = cloth.PointOf(face, e), b = cloth.PointOf(face, (e + 1) % 3);
                    foreach (int g in topology.FacesOf(a, b))
                    {
                        if (done[g]) continue;
                        // Faces that agree run their shared edge in opposite directions. Here (0,
                        // 1, 2) and (1, 2, 3) both run 1 to 2, so the second becomes (1, 3, 2),
                        // which runs 2 to 1. Flipping before queueing lets g pass on its corrected
                        // winding.
                        if (HasDirectedEdge(cloth, cloth.Faces[g], a, b)) cloth.FlipFace(g);
                        done[g] = true;
                        queue.Enqueue(g);
                    }
                }
            }

            Vector3 centre = Vector3.Zero;
            int count = 0;
            foreach (int f in piece)
                for (int c = 0; c < 3; c++) { centre += cloth.Points[cloth.PointOf(cloth.Faces[f], c)]; count++; }
            centre /= count;
            double outward = 0;
            foreach (int f in piece)
            {
                var face = cloth.Faces[f];
                Vector3 mid = (cloth.Points[cloth.PointOf(face, 0)] + cloth.Points[cloth.PointOf(face, 1)] + cloth.Points[cloth.PointOf(face, 2)]) / 3f;
                Vector3 from = mid - centre;
                from.Y *= 0.2f; // tall garments: judge mostly by the way round, not up and down
                // The normal's length is twice the face's area, so large faces count for more in
                // the vote.
                outward += Vector3.Dot(cloth.FaceNormal(face), from);
            }
            // Flipping the whole piece keeps the agreement just reached.
            if (outward < 0)
                foreach (int f in piece) cloth.FlipFace(f);
        }
    }

    static bool HasDirectedEdge(ClothSurface cloth, ClothFace face, int a, int b)
    {
        for (int e = 0; e < 3; e++)
            if (cloth.PointOf(face, e) == a && cloth.PointOf(face, (e + 1) % 3) == b) return true;
        return false;
    }
}
