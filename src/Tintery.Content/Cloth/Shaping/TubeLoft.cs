using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Lofts a tube of cloth (a sleeve, a trouser leg) down from a ring of points already on the garment. The tube is one
/// island, cut open at one column so it lies flat: its u runs round the ring by arc length, its v is given by the caller.
/// </summary>
public static class TubeLoft
{
    /// <summary>
    /// Where column <paramref name="column"/> of a new ring sits, at <paramref name="u"/> down the tube (0 is the top
    /// ring, 1 the far end) with <paramref name="w"/> how far it has turned from the top ring's shape into its own
    /// (0 to 1); and how much it follows its own bone rather than the body it leaves.
    /// </summary>
    public delegate (Vector3 Position, float Blend) RingPoint(int column, float u, float w);

    /// <param name="top">The ring the tube starts from, in order round it; its points are reused, not copied.</param>
    /// <param name="cut">The column the island is cut open at.</param>
    /// <param name="rings">Rings below the top one.</param>
    /// <param name="blendEnd">The <c>u</c> by which a ring has fully taken its own shape.</param>
    /// <param name="flatV">The flattened v of a point of the tube.</param>
    public static void Build(ClothSurface cloth, string islandName, ClothRegion region, int[] top, int cut, int rings,
        float blendEnd, RingPoint place, Func<Vector3, float> flatV)
    {
        int n = top.Length;
        int island = cloth.AddIsland(islandName);
        var isl = cloth.Islands[island];
        var vertex = new int[rings + 1, n + 1];
        for (int k = 0; k <= rings; k++)
        {
            float u = k / (float)rings;
            float w = GarmentFit.SmoothStep(0f, blendEnd, u);
            var ringPoints = new int[n];
            float flatU = 0f;
            Vector3 previous = default;
            for (int i = 0; i <= n; i++)
            {
                int c = (cut + i) % n;
                int point;
                if (k == 0) point = top[c];
                else if (i == n) point = ringPoints[cut % n];
                else
                {
                    var (position, blend) = place(c, u, w);
                    point = cloth.AddPoint(position, region, blend);
                }
                if (i < n) ringPoints[c] = point;
                Vector3 p = cloth.Points[point];
                if (i > 0) flatU += Vector3.Distance(p, previous);
                previous = p;
                vertex[k, i] = isl.AddVertex(point, new Vector2(flatU, flatV(p)));
            }
        }

        for (int k = 0; k < rings; k++)
            for (int i = 0; i < n; i++)
                cloth.AddQuad(island, vertex[k, i], vertex[k, i + 1], vertex[k + 1, i + 1], vertex[k + 1, i]);
    }
}
