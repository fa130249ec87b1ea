using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A CPU-side triangle mesh: positions, normals, texture coordinates, and for skinned meshes the bone
/// weights and bind poses. The renderer uploads it when first drawn and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates; v = 0 is the bottom row of the texture.</summary>
    public Vector2[] Uv { get; set; } = Array.Empty<Vector2>();

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Per vertex, for skinned meshes; empty otherwise.</summary>
    public BoneWeight[] BoneWeights { get; set; } = Array.Empty<BoneWeight>();

    /// <summary>Per bone: the inverse of the bone's world matrix in the rest pose (row-vector convention).</summary>
    public Matrix4x4[] BindPoses { get; set; } = Array.Empty<Matrix4x4>();

    public Bounds Bounds { get; set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/>, so a renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(Vertices);

    /// <summary>Smooth normals: area-weighted face normals summed per vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        var t = Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = Vertices[t[i]], b = Vertices[t[i + 1]], c = Vertices[t[i + 2]];
            // Left-handed frame: clockwise triangles seen from the front face the viewer.
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[t[i]] += n;
            normals[t[i + 1]] += n;
            normals[t[i + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    public Mesh Clone() => new()
    {
        Name = Name,
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Uv = (Vector2[])Uv.Clone(),
        Triangles = (int[])Triangles.Clone(),
        BoneWeights = (BoneWeight[])BoneWeights.Clone(),
        BindPoses = (Matrix4x4[])BindPoses.Clone(),
        Bounds = Bounds,
    };
}
