using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Triangles built afresh for every draw (a paint stroke): arrays that keep their size from draw to draw, and
/// how much of them is in use. The device streams the part in use into buffers it reuses, so building and
/// drawing one allocates nothing once the arrays are big enough.
/// </summary>
public sealed class StreamMesh
{
    /// <summary>The most vertices one draw can use (its indices are 16-bit).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    Vector3[] vertices = new Vector3[256];
    Vector3[] normals = new Vector3[256];
    Vector2[] uv = new Vector2[256];
    ushort[] indices = new ushort[768];

    public StreamMesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int VertexCount { get; private set; }

    /// <summary>Three per triangle.</summary>
    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uv => uv.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public void Clear() => VertexCount = IndexCount = 0;

    /// <summary>Adds a vertex; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        int i = VertexCount;
        if (i == MaxVertices) throw new InvalidOperationException($"'{Name}' already holds the most vertices one draw can use ({MaxVertices}).");
        if (i == vertices.Length)
        {
            int size = Math.Min(i * 2, MaxVertices);
            Array.Resize(ref vertices, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uv, size);
        }
        vertices[i] = position;
        normals[i] = normal;
        uv[i] = texCoord;
        VertexCount = i + 1;
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)VertexCount || (uint)b >= (uint)VertexCount || (uint)c >= (uint)VertexCount)
            throw new ArgumentOutOfRangeException(nameof(a), $"'{Name}' has {VertexCount} vertices; a triangle ({a}, {b}, {c}) names one it does not have.");
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount] = (ushort)a;
        indices[IndexCount + 1] = (ushort)b;
        indices[IndexCount + 2] = (ushort)c;
        IndexCount += 3;
    }
}
