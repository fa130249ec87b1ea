using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// One painter's stroke: the triangles of a garment's paint geometry that the stroke can touch, with the baked
/// positions and normals of just the vertices they use (the GPU then shades no others). Between strokes it keeps
/// the bounds of each run of triangles in the last pose (where its corners lie, which ways they face), so a stroke
/// judges the few runs it can reach one triangle at a time and passes over the rest.
/// </summary>
public sealed class PaintStroke
{
    /// <summary>Triangles per run; the garments' triangles run in rows, so a run covers a small patch.</summary>
    const int RunLength = 16;

    PaintGeometry? geometry;
    Mesh? boundsOf;
    int boundsVersion;
    Vector3[] runCentre = [], runExtent = [], runNormalMin = [], runNormalMax = [];
    VertexMark[] marks = [];
    int[] markedAt = [], usedAt = [], strokeIndex = [];
    int stamp;

    public StreamMesh Mesh { get; } = new("paint stroke");

    /// <summary>
    /// Fills <see cref="Mesh"/> with the triangles of <paramref name="geometry"/> that <paramref name="filter"/>
    /// keeps, judged where <paramref name="model"/> places <paramref name="baked"/> (the garment in its current
    /// pose) in the world, in their drawing order. Returns the triangles kept.
    /// </summary>
    public int Fill<TFilter>(PaintGeometry geometry, Mesh baked, in Matrix4x4 model, TFilter filter) where TFilter : struct, ITriangleFilter
    {
        var positions = baked.Vertices;
        var normals = baked.Normals;
        bool hasNormals = normals.Length == positions.Length;
        var source = geometry.Source;
        var uv = geometry.Uv;
        var triangles = geometry.Triangles;
        Prepare(geometry, baked);
        filter.Place(model);
        NextStamp();

        var into = Mesh;
        into.Clear();
        for (int run = 0, first = 0; first < triangles.Length; run++, first += RunLength * 3)
        {
            if (!filter.MayTouch(runCentre[run], runExtent[run], runNormalMin[run], runNormalMax[run])) continue;
            int end = Math.Min(first + RunLength * 3, triangles.Length);
            for (int t = first; t < end; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                int sa = source[a], sb = source[b], sc = source[c];
                for (int k = 0; k < 3; k++)
                {
                    int v = k == 0 ? sa : k == 1 ? sb : sc;
                    if (markedAt[v] == stamp) continue;
                    marks[v] = filter.Mark(positions[v], hasNormals ? normals[v] : Vector3.Zero);
                    markedAt[v] = stamp;
                }
                if (!filter.Keeps(marks[sa], marks[sb], marks[sc])) continue;
                into.AddTriangle(Use(a, positions, normals, hasNormals, source, uv), Use(b, positions, normals, hasNormals, source, uv),
                    Use(c, positions, normals, hasNormals, source, uv));
            }
        }
        return into.TriangleCount;
    }

    /// <summary>The stroke mesh's index of a paint vertex, added at its first use in this stroke.</summary>
    int Use(int vertex, Vector3[] positions, Vector3[] normals, bool hasNormals, int[] source, Vector2[] uv)
    {
        if (usedAt[vertex] == stamp) return strokeIndex[vertex];
        int s = source[vertex];
        usedAt[vertex] = stamp;
        return strokeIndex[vertex] = Mesh.AddVertex(positions[s], hasNormals ? normals[s] : Vector3.UnitZ, uv[vertex]);
    }

    /// <summary>Sizes the scratch arrays and measures the runs again when the geometry or the pose changed.</summary>
    void Prepare(PaintGeometry geometry, Mesh baked)
    {
        if (ReferenceEquals(this.geometry, geometry) && ReferenceEquals(boundsOf, baked) && boundsVersion == baked.Version) return;
        var positions = baked.Vertices;
        var normals = baked.Normals.Length == positions.Length ? baked.Normals : null;
        var source = geometry.Source;
        var triangles = geometry.Triangles;
        if (markedAt.Length < positions.Length)
        {
            marks = new VertexMark[positions.Length];
            markedAt = new int[positions.Length];
        }
        if (usedAt.Length < source.Length)
        {
            usedAt = new int[source.Length];
            strokeIndex = new int[source.Length];
        }
        int runs = (triangles.Length / 3 + RunLength - 1) / RunLength;
        if (runCentre.Length < runs)
        {
            runCentre = new Vector3[runs];
            runExtent = new Vector3[runs];
            runNormalMin = new Vector3[runs];
            runNormalMax = new Vector3[runs];
        }
        for (int run = 0, first = 0; run < runs; run++, first += RunLength * 3)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // Without normals any way may be facing.
            var normalMin = normals == null ? -Vector3.One : new Vector3(float.MaxValue);
            var normalMax = normals == null ? Vector3.One : new Vector3(float.MinValue);
            int end = Math.Min(first + RunLength * 3, triangles.Length);
            for (int t = first; t < end; t++)
            {
                int v = source[triangles[t]];
                min = Vector3.Min(min, positions[v]);
                max = Vector3.Max(max, positions[v]);
                if (normals == null) continue;
                normalMin = Vector3.Min(normalMin, normals[v]);
                normalMax = Vector3.Max(normalMax, normals[v]);
            }
            runCentre[run] = (min + max) * 0.5f;
            runExtent[run] = (max - min) * 0.5f;
            runNormalMin[run] = normalMin;
            runNormalMax[run] = normalMax;
        }
        this.geometry = geometry;
        boundsOf = baked;
        boundsVersion = baked.Version;
    }

    void NextStamp()
    {
        if (++stamp != int.MaxValue) return;
        Array.Clear(markedAt);
        Array.Clear(usedAt);
        stamp = 1;
    }
}
