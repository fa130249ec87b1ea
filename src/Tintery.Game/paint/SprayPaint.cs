using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// Paints one spray stroke where a ray meets a garment. Method 1 (the default) projects the decal from a
/// box placed at the hit, looking along the ray; any other method stamps it at the hit's texture coordinate.
/// </summary>
public sealed class SprayPaint : CameraPainter
{
    public int useModel = 1;
    public Texture? sprayTexture;
    public Color sprayColor = Color.White;
    public float angle;
    public bool randomAngle;
    public float opacity = 1f;
    /// <summary>Width and height of the projector box in world units; a negative width mirrors the decal.</summary>
    public Vector2 size = Vector2.One;
    public float scale = 1f;
    public float hardness = 1f;
    public ColorStyles colorStyle = ColorStyles.SingleColor;
    public Gradient? gradient;
    /// <summary>Mirror every second stroke.</summary>
    public bool mirror;
    public float oneSided = 3f;

    protected override string ShaderName => "My/SprayPaint" + useModel;

    protected override void OnShaderMissing(string name) => Log.Error($"没找到{name}这个材质球！");

    public void SetSprayData(Texture? _texture, Color _color)
    {
        if (_texture != null) sprayTexture = _texture;
        sprayColor = _color;
    }

    public void Paint(Ray? mRay = null)
    {
        if (AimRay(mRay) is not Ray ray || !CastAtCloth(ray, out var hit) || !TakeGarment(hit)) return;
        if (useModel == 1) UseSpray1(hit.Point, -ray.Direction);
        else UseSpray2(new Vector3(hit.TextureCoord, 0f));
    }

    public void UseSpray1(Vector3 position, Vector3 normal) => HandleHit(position, NormalToCameraRotation(normal));

    public void HandleHit(Vector3 position, Quaternion rotation)
    {
        var tint = sprayColor;
        var random = World.Random;
        float roll = randomAngle ? random.Range(-180f, 180f) : angle;
        if (colorStyle == ColorStyles.RandomColor)
        {
            if (gradient == null) return; // nothing to pick a tint from
            tint = gradient.Evaluate(random.Range(0f, 1f));
        }
        var boxSize = new Vector3(size.X, size.Y, 1f);
        if (mirror) size.X = -size.X; // this stroke keeps the old sign, the next one gets the new
        SetMatrix(position, rotation, roll, boxSize);
        if (!SetMaterial(sprayTexture, hardness, oneSided, tint, opacity)) return;
        // The same reach the shader stops at, so culled and full strokes agree.
        Submit(new ProjectorBoxFilter(WorldToBox, cachedDirection, reach: Material!.GetFloat("_Reach")));
    }

    public void SetMatrix(Vector3 position, Quaternion rotation, float angle, Vector3 size)
    {
        var rolled = rotation * Rotation.Euler(0f, 0f, angle);
        cachedMatrix = Trs(position, rolled, size);
        cachedDirection = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>Sets the stroke's parameters; false when the shader is missing (the stroke is dropped).</summary>
    public bool SetMaterial(Texture? decal, float hardness, float oneSided, Color color, float opacity)
    {
        var m = Material;
        if (m == null) return false;
        m.SetMatrix("_Matrix", WorldToBox);
        m.SetVector("_Direction", new Vector4(cachedDirection, 0f));
        m.SetColor("_Color", color);
        m.SetFloat("_Opacity", opacity);
        m.SetFloat("_Hardness", hardness);
        m.SetTexture("_MainTex", decal);
        m.SetFloat("_NormalScale", oneSided);
        m.SetFloat("_Reach", DecalReach.Of(decal, hardness));
        return true;
    }

    public void UseSpray2(Vector3 position)
    {
        var m = Material;
        if (m == null) return;
        m.SetVector("_Pos", new Vector4(position.X, position.Y, 0f, 0f));
        Color tint;
        if (colorStyle == ColorStyles.RandomColor)
        {
            if (gradient == null) return;
            tint = gradient.Evaluate(World.Random.Range(0f, 1f));
        }
        else
        {
            tint = sprayColor;
        }
        m.SetColor("_Color", tint);
        m.SetFloat("_Scale", scale);
        World.Rendering.Blit(sprayTexture ?? World.Rendering.WhiteTexture, tempCurrent, m);
    }
}
