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
    // The fill under way: the pose and the geometry's arrays.
    Vector3[] positions = [];
    Vector3[]? normals;
    int[] source = [];
    Vector2[] uv = [];

    public StreamMesh Mesh { get; } = new("paint stroke");

    /// <summary>
    /// Fills <see cref="Mesh"/> with the triangles of <paramref name="geometry"/> that <paramref name="filter"/>
    /// keeps, judged where <paramref name="model"/> places <paramref name="baked"/> (the garment in its current
    /// pose) in the world, in their drawing order. Returns the triangles kept.
    /// </summary>
    public int Fill<TFilter>(PaintGeometry geometry, Mesh baked, in Matrix4x4 model, TFilter filter) where TFilter : struct, ITriangleFilter
    {
        positions = baked.Vertices;
        normals = baked.Normals.Length == positions.Length ? baked.Normals : null;
        source = geometry.Source;
        uv = geometry.Uv;
        var triangles = geometry.Triangles;
        Prepare(geometry, baked);
        filter.Place(model);
        NextStamp();

        Mesh.Clear();
        for (int run = 0, first = 0; first < triangles.Length; run++, first += RunLength * 3)
        {
            if (!filter.MayTouch(runCentre[run], runExtent[run], runNormalMin[run], runNormalMax[run])) continue;
            int end = Math.Min(first + RunLength * 3, triangles.Length);
            for (int t = first; t < end; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                if (!filter.Keeps(MarkOf(ref filter, source[a]), MarkOf(ref filter, source[b]), MarkOf(ref filter, source[c]))) continue;
                Mesh.AddTriangle(Use(a), Use(b), Use(c));
            }
        }
        return Mesh.TriangleCount;
    }

    /// <summary>A vertex of the pose as the filter sees it, marked at its first look in this stroke.</summary>
    VertexMark MarkOf<TFilter>(ref TFilter filter, int vertex) where TFilter : struct, ITriangleFilter
    {
        if (markedAt[vertex] != stamp)
        {
            marks[vertex] = filter.Mark(positions[vertex], normals?[vertex] ?? Vector3.Zero);
            markedAt[vertex] = stamp;
        }
        return marks[vertex];
    }

    /// <summary>The stroke mesh's index of a paint vertex, added at its first use in this stroke.</summary>
    int Use(int vertex)
    {
        if (usedAt[vertex] == stamp) return strokeIndex[vertex];
        int s = source[vertex];
        usedAt[vertex] = stamp;
        return strokeIndex[vertex] = Mesh.AddVertex(positions[s], normals?[s] ?? Vector3.UnitZ, uv[vertex]);
    }

    /// <summary>
    /// Sizes the scratch arrays and measures the runs again when the geometry or the pose changed (the fill's
    /// arrays are already set).
    /// </summary>
    void Prepare(PaintGeometry geometry, Mesh baked)
    {
        if (ReferenceEquals(this.geometry, geometry) && ReferenceEquals(boundsOf, baked) && boundsVersion == baked.Version) return;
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
