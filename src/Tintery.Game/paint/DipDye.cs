using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// Dyes what lies below a dividing height. Each stroke copies the garment texture into <see cref="temp"/>
/// and redraws the whole garment from it, moving submerged texels toward the dye colour.
/// </summary>
public sealed class DipDye : TexturePainter
{
    public float divLine = 1f;
    public float range = 0.2f;
    public Color color = Color.White;
    [DoNotCopy] public RenderTexture? temp;

    protected override string ShaderName => "My/DipDye";

    protected override void OnStart()
    {
        EnsureTemp();
        var m = Material!;
        m.SetFloat("_DivLine", divLine);
        m.SetFloat("_Range", range);
    }

    public void SetDivLine(float value)
    {
        divLine = value;
        Material!.SetFloat("_DivLine", value);
    }

    public void SetModel(Node _trans, SkinnedMeshRenderer _skinned)
    {
        cachedTransform = _trans;
        cachedSkinned = _skinned;
    }

    public void SetColor(Color _color) => color = _color;

    /// <summary>The garment's target and the scratch copy every stroke needs.</summary>
    public override void Prepare(SkinnedMeshRenderer garment)
    {
        base.Prepare(garment);
        EnsureTemp();
    }

    public void Paint()
    {
        Log.Info("浸染");
        EnsureTemp();
        var rendering = World.Rendering;
        rendering.Blit(tempCurrent, temp);
        var m = Material!;
        m.SetTexture("_MainTex", temp);
        m.SetColor("_Color", color);
        // Only triangles reaching below the line can change: the shader copies everything above exactly.
        Submit(new BelowLineFilter(m.GetFloat("_DivLine")));
    }

    public override void ReleaseTargets(Texture? kept = null)
    {
        base.ReleaseTargets(kept);
        if (temp != null) World.Rendering.Pool.ReleaseTemporary(temp); // only ever this painter's scratch copy
        temp = null;
    }

    void EnsureTemp()
    {
        if (temp is { IsDisposed: false }) return;
        temp = World.Rendering.Pool.GetTemporary(TextureSize, TextureSize, 24, RenderTextureFormat.ARGB32, linear: true);
        temp.Name = "dip-dye copy";
    }
}
