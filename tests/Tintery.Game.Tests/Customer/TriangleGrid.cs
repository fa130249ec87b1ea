/*
 * Answers where a segment first meets a set of triangles without testing them all. The constructor
 * files each chosen triangle under the cells its bounding box touches; a query visits the cells of
 * the segment's own box and tests only the triangles listed there. The arrays are kept, not
 * copied, so moving a vertex afterwards would leave the cells out of date.
 */
using System.Numerics;
using Tintery.Game.Tests.Fixtures;

namespace Tintery.Game.Tests.Customer;

/// <summary>Triangles binned into a uniform grid of cells, for asking whether short segments cross the surface.</summary>
internal sealed class TriangleGrid
{
    const float Cell = 0.04f;

    readonly Vector3[] positions;
    readonly int[] triangles;
    /// <summary>
    /// Holds triangle numbers, not corner offsets: triangle t has its corners at 3t, 3t + 1 and 3t
    /// + 2.
    /// </summary>
    readonly Dictionary<(int, int, int), List<int>> cells = [];

    public TriangleGrid(Vector3[] positions, IEnumerable<int> triangleIndices, int[] triangles)
    {
        this.positions = positions;
        this.triangles = triangles;
        foreach (int t in triangleIndices)
        {
            Vector3 a = positions[triangles[t * 3]], b = positions[triangles[t * 3 + 1]], c = positions[triangles[t * 3 + 2]];
            var (lo, hi) = (Key(Vector3.Min(a, Vector3.Min(b, c))), Key(Vector3.Max(a, Vector3.Max(b, c))));
            for (int x = lo.Item1; x <= hi.Item1; x++)
                for (int y = lo.Item2; y <= hi.Item2; y++)
                    for (int z = lo.Item3; z <= hi.Item3; z++)
                    {
                        if (!cells.TryGetValue((x, y, z), out var list)) cells[(x, y, z)] = list = [];
                        list.Add(t);
                    }
        }
    }

    /// <summary>
    /// Floor, not a plain cast, keeps cells equal in size across zero: −0.01 goes to cell −1, where
    /// a cast would put it in cell 0 with 0.01.
    /// </summary>
    static (int, int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through a triangle.</summary>
    public bool Crosses(Vector3 from, Vector3 to) => FirstCrossing(from, to) <= 1f;

    /// <summary>Where along the segment (0 to 1) it first passes through a triangle; above 1 when it does not.</summary>
    public float FirstCrossing(Vector3 from, Vector3 to)
    {
        float first = float.MaxValue;
        var (lo, hi) = (Key(Vector3.Min(from, to)), Key(Vector3.Max(from, to)));
        Vector3 d = to - from;
        for (int x = lo.Item1; x <= hi.Item1; x++)
            for (int y = lo.Item2; y <= hi.Item2; y++)
                for (int z = lo.Item3; z <= hi.Item3; z++)
                {
                    if (!cells.TryGetValue((x, y, z), out var list)) continue;
                    // A triangle in several cells may be tested more than once; taking the minimum
                    // makes repeats harmless.
                    foreach (int t in list)
                        if (Hits(from, d, positions[triangles[t * 3]], positions[triangles[t * 3 + 1]], positions[triangles[t * 3 + 2]], out float at))
                            first = MathF.Min(first, at);
                }
        return first;
    }

    static bool Hits(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        float? hit = RayTriangle.Hit(o, d, a, b, c);
        t = hit ?? float.MaxValue;
        // The direction is unnormalised, so 1 is the segment's end; a miss is null and compares
        // false.
        return hit is <= 1f;
    }
}
