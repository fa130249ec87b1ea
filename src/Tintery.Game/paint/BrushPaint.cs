using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>Prints one stamp of a pattern where a ray meets a garment, in the pattern's own colours.</summary>
public sealed class BrushPaint : CameraPainter
{
    public Texture? brushTexture;
    public float opacity = 1f;
    public Vector2 size = Vector2.One;
    /// <summary>Repetitions of the pattern across the box.</summary>
    public float tiling = 1f;
    public float hardness = 1f;
    /// <summary>Extent of the stamp box along the ray, in world units.</summary>
    public float depth = 0.5f;

    /// <summary>Surfaces facing the stamp less than this (a cosine) take none of the print; the shader agrees.</summary>
    public const float LeastFacing = 0.15f;

    protected override string ShaderName => "My/Brush";

    public void SetBrushData(Texture? _texture)
    {
        if (_texture != null) brushTexture = _texture;
    }

    public void Paint(Ray? mRay = null)
    {
        if (AimRay(mRay) is not Ray ray || !CastAtCloth(ray, out var hit) || !TakeGarment(hit)) return;
        HandleHit(hit.Point, NormalToCameraRotation(-ray.Direction));
    }

    public void HandleHit(Vector3 position, Quaternion rotation)
    {
        SetMatrix(position, rotation, new Vector3(size.X, size.Y, depth));
        SetMaterial();
        Submit(new ProjectorBoxFilter(WorldToBox, cachedDirection, leastFacing: LeastFacing));
    }

    public void SetMatrix(Vector3 position, Quaternion rotation, Vector3 size)
    {
        cachedMatrix = Trs(position, rotation, size);
        cachedDirection = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public void SetMaterial()
    {
        var m = Material!;
        m.SetMatrix("_Matrix", WorldToBox);
        m.SetVector("_Direction", new Vector4(cachedDirection, 0f));
        m.SetFloat("_Opacity", opacity);
        m.SetTexture("_MainTex", brushTexture);
        m.SetFloat("_Tiling", tiling);
        m.SetFloat("_Hardness", hardness);
    }
}
