using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// What a paint stroke draws for one garment mesh, built once per mesh: the mesh's own triangles plus a
/// "skirt" that extends every UV island's border outward by a few texels (keeping the border's surface
/// position), drawn first so real texels win. Painting the skirt too keeps island borders from showing
/// unpainted lines when the texture is filtered. Each stroke then copies in the baked pose and keeps
/// only the triangles the stroke can touch.
/// </summary>
public sealed class PaintGeometry
{
    /// <summary>How far the skirt reaches past an island's border, in texels of the garment texture.</summary>
    public const float SkirtTexels = 3.5f;

    const int TextureSize = 1024;
    static readonly ConditionalWeakTable<Mesh, PaintGeometry> Cache = new();

    readonly int[] source;      // paint vertex -> garment vertex whose position it takes
    readonly Vector2[] uv;
    readonly int[] triangles;   // skirt first, then the garment's own
    readonly int skirtTriangleCount;
    Vector3[] world = Array.Empty<Vector3>();
    int[] selected = Array.Empty<int>();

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

    /// <summary>The geometry of a garment mesh, built on first use and kept while the mesh lives.</summary>
    public static PaintGeometry For(Mesh mesh) => Cache.GetValue(mesh, Build);

    /// <summary>
    /// Fills <paramref name="into"/> with the stroke's mesh: the baked pose's positions (in the space of
    /// <paramref name="baked"/>) and the triangles that <paramref name="filter"/> keeps, judged by their
    /// world positions through <paramref name="model"/>. Reuses the arrays of <paramref name="into"/>.
    /// </summary>
    public int Fill<TFilter>(Mesh baked, Matrix4x4 model, in TFilter filter, Mesh into) where TFilter : ITriangleFilter
    {
        var positions = baked.Vertices;
        if (world.Length < positions.Length) world = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], model);

        var normals = baked.Normals;
        var vertices = into.Vertices.Length == source.Length ? into.Vertices : new Vector3[source.Length];
        var outNormals = into.Normals.Length == source.Length ? into.Normals : new Vector3[source.Length];
        bool hasNormals = normals.Length == positions.Length;
        for (int i = 0; i < source.Length; i++)
        {
            vertices[i] = positions[source[i]];
            outNormals[i] = hasNormals ? normals[source[i]] : Vector3.UnitZ;
        }

        if (selected.Length < triangles.Length) selected = new int[triangles.Length];
        int count = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!filter.Keeps(world[source[a]], world[source[b]], world[source[c]])) continue;
            selected[count++] = a;
            selected[count++] = b;
            selected[count++] = c;
        }

        var kept = into.Triangles.Length == count ? into.Triangles : new int[count];
        Array.Copy(selected, kept, count);
        into.Vertices = vertices;
        into.Normals = outNormals;
        into.Uv = uv;
        into.Triangles = kept;
        into.MarkChanged();
        return count / 3;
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

        var outward = new Dictionary<int, Vector2>();
        var border = new List<(int A, int B)>();
        foreach (var e in edges.Values)
        {
            if (e.Count != 1) continue;
            Vector2 ua = meshUv[e.From], ub = meshUv[e.To];
            Vector2 along = ub - ua;
            if (along.LengthSquared() < 1e-14f) continue;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
            if (Vector2.Dot(normal, meshUv[e.Third] - ua) > 0) normal = -normal;
            outward[e.From] = outward.GetValueOrDefault(e.From) + normal;
            outward[e.To] = outward.GetValueOrDefault(e.To) + normal;
            border.Add((e.From, e.To));
        }

        var sourceList = new List<int>(n + outward.Count);
        var uvList = new List<Vector2>(n + outward.Count);
        for (int i = 0; i < n; i++) { sourceList.Add(i); uvList.Add(meshUv[i]); }
        var extruded = new Dictionary<int, int>();
        float reach = SkirtTexels / TextureSize;
        foreach (var (v, sum) in outward)
        {
            if (sum.LengthSquared() < 1e-12f) continue;
            var dir = Vector2.Normalize(sum);
            extruded[v] = sourceList.Count;
            sourceList.Add(v);
            uvList.Add(meshUv[v] + dir * reach);
        }

        var all = new List<int>(border.Count * 6 + tris.Length);
        foreach (var (a, b) in border)
        {
            if (!extruded.TryGetValue(a, out int a1) || !extruded.TryGetValue(b, out int b1)) continue;
            all.AddRange(new[] { a, b, b1, a, b1, a1 });
        }
        int skirt = all.Count / 3;
        all.AddRange(tris);
        return new PaintGeometry(sourceList.ToArray(), uvList.ToArray(), all.ToArray(), skirt);
    }
}
