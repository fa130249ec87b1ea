using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// What a paint stroke draws for one garment mesh, built once per mesh: the mesh's own triangles plus a
/// "skirt" that extends every UV island's border outward by a few texels (keeping the border's surface
/// position), drawn first so real texels win. Painting the skirt too keeps island borders from showing
/// unpainted lines when the texture is filtered. A <see cref="PaintStroke"/> then keeps only the triangles
/// one stroke can touch.
/// </summary>
public sealed class PaintGeometry
{
    /// <summary>How far the skirt reaches past an island's border, in texels of the garment texture.</summary>
    public const float SkirtTexels = 3.5f;

    const int TextureSize = 1024;

    /// <summary>
    /// Border edges whose normals meet at a cosine of at least this share a mitred skirt corner (it reaches at
    /// most 1 / cos 30° of the skirt's width); sharper corners get a wedge.
    /// </summary>
    const float MitreLimit = 0.5f;
    static readonly ConditionalWeakTable<Mesh, PaintGeometry> Cache = new();

    readonly int[] source;      // paint vertex -> garment vertex whose position it takes
    readonly Vector2[] uv;
    readonly int[] triangles;   // skirt first, then the garment's own
    readonly int skirtTriangleCount;

    PaintGeometry(int[] source, Vector2[] uv, int[] triangles, int skirtTriangleCount)
    {
        this.source = source;
        this.uv = uv;
        this.triangles = triangles;
        this.skirtTriangleCount = skirtTriangleCount;
    }

    public int VertexCount => source.Length;

    public int TriangleCount => triangles.Length / 3;

    public int SkirtTriangleCount => skirtTriangleCount;

    /// <summary>Paint vertex to the garment vertex whose position and normal it takes.</summary>
    internal int[] Source => source;

    internal Vector2[] Uv => uv;

    /// <summary>Three paint vertices per triangle, the skirt's first, in the order they must be drawn.</summary>
    internal int[] Triangles => triangles;

    /// <summary>The geometry of a garment mesh, built on first use and kept while the mesh lives.</summary>
    public static PaintGeometry For(Mesh mesh) => Cache.GetValue(mesh, Build);

    /// <summary>
    /// Vertices whose triangles, laid out in texture space, leave their own texels bare: inside an island
    /// their angles add up to less than a full turn, or (anywhere) one of them is turned over.
    /// </summary>
    static IEnumerable<int> UncoveredVertices(Mesh mesh, Dictionary<(int, int), (int Count, int Third, int From, int To)> edges)
    {
        var tris = mesh.Triangles;
        var uv = mesh.Uv;
        int n = mesh.VertexCount;
        var angle = new float[n];
        var positive = new int[n];
        var negative = new int[n];
        var onBorder = new bool[n];
        foreach (var (key, e) in edges)
            if (e.Count == 1) onBorder[key.Item1] = onBorder[key.Item2] = true;
        for (int t = 0; t < tris.Length; t += 3)
        {
            float area = Cross(uv[tris[t + 1]] - uv[tris[t]], uv[tris[t + 2]] - uv[tris[t]]);
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                var a = uv[tris[t + (k + 1) % 3]] - uv[v];
                var b = uv[tris[t + (k + 2) % 3]] - uv[v];
                if (a.LengthSquared() < 1e-14f || b.LengthSquared() < 1e-14f) continue;
                angle[v] += MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f));
                if (area > 0) positive[v]++;
                else if (area < 0) negative[v]++;
            }
        }
        for (int v = 0; v < n; v++)
        {
            if (positive[v] + negative[v] == 0) continue;
            bool folded = positive[v] > 0 && negative[v] > 0; // on a border too: its skirt may point inward
            bool cone = !onBorder[v] && angle[v] < 2f * MathF.PI - 0.01f;
            if (folded || cone) yield return v;
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }

    static PaintGeometry Build(Mesh mesh)
    {
        var tris = mesh.Triangles;
        var meshUv = mesh.Uv;
        int n = mesh.VertexCount;

        // A border edge belongs to one triangle only; its third vertex says which side is inside.
        var edges = new Dictionary<(int, int), (int Count, int Third, int From, int To)>();
        for (int t = 0; t < tris.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t + k], b = tris[t + (k + 1) % 3], c = tris[t + (k + 2) % 3];
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.TryGetValue(key, out var e) ? e with { Count = e.Count + 1 } : (1, c, a, b);
            }

        // Each border edge is pushed out along its own normal into a quad. Where a border bends gently the
        // quads share one corner, pushed out along the mitre of the two edges; at sharper corners, hairpin tips
        // and where more than two border edges meet, each quad keeps its own corners and a wedge joins them.
        var sourceList = new List<int>(n * 2);
        var uvList = new List<Vector2>(n * 2);
        for (int i = 0; i < n; i++) { sourceList.Add(i); uvList.Add(meshUv[i]); }
        var all = new List<int>(tris.Length * 2);
        float reach = SkirtTexels / TextureSize;

        var border = new List<(int From, int To, Vector2 Normal)>();
        var normalsAt = new Dictionary<int, List<Vector2>>(); // border vertex -> the outward normals of its edges
        foreach (var e in edges.Values)
        {
            if (e.Count != 1) continue;
            Vector2 ua = meshUv[e.From], ub = meshUv[e.To];
            Vector2 along = ub - ua;
            if (along.LengthSquared() < 1e-14f) continue;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
            if (Vector2.Dot(normal, meshUv[e.Third] - ua) > 0) normal = -normal;
            border.Add((e.From, e.To, normal));
            foreach (int v in new[] { e.From, e.To })
            {
                if (!normalsAt.TryGetValue(v, out var list)) normalsAt[v] = list = new List<Vector2>(2);
                list.Add(normal);
            }
        }

        int Copy(int v, Vector2 offset)
        {
            sourceList.Add(v);
            uvList.Add(meshUv[v] + offset);
            return sourceList.Count - 1;
        }

        var mitred = new Dictionary<int, int>();                // border vertex -> its one shared copy
        foreach (var (v, normals) in normalsAt)
        {
            if (normals.Count != 2 || Vector2.Dot(normals[0], normals[1]) < MitreLimit) continue;
            var mitre = Vector2.Normalize(normals[0] + normals[1]);
            mitred[v] = Copy(v, mitre * (reach / Vector2.Dot(mitre, normals[0])));
        }
        var ends = new Dictionary<int, List<int>>();            // other border vertices -> one copy per edge
        int End(int v, Vector2 normal)
        {
            if (mitred.TryGetValue(v, out int shared)) return shared;
            int copy = Copy(v, normal * reach);
            if (!ends.TryGetValue(v, out var list)) ends[v] = list = new List<int>(2);
            list.Add(copy);
            return copy;
        }
        foreach (var (from, to, normal) in border)
        {
            int a1 = End(from, normal), b1 = End(to, normal);
            all.AddRange(new[] { from, to, b1, from, b1, a1 });
        }
        foreach (var (v, copies) in ends)
            for (int i = 1; i < copies.Count; i++)
                all.AddRange(new[] { v, copies[0], copies[i] });

        // Where the texture layout does not close round a vertex inside an island (the tip of a cone, a
        // fold), no triangle covers the vertex's own texels: a small square of its colour patches the hole.
        foreach (int v in UncoveredVertices(mesh, edges))
        {
            var at = meshUv[v];
            int first = sourceList.Count;
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            {
                sourceList.Add(v);
                uvList.Add(at + corner * reach);
            }
            all.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }

        int skirt = all.Count / 3;
        all.AddRange(tris);
        return new PaintGeometry(sourceList.ToArray(), uvList.ToArray(), all.ToArray(), skirt);
    }
}
