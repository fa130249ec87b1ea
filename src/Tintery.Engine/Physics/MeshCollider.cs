using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Physics;

/// <summary>
/// A collider in the shape of a triangle mesh in its node's local space. Ray hits are two-sided and report
/// the texture coordinate and the triangle. With a <see cref="PoseSource"/> (a skinned garment) the
/// collider takes the current pose at most once per frame, when it is first queried in that frame, and
/// refits its hierarchy to it when the pose moved (a garment hanging still costs nothing); otherwise it uses
/// <see cref="SharedMesh"/> and rebuilds only when the mesh changes (<see cref="Mesh.MarkChanged"/>, or new vertex
/// or triangle arrays). For trigger volumes the collider is the box around the mesh, turned with the node.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh, in the node's local space. With a pose source it supplies what the pose leaves out.</summary>
    public Mesh? SharedMesh;

    /// <summary>When set, the mesh follows this source's current pose instead of <see cref="SharedMesh"/>.</summary>
    public IMeshPoseSource? PoseSource;

    [DoNotCopy] MeshBvh? bvh;
    [DoNotCopy] Vector2[] uv = Array.Empty<Vector2>();
    [DoNotCopy] Mesh? builtFrom;          // the mesh whose geometry bvh holds (SharedMesh or posed); null before the first build
    [DoNotCopy] int builtVersion;
    [DoNotCopy] Vector3[]? builtVertices;
    [DoNotCopy] int[]? builtTriangles;
    [DoNotCopy] Mesh? posed;              // the mesh the pose source writes into
    [DoNotCopy] IMeshPoseSource? posedBy;
    [DoNotCopy] int posedFrame = -1;
    [DoNotCopy] int posedVersion = -1;    // the posed mesh's version the hierarchy was fitted to
    [DoNotCopy] string? lastProblem;

    // Hierarchies by the shared mesh they were built for; only their shape is ever borrowed.
    static readonly ConditionalWeakTable<Mesh, MeshBvh> Shapes = new();

    public override Bounds Bounds
    {
        get
        {
            var local = CurrentBvh();
            if (local == null) return new Bounds(Node.Position, Node.Position);
            var b = local.Bounds;
            return OrientedBox.FromLocal(Node.LocalToWorld, b.Center, b.Size).Bounds;
        }
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = CurrentBvh();
        if (tree == null) return false;
        var localToWorld = Node.LocalToWorld;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;
        // The local direction keeps the world length scale, so distances along it stay world distances.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (!tree.Raycast(origin, direction, maxDistance, out float distance, out int triangle, out float u, out float v))
            return false;

        int i = triangle * 3;
        var t = builtTriangles!;
        int ia = t[i], ib = t[i + 1], ic = t[i + 2];
        var vertices = builtVertices!;
        var a = Vector3.Transform(vertices[ia], localToWorld);
        var b = Vector3.Transform(vertices[ib], localToWorld);
        var c = Vector3.Transform(vertices[ic], localToWorld);
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, ray.Direction) > 0f) normal = -normal; // the face the ray met
        var texture = uv.Length == vertices.Length ? uv[ia] * (1f - u - v) + uv[ib] * u + uv[ic] * v : Vector2.Zero;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this, texture, triangle);
        return true;
    }

    internal override bool TryGetOverlapShape(out OverlapShape shape)
    {
        var tree = CurrentBvh();
        if (tree == null)
        {
            shape = default;
            return false;
        }
        var b = tree.Bounds;
        shape = OverlapShape.Box(OrientedBox.FromLocal(Node.LocalToWorld, b.Center, b.Size));
        return true;
    }

    /// <summary>The hierarchy for this frame's geometry, or null when there is nothing to hit.</summary>
    MeshBvh? CurrentBvh()
    {
        var source = PoseSource;
        if (source != null) return PosedBvh(source);

        var mesh = SharedMesh;
        if (mesh == null) return null;
        if (ReferenceEquals(builtFrom, mesh) && builtVersion == mesh.Version
            && ReferenceEquals(builtVertices, mesh.Vertices) && ReferenceEquals(builtTriangles, mesh.Triangles))
            return bvh;
        Rebuild(mesh, mesh.Vertices, mesh.Triangles, mesh.Uv);
        return bvh;
    }

    MeshBvh? PosedBvh(IMeshPoseSource source)
    {
        int frame = World.Clock.FrameCount;
        if (posedFrame == frame && ReferenceEquals(posedBy, source)) return bvh;

        posed ??= new Mesh { Name = "pose of " + Node.Name };
        source.BakePose(posed);
        posedFrame = frame;
        posedBy = source;

        var vertices = posed.Vertices;
        var triangles = posed.Triangles.Length > 0 ? posed.Triangles : SharedMesh?.Triangles ?? Array.Empty<int>();
        var texture = posed.Uv.Length > 0 ? posed.Uv : SharedMesh?.Uv ?? Array.Empty<Vector2>();
        if (bvh != null && ReferenceEquals(builtFrom, posed) && bvh.Matches(triangles, vertices.Length))
        {
            // The same arrays at the same version hold the pose the hierarchy already fits.
            if (posed.Version == posedVersion && ReferenceEquals(builtVertices, vertices) && ReferenceEquals(builtTriangles, triangles)) return bvh;
            bvh.Refit(vertices);
            builtVertices = vertices;
            builtTriangles = triangles;
            uv = texture;
        }
        else
        {
            Rebuild(posed, vertices, triangles, texture);
        }
        posedVersion = posed.Version;
        return bvh;
    }

    void Rebuild(Mesh from, Vector3[] vertices, int[] triangles, Vector2[] texture)
    {
        builtFrom = from;
        builtVersion = from.Version;
        builtVertices = vertices;
        builtTriangles = triangles;
        uv = texture;
        bvh = null;

        int whole = triangles.Length / 3 * 3;
        if (whole == 0) return;
        int bad = MeshBvh.FirstBadIndex(triangles.AsSpan(0, whole), vertices.Length);
        if (bad >= 0)
        {
            // A broken mesh is logged once and left out, so every other ray still works.
            string problem = $"MeshCollider on '{Node.Path}': mesh '{from.Name}' has triangle index {triangles[bad]} at {bad}, but only {vertices.Length} vertices; the collider is left empty";
            if (problem != lastProblem) Log.Error(problem);
            lastProblem = problem;
            return;
        }
        lastProblem = null;
        bvh = ShapeFor(vertices, triangles.AsSpan(0, whole));
    }

    /// <summary>
    /// Builds the hierarchy of <paramref name="mesh"/> as it stands, for every collider on it to copy, unless one
    /// is kept already. Safe on a worker thread while the mesh is not edited: a garment's colliders then cost only
    /// a refit to their pose when it is first picked.
    /// </summary>
    public static void PrepareShape(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var triangles = mesh.Triangles;
        int whole = triangles.Length / 3 * 3;
        if (whole == 0 || Shapes.TryGetValue(mesh, out _)) return;
        if (MeshBvh.FirstBadIndex(triangles.AsSpan(0, whole), mesh.Vertices.Length) >= 0) return; // the collider reports it
        Shapes.AddOrUpdate(mesh, MeshBvh.Build(mesh.Vertices, triangles.AsSpan(0, whole)));
    }

    /// <summary><see cref="PrepareShape"/> on a worker thread; a failure is logged.</summary>
    public static Task PrepareShapeAhead(Mesh mesh) => Task.Run(() =>
    {
        try { PrepareShape(mesh); }
        catch (Exception e) { Log.Error(e, $"The collider shape of mesh '{mesh.Name}' could not be built ahead"); }
    });

    /// <summary>
    /// A hierarchy for these triangles: a copy of the one built for another collider on the same shared mesh when
    /// it has the same triangles (every garment of a kind, each picked afresh), else a new one.
    /// </summary>
    MeshBvh ShapeFor(Vector3[] vertices, ReadOnlySpan<int> triangles)
    {
        var key = SharedMesh;
        if (key != null && Shapes.TryGetValue(key, out var shape) && shape.Matches(triangles, vertices.Length))
            return shape.CopyFor(vertices);
        var built = MeshBvh.Build(vertices, triangles);
        if (key != null) Shapes.AddOrUpdate(key, built);
        return built;
    }
}
