using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by a skeleton: each vertex follows the <see cref="Bones"/> its bone weights name, through
/// the mesh's bind poses. Skinning runs on the CPU, once per rendered frame however many cameras draw it.
/// Without bones or bone weights the mesh moves rigidly with the renderer's node; a missing (destroyed) bone or
/// an index past the end of <see cref="Bones"/> does the same for the vertices it holds.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, IMeshPoseSource
{
    [DoNotCopy] Mesh? posed;
    [DoNotCopy] Mesh? posedFrom;
    [DoNotCopy] Matrix4x4[] matrices = Array.Empty<Matrix4x4>();
    [DoNotCopy] int posedFrame = -1;
    [DoNotCopy] Bounds posedBounds;
    [DoNotCopy] int posedFromVersion = -1;
    [DoNotCopy] readonly ConditionalWeakTable<Mesh, BakedPose> bakes = new();
    [DoNotCopy] readonly BakedPose drawnPose = new();

    public Mesh? SharedMesh { get; set; }

    /// <summary>The skeleton's nodes, indexed by the mesh's bone weights and bind poses.</summary>
    public Node[] Bones { get; set; } = Array.Empty<Node>();

    /// <summary>The top of the skeleton (kept for the game's use; skinning needs only <see cref="Bones"/>).</summary>
    public Node? RootBone { get; set; }

    /// <summary>
    /// Writes the current pose into <paramref name="into"/>: positions and normals in the frame of the renderer's
    /// node without its scale (its world rotation and position), so that
    /// <c>Matrix4x4.CreateScale(1 / node.LossyScale) * node.LocalToWorld</c> (row vectors: the scale acts first)
    /// takes them to world space, for uniform scales. Texture coordinates and
    /// triangles are copied; the result has no bones. Reuses the mesh's arrays when their sizes fit. When
    /// <paramref name="into"/> still holds this very pose (nothing moved relative to the node and nobody changed
    /// either mesh since), it is left as it is, version and all.
    /// </summary>
    public void BakeMesh(Mesh into) => Bake(into);

    /// <summary><see cref="BakeMesh"/>; false when <paramref name="into"/> already held the pose.</summary>
    bool Bake(Mesh into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var mesh = SharedMesh ?? throw new InvalidOperationException($"'{Node.Path}' has no mesh to bake.");
        var node = Node;
        var toLocal = Matrix4x4.CreateTranslation(-node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(node.Rotation));
        var matrices = BoneMatricesTo(mesh, toLocal);
        if (bakes.TryGetValue(into, out var last) && last.Holds(mesh, into, matrices)) return false;

        int n = mesh.VertexCount;
        var positions = into.Vertices.Length == n && !ReferenceEquals(into.Vertices, mesh.Vertices) ? into.Vertices : new Vector3[n];
        var normals = into.Normals.Length == n && !ReferenceEquals(into.Normals, mesh.Normals) ? into.Normals : new Vector3[n];
        into.Bounds = Skinning.Apply(mesh, matrices, positions, normals);
        into.Vertices = positions;
        into.Normals = normals;
        into.Uv = CopyOf(mesh.Uv, into.Uv);
        into.Triangles = CopyOf(mesh.Triangles, into.Triangles);
        into.BoneWeights = Array.Empty<BoneWeight>();
        into.BindPoses = Array.Empty<Matrix4x4>();
        into.MarkChanged();
        if (last == null) bakes.Add(into, last = new BakedPose());
        last.Remember(mesh, into, matrices);
        return true;
    }

    /// <summary>
    /// The pose for a mesh collider on this node: <see cref="BakeMesh"/>, taken into the node's local space
    /// (the bake keeps scale, the collider applies the node's own).
    /// </summary>
    void IMeshPoseSource.BakePose(Mesh into)
    {
        if (!Bake(into)) return; // still the pose taken to local space last time
        var node = Node;
        if (Vector3.DistanceSquared(node.LossyScale, Vector3.One) < 1e-10f) return;
        var toLocal = Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position) * node.WorldToLocal;
        var v = into.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], toLocal);
    }

    static T[] CopyOf<T>(T[] source, T[] reuse)
    {
        var target = reuse.Length == source.Length && !ReferenceEquals(reuse, source) ? reuse : new T[source.Length];
        source.AsSpan().CopyTo(target);
        return target;
    }

    /// <summary>Every bone's bind pose x world x <paramref name="toSpace"/>, in a buffer kept between calls.</summary>
    Matrix4x4[] BoneMatricesTo(Mesh mesh, in Matrix4x4 toSpace)
    {
        var bones = Bones;
        if (matrices.Length != bones.Length + 1) matrices = new Matrix4x4[bones.Length + 1];
        Skinning.BoneMatrices(mesh, bones, Node.LocalToWorld, toSpace, matrices);
        return matrices;
    }

    internal override bool Prepare(int frame, out Vector3 worldCenter)
    {
        var mesh = SharedMesh;
        if (mesh == null || mesh.TriangleCount == 0) { worldCenter = default; return false; }
        if (posedFrame != frame || !ReferenceEquals(posedFrom, mesh))
        {
            var target = PosedMeshFor(mesh);
            var matrices = BoneMatricesTo(mesh, Matrix4x4.Identity);
            // A pose that did not move (a photo taken after the frame drew her, a still garment) is neither skinned
            // nor sent to the GPU again.
            if (!drawnPose.Holds(mesh, target, matrices))
            {
                var bounds = Skinning.Apply(mesh, matrices, target.Vertices, target.Normals);
                target.Bounds = bounds;
                // The texture coordinates and triangles are the shared mesh's own arrays: edited there, they go again.
                if (posedFromVersion != mesh.Version) target.MarkChanged();
                else target.MarkPoseChanged();
                posedFromVersion = mesh.Version;
                posedBounds = bounds;
                drawnPose.Remember(mesh, target, matrices);
            }
            posedFrame = frame;
        }
        worldCenter = posedBounds.Center;
        return true;
    }

    // The drawn pose, in world space: own positions and normals, the shared mesh's texture coordinates and triangles.
    Mesh PosedMeshFor(Mesh mesh)
    {
        if (posed != null && ReferenceEquals(posedFrom, mesh) && posed.Vertices.Length == mesh.VertexCount
            && ReferenceEquals(posed.Uv, mesh.Uv) && ReferenceEquals(posed.Triangles, mesh.Triangles))
            return posed;
        posedFrom = mesh;
        posed ??= new Mesh();
        posed.Name = mesh.Name + " (posed)";
        posed.Vertices = new Vector3[mesh.VertexCount];
        posed.Normals = new Vector3[mesh.VertexCount];
        posed.Uv = mesh.Uv;
        posed.Triangles = mesh.Triangles;
        posed.MarkChanged(); // new arrays: the renderer takes everything again
        return posed;
    }

    internal override bool WorldBounds(out Bounds bounds)
    {
        bounds = posedBounds; // skinned in world space
        return true;
    }

    internal override bool DrawnMesh(out Mesh mesh, out Matrix4x4 model)
    {
        mesh = posed!; // its version moves with the pose
        model = Matrix4x4.Identity;
        return true;
    }

    internal override void Draw(RenderSystem system, in CameraView view) =>
        system.Device.DrawMesh(posed!, DrawMaterial(system), view.For(Matrix4x4.Identity), null, system.Globals);
}
