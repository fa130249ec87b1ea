namespace Tintery.Engine.Rendering;

/// <summary>The fixed-function state of a pass: blending, culling and the depth buffer.</summary>
public readonly record struct RenderState(BlendState Blend, CullMode Cull, bool DepthTest, bool DepthWrite)
{
    /// <summary>Solid geometry: no blending, back faces culled, depth tested and written.</summary>
    public static readonly RenderState Opaque = new(BlendState.Opaque, CullMode.Back, true, true);

    /// <summary>Alpha-blended geometry: depth tested but not written, so what lies behind still shows.</summary>
    public static readonly RenderState Transparent = new(BlendState.Alpha, CullMode.Back, true, false);

    /// <summary>Full-target copies and texture-space passes: no culling, no depth.</summary>
    public static readonly RenderState Overlay = new(BlendState.Opaque, CullMode.Off, false, false);
}
