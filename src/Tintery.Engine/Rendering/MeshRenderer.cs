using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>Draws a mesh at its node's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    internal override bool Prepare(int frame, out Vector3 worldCenter)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.TriangleCount == 0) { worldCenter = default; return false; }
        worldCenter = Vector3.Transform(mesh.Bounds.Center, Node.LocalToWorld);
        return true;
    }

    internal override void Draw(RenderSystem system, in CameraView view) =>
        system.Device.DrawMesh(Mesh!, DrawMaterial(system), view.For(Node.LocalToWorld), null, system.Globals);
}
