/*
 * Draws meshes whose data is sent again for every draw. DrawStream has StreamFor copy the mesh
 * into one set of GL buffers shared by the stream meshes, then draws with the mesh's own index
 * count, as the buffers may be larger than the mesh. The contents last only until the next stream
 * draw overwrites them.
 */
using System.Numerics;
using Tintery.Engine.Rendering;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

internal sealed partial class RaylibGraphicsDevice
{
    // One set of buffers for every stream mesh: each draw writes the part in use at the start of them.
    GpuMesh? stream;
    /// <summary>
    /// Counted in vertices and indices, not bytes. They outlive the buffers they describe, so a
    /// replacement can double them.
    /// </summary>
    int streamVertexCapacity, streamIndexCapacity;

    public void DrawStream(StreamMesh mesh, Material material, in DrawTransforms transforms, ParameterSet globals)
    {
        if (mesh.IndexCount == 0 || BeginDraw(material) is not { } shader) return;
        DrawElements(StreamFor(mesh), mesh.IndexCount, shader, material, transforms, null, globals);
    }

    unsafe GpuMesh StreamFor(StreamMesh mesh)
    {
        int vertices = mesh.VertexCount, indices = mesh.IndexCount;
        if (stream == null || vertices > streamVertexCapacity || indices > streamIndexCapacity)
        {
            if (stream != null)
            {
                stream.Free();
                // Dispose frees what is in live, so the old set must leave it once freed here.
                live.Remove(stream);
            }
            // Outgrowing either limit doubles both: from 1024 and 4096, a mesh of 100 vertices and
            // 5000 indices gives 2048 and 8192. A mesh beyond the double gets just its own size.
            streamVertexCapacity = Math.Max(vertices, Math.Max(streamVertexCapacity * 2, 1024));
            streamIndexCapacity = Math.Max(indices, Math.Max(streamIndexCapacity * 2, 4096));
            stream = new GpuMesh { Label = $"mesh the device's stream buffer, {streamVertexCapacity} vertices" };
            live.Add(stream);
            RlglApi.DisableVertexArray();
            stream.VertexArray = RlglApi.LoadVertexArray();
            RlglApi.EnableVertexArray(stream.VertexArray);
            stream.Positions = Attribute(null, streamVertexCapacity * sizeof(Vector3), PositionLocation, 3, true);
            stream.TexCoords = Attribute(null, streamVertexCapacity * sizeof(Vector2), TexCoordLocation, 2, true);
            stream.Normals = Attribute(null, streamVertexCapacity * sizeof(Vector3), NormalLocation, 3, true);
            // The vertex array remembers its index buffer, so this is made while that array is
            // bound.
            stream.Indices = RlglApi.LoadVertexBufferElement(null, streamIndexCapacity * sizeof(ushort), true);
            RlglApi.DisableVertexArray();
        }

        RlglApi.DisableVertexArray(); // binding the index buffer below must not change another array's
        fixed (Vector3* p = mesh.Vertices)
        fixed (Vector3* n = mesh.Normals)
        fixed (Vector2* t = mesh.Uv)
        fixed (ushort* ix = mesh.Indices)
        {
            RlglApi.UpdateVertexBuffer(stream.Positions, p, vertices * sizeof(Vector3), 0);
            RlglApi.UpdateVertexBuffer(stream.Normals, n, vertices * sizeof(Vector3), 0);
            RlglApi.UpdateVertexBuffer(stream.TexCoords, t, vertices * sizeof(Vector2), 0);
            RlglApi.UpdateVertexBufferElements(stream.Indices, ix, indices * sizeof(ushort), 0);
        }
        return stream;
    }
}
