/*
 * Puts a mesh into a camera's picture at its node's placement. RenderSystem calls Prepare first,
 * then WorldBounds if the camera culls, and Draw last. Prepare must have returned true, since the
 * later methods take Mesh as non-null.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>Draws a mesh at its node's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    [Core.DoNotCopy] Mesh? measured;
    [Core.DoNotCopy] int measuredVersion;
    [Core.DoNotCopy] Bounds localBounds;

    public Mesh? Mesh { get; set; }

    internal override bool Prepare(int frame, out Vector3 worldCenter)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.TriangleCount == 0) { worldCenter = default; return false; }
        // This centre only sets the draw's sorting depth; culling uses WorldBounds.
        worldCenter = Vector3.Transform(mesh.Bounds.Center, Node.LocalToWorld);
        return true;
    }

    internal override bool WorldBounds(out Bounds bounds)
    {
        var mesh = Mesh!;
        // Measured from the vertices themselves, once per version of the mesh: its Bounds are whatever was last set.
        if (!ReferenceEquals(measured, mesh) || measuredVersion != mesh.Version)
        {
            // Kept in mesh space, so a moving node costs one box transform, not another pass over
            // the vertices.
            localBounds = Bounds.Enclosing(mesh.Vertices);
            measured = mesh;
            measuredVersion = mesh.Version;
        }
        bounds = Transformed(localBounds, Node.LocalToWorld);
        return true;
    }

    /// <summary>The world box around a local box placed by <paramref name="m"/> (row vectors).</summary>
    static Bounds Transformed(in Bounds local, in Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        // Absolute values stop rotated axes cancelling: a quarter turn about z takes extents (2,
        // 1, 0) to (1, 2, 0).
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre - extents, centre + extents);
    }

    internal override bool DrawnMesh(out Mesh mesh, out Matrix4x4 model)
    {
        mesh = Mesh!;
        model = Node.LocalToWorld;
        return true;
    }

    /// <summary>
    /// DrawRenderer catches what this throws, so one failing mesh doesn't stop the others.
    /// </summary>
    internal override void Draw(RenderSystem system, in CameraView view) =>
        system.Device.DrawMesh(Mesh!, DrawMaterial(system), view.For(Node.LocalToWorld), null, system.Globals);
}
