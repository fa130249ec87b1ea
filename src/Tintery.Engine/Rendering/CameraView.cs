/*
 * Carries one camera's matrices and position to the renderers it draws; each renderer supplies its
 * model matrix to For and gets the transforms of its draw.
 */
using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>What one camera sees with, for the renderers it draws.</summary>
internal readonly struct CameraView
{
    public CameraView(in Matrix4x4 view, in Matrix4x4 projection, Vector3 position, Vector3 forward)
    {
        View = view;
        Projection = projection;
        Position = position;
        Forward = forward;
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    /// <summary>
    /// Forward is not passed on; DrawTransforms has no member for it.
    /// </summary>
    public DrawTransforms For(in Matrix4x4 model) => new(model, View, Projection, Position);
}
