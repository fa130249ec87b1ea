using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A triangle mesh on the CPU, optionally skinned. The renderer uploads it; the mesh itself holds no GPU handles.
/// </summary>
/// <remarks>
/// Front faces wind counter-clockwise as seen from their front, so they are front faces for OpenGL's default culling
/// once the renderer flips z into its right-handed frame (which leaves the picture, and so the winding, unchanged).
/// In the world's left-handed coordinates the outward face normal is therefore cross(c − a, b − a).
/// Texture coordinates have v = 0 at the first row of texture data.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>One entry per vertex, or empty for a mesh that is not skinned.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>Per bone: the inverse of the bone's world matrix in the rest pose (mesh space to bone space).</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    public bool IsSkinned => BoneWeights.Length > 0;

    /// <summary>Bumped by every change, so the renderer and colliders know to take the arrays again.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> only: more than the pose changed.</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Says the arrays were changed in place (or replaced).</summary>
    public void MarkChanged()
    {
        Version++;
        ShapeVersion++;
    }

    /// <summary>
    /// Says only the values in <see cref="Vertices"/> and <see cref="Normals"/> changed, in place (a skinned pose):
    /// the renderer takes just those again, and keeps its copy of the texture coordinates and triangles.
    /// </summary>
    public void MarkPoseChanged() => Version++;

    /// <summary>The area-weighted face normal of triangle <paramref name="triangle"/> (not normalized).</summary>
    public Vector3 FaceNormal(int triangle)
    {
        Vector3 a = Vertices[Triangles[triangle * 3]];
        Vector3 b = Vertices[Triangles[triangle * 3 + 1]];
        Vector3 c = Vertices[Triangles[triangle * 3 + 2]];
        return Vector3.Cross(c - a, b - a);
    }

    /// <summary>
    /// Smooth normals from the area-weighted normals of the faces around each vertex. Vertices at the same position
    /// share one normal, so seams where texture coordinates split the mesh do not show in the shading.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[Vertices.Length];
        for (int t = 0; t < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            Vector3 n = Vector3.Cross(Vertices[c] - Vertices[a], Vertices[b] - Vertices[a]);
            sums[a] += n;
            sums[b] += n;
            sums[c] += n;
        }

        var byPosition = new Dictionary<Vector3, Vector3>(Vertices.Length);
        for (int i = 0; i < Vertices.Length; i++)
            byPosition[Vertices[i]] = byPosition.TryGetValue(Vertices[i], out var s) ? s + sums[i] : sums[i];

        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i < Vertices.Length; i++)
        {
            Vector3 n = byPosition[Vertices[i]];
            float length = n.Length();
            normals[i] = length > 1e-20f ? n / length : Vector3.UnitY;
        }
        Normals = normals;
    }

    public void RecalculateBounds() => Bounds = Bounds.Enclosing(Vertices);

    public Mesh Clone() => new(Name)
    {
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Uv = (Vector2[])Uv.Clone(),
        Triangles = (int[])Triangles.Clone(),
        BoneWeights = (BoneWeight[])BoneWeights.Clone(),
        BindPoses = (Matrix4x4[])BindPoses.Clone(),
        Bounds = Bounds,
    };
}
