using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>World space to camera space: the camera at the origin looking along +z (scale is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);

    /// <summary>Camera space to clip space for OpenGL (depth -1 at the near plane, 1 at the far one), not mirrored.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// A left-handed perspective for OpenGL in row-vector form: camera +x goes right, +y up, +z into the screen,
    /// so nothing is mirrored although OpenGL's own frame is right-handed.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        if (!(near > 0f) || !(far > near)) throw new ArgumentOutOfRangeException(nameof(near), $"Clip planes need 0 < near < far, not {near} and {far}.");
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1e-3f, 179.9f) * 0.5f * Rotation.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>The pixel a world point falls on (origin bottom-left) and its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix * ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? (clip.W < 0 ? -1e-6f : 1e-6f) : clip.W;
        return new Vector3(
            (clip.X / w * 0.5f + 0.5f) * PixelWidth,
            (clip.Y / w * 0.5f + 0.5f) * PixelHeight,
            clip.W);
    }

    /// <summary>The world point under a pixel (origin bottom-left) at <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        float nx = screen.X / Math.Max(1, PixelWidth) * 2f - 1f;
        float ny = screen.Y / Math.Max(1, PixelHeight) * 2f - 1f;
        var local = new Vector3(nx * tanHalf * Aspect * screen.Z, ny * tanHalf * screen.Z, screen.Z);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through a pixel (origin bottom-left), pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(onNear, onNear - Node.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));
}
