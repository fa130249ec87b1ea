using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>The matrices of one draw (row-vector convention, as System.Numerics) and the viewer's position.</summary>
public readonly struct DrawTransforms
{
    public DrawTransforms(in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Vector3 cameraPosition)
    {
        Model = model;
        View = view;
        Projection = projection;
        CameraPosition = cameraPosition;
    }

    public Matrix4x4 Model { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Vector3 CameraPosition { get; }

    /// <summary>No camera: the vertex stage places vertices itself (texture-space passes, immediate draws).</summary>
    public static DrawTransforms Immediate(in Matrix4x4 model) => new(model, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero);
}
