/*
 * Keeps a GPU copy of each mesh and draws it with a material. A draw first gets the compiled
 * shader, then brings the mesh's buffers up to date, and only then sets state, textures and
 * uniforms and issues the indexed call. Version numbers stored with the GPU copy decide whether
 * nothing, only the pose or the whole mesh is sent. Buffer work is done with no foreign vertex
 * array bound, and a draw leaves the array and the shader unbound, because raylib's own batch
 * shares the same GL state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Rendering;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

internal sealed partial class RaylibGraphicsDevice
{
    // Vertex attribute locations rlgl binds for its attribute names (vertexPosition, vertexTexCoord, vertexNormal).
    const uint PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2;

    /// <summary>
    /// Keys are held weakly, so this table alone does not keep a mesh alive.
    /// </summary>
    readonly ConditionalWeakTable<Mesh, GpuLease<GpuMesh>> meshes = new();

    /// <summary>
    /// Takes the same path as a draw, so a mesh uploaded ahead costs its first draw no upload
    /// unless it changes in between.
    /// </summary>
    public void UploadMesh(Mesh mesh) => MeshFor(mesh);

    /// <summary>
    /// Does nothing for a mesh that was never uploaded. The entry leaves the table, so drawing the
    /// mesh again makes a new GPU copy.
    /// </summary>
    public void FreeMesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var lease)) return;
        meshes.Remove(mesh);
        lease.Forget();
        lease.Resource.Free();
        live.Remove(lease.Resource);
    }

    GpuMesh MeshFor(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var lease))
        {
            lease = new GpuLease<GpuMesh>(this, new GpuMesh { Label = $"mesh {mesh.Name}, {mesh.VertexCount} vertices" });
            meshes.Add(mesh, lease);
            live.Add(lease.Resource);
        }
        var gpu = lease.Resource;
        // A pose update needs existing buffers, an unchanged shape and a normal for each vertex.
        // With 500 vertices and 500 normals, a Version going from 7 to 8 under the same
        // ShapeVersion sends two buffers; a mesh without normals takes the full path.
        if (gpu.VertexArray != 0 && gpu.Version != mesh.Version && gpu.ShapeVersion == mesh.ShapeVersion
            && gpu.VertexCount == mesh.VertexCount && mesh.Normals.Length == gpu.VertexCount)
            UploadPose(mesh, gpu);
        else if (gpu.Version != mesh.Version || gpu.VertexArray == 0) Upload(mesh, gpu);
        return gpu;
    }

    /// <summary>Only the positions and normals moved (a skinned pose): the other buffers stay as they are.</summary>
    unsafe void UploadPose(Mesh mesh, GpuMesh gpu)
    {
        int n = gpu.VertexCount;
        RlglApi.DisableVertexArray();
        fixed (Vector3* p = mesh.Vertices)
        fixed (Vector3* nn = mesh.Normals)
        {
            RlglApi.UpdateVertexBuffer(gpu.Positions, p, n * sizeof(Vector3), 0);
            RlglApi.UpdateVertexBuffer(gpu.Normals, nn, n * sizeof(Vector3), 0);
        }
        gpu.Version = mesh.Version;
    }

    /// <summary>
    /// Sends everything. Both checks throw before any GPU buffer is touched and before the version
    /// is recorded, so a bad mesh is tried, and reported, again at its next use.
    /// </summary>
    unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        int n = mesh.VertexCount;
        // Indices are 16-bit, so the highest vertex number is 65535 and the limit is 65536
        // vertices.
        if (n > ushort.MaxValue + 1)
            throw new NotSupportedException($"Mesh '{mesh.Name}' has {n} vertices; at most {ushort.MaxValue + 1} can be drawn.");
        // Normals or texture coordinates whose count differs from the vertex count are replaced as
        // a whole, by straight up and by zero.
        var normals = mesh.Normals.Length == n ? mesh.Normals : Filled(ref gpu.DefaultNormals, n, Vector3.UnitY);
        var texCoords = mesh.Uv.Length == n ? mesh.Uv : Filled(ref gpu.DefaultTexCoords, n, Vector2.Zero);
        var triangles = mesh.Triangles;
        if (gpu.IndexData.Length != triangles.Length) gpu.IndexData = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            int index = triangles[i];
            // The unsigned comparison also catches negative indices: -1 becomes 4294967295, which
            // is above any vertex count.
            if ((uint)index >= (uint)n) throw new ArgumentException($"Mesh '{mesh.Name}' has a triangle index {index} outside its {n} vertices.");
            gpu.IndexData[i] = (ushort)index;
        }

        RlglApi.DisableVertexArray(); // buffer updates below must not rebind another array's indices
        fixed (Vector3* p = mesh.Vertices)
        fixed (Vector3* nn = normals)
        fixed (Vector2* t = texCoords)
        fixed (ushort* ix = gpu.IndexData)
        {
            // Buffers are overwritten in place only when both counts match, since their sizes were
            // fixed when they were made.
            if (gpu.VertexArray != 0 && gpu.VertexCount == n && gpu.IndexCount == triangles.Length)
            {
                RlglApi.UpdateVertexBuffer(gpu.Positions, p, n * sizeof(Vector3), 0);
                RlglApi.UpdateVertexBuffer(gpu.Normals, nn, n * sizeof(Vector3), 0);
                RlglApi.UpdateVertexBuffer(gpu.TexCoords, t, n * sizeof(Vector2), 0);
                RlglApi.UpdateVertexBufferElements(gpu.Indices, ix, triangles.Length * sizeof(ushort), 0);
            }
            else
            {
                gpu.DeleteBuffers();
                gpu.VertexArray = RlglApi.LoadVertexArray();
                RlglApi.EnableVertexArray(gpu.VertexArray);
                // A mesh already changed before its buffers are made is expected to change again.
                // This is only a usage hint: static buffers can be updated too.
                bool dynamic = mesh.Version > 0;
                gpu.Positions = Attribute(p, n * sizeof(Vector3), PositionLocation, 3, dynamic);
                gpu.TexCoords = Attribute(t, n * sizeof(Vector2), TexCoordLocation, 2, dynamic);
                gpu.Normals = Attribute(nn, n * sizeof(Vector3), NormalLocation, 3, dynamic);
                // Loaded while the vertex array is bound, so the array remembers this index buffer
                // and a draw needs to bind only the array.
                gpu.Indices = RlglApi.LoadVertexBufferElement(ix, triangles.Length * sizeof(ushort), dynamic);
                RlglApi.DisableVertexArray();
            }
        }
        gpu.VertexCount = n;
        gpu.IndexCount = triangles.Length;
        gpu.Version = mesh.Version;
        gpu.ShapeVersion = mesh.ShapeVersion;
    }

    /// <summary>
    /// Needs the target vertex array bound: loading leaves the new buffer bound, and the attribute
    /// then records it. Stride and offset 0 mean tightly packed values from the start.
    /// </summary>
    static unsafe uint Attribute(void* data, int bytes, uint location, int components, bool dynamic)
    {
        uint buffer = RlglApi.LoadVertexBuffer(data, bytes, dynamic);
        RlglApi.SetVertexAttribute(location, components, GlConstants.Float, false, 0, 0);
        RlglApi.EnableVertexAttribute(location);
        return buffer;
    }

    /// <summary>
    /// Refills only when the length changes, so each buffer must be used with one value and not be
    /// written elsewhere.
    /// </summary>
    static T[] Filled<T>(ref T[] buffer, int n, T value)
    {
        if (buffer.Length != n)
        {
            buffer = new T[n];
            Array.Fill(buffer, value);
        }
        return buffer;
    }

    public void DrawMesh(Mesh mesh, Material material, in DrawTransforms transforms, ParameterSet? block, ParameterSet globals)
    {
        // An empty mesh, or a material whose shader is not usable, is skipped without an upload.
        if (mesh.TriangleCount == 0 || BeginDraw(material) is not { } shader) return;
        var gpu = MeshFor(mesh);
        DrawElements(gpu, gpu.IndexCount, shader, material, transforms, block, globals);
    }

    /// <summary>The material's compiled shader with the screen and raylib's batch made ready for our draw; null when it cannot draw.</summary>
    GpuShader? BeginDraw(Material material)
    {
        var shader = ShaderFor(material.Shader);
        if (shader == null) return null;
        UseScreen(ScreenMode.View);
        // Sends what raylib has queued before our state changes, so it keeps its place in the draw
        // order and its own state.
        RlglApi.DrawRenderBatchActive();
        return shader;
    }

    /// <summary>Draws the first <paramref name="indexCount"/> indices of a vertex array with the material's state and uniforms.</summary>
    void DrawElements(GpuMesh gpu, int indexCount, GpuShader shader, Material material, in DrawTransforms transforms, ParameterSet? block, ParameterSet globals)
    {
        ApplyState(material.RenderState);
        BindTextures(material, block, globals);
        RlglApi.EnableShader(shader.Program);
        SetUniforms(material, shader, transforms, block, globals);
        RlglApi.EnableVertexArray(gpu.VertexArray);
        // The null offset starts at the first index of the array's index buffer. The count is in
        // indices, so two triangles are 6.
        unsafe { RlglApi.DrawVertexArrayElements(0, indexCount, null); }
        RlglApi.DisableVertexArray();
        RlglApi.ActiveTextureSlot(0);
        RlglApi.DisableShader();
    }
}
