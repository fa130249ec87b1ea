using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>The painters that aim along a ray from a camera: the spray and the stamp.</summary>
public abstract class CameraPainter : TexturePainter
{
    Camera? _mCamera;

    /// <summary>The stored camera, else the scene's main camera (then stored).</summary>
    public Camera? mCamera
    {
        get
        {
            if (_mCamera != null) return _mCamera;
            _mCamera = World.Rendering.MainCamera;
            return _mCamera;
        }
        set => _mCamera = value;
    }

    public Matrix4x4 cachedMatrix;
    public Vector3 cachedDirection;

    /// <summary>The given ray, or the one from the camera through the pointer.</summary>
    protected Ray? AimRay(Ray? mRay)
    {
        if (mRay is Ray r) return r;
        return mCamera?.ScreenPointToRay(World.Pointer.Position);
    }

    protected bool CastAtCloth(Ray ray, out Engine.Physics.RaycastHit hit) =>
        World.Physics.Raycast(ray, out hit, float.PositiveInfinity, World.Layers.GetMask("Cloth"));

    /// <summary>The look rotation along -normal, upright to the camera.</summary>
    public Quaternion NormalToCameraRotation(Vector3 normal) =>
        Rotation.LookRotation(-normal, mCamera?.Node.Up ?? Vector3.UnitY);

    /// <summary>Local box to world: scale, then rotate, then move.</summary>
    protected static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>World to box space: what "_Matrix" holds.</summary>
    protected Matrix4x4 WorldToBox
    {
        get
        {
            Matrix4x4.Invert(cachedMatrix, out var inverse);
            return inverse;
        }
    }
}
