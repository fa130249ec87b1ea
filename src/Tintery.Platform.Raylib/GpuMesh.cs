using System.Numerics;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>A mesh on the GPU: one vertex array with position, texture coordinate and normal buffers and 16-bit indices.</summary>
internal sealed class GpuMesh : GpuResource
{
    public uint VertexArray, Positions, TexCoords, Normals, Indices;
    public int VertexCount, IndexCount;
    public int Version = int.MinValue, ShapeVersion = int.MinValue;

    // Stand-ins for attributes a mesh lacks, and the 16-bit copy of its triangles.
    public Vector3[] DefaultNormals = Array.Empty<Vector3>();
    public Vector2[] DefaultTexCoords = Array.Empty<Vector2>();
    public ushort[] IndexData = Array.Empty<ushort>();

    protected override void Release() => DeleteBuffers();

    /// <summary>Deletes the GL objects (before making them anew at another size, or for good).</summary>
    public void DeleteBuffers()
    {
        if (VertexArray == 0) return;
        RlglApi.UnloadVertexBuffer(Positions);
        RlglApi.UnloadVertexBuffer(TexCoords);
        RlglApi.UnloadVertexBuffer(Normals);
        RlglApi.UnloadVertexBuffer(Indices);
        RlglApi.UnloadVertexArray(VertexArray);
        VertexArray = Positions = TexCoords = Normals = Indices = 0;
    }
}
