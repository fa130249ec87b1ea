namespace Tintery.Engine.Rendering;

/// <summary>Which faces are left out. Front faces are the ones wound clockwise as the viewer sees them.</summary>
public enum CullMode
{
    /// <summary>Leave out faces turned away from the viewer (the default for solid meshes).</summary>
    Back,
    Front,
    /// <summary>Draw both sides: texture-space passes need it, or mirrored UV islands vanish.</summary>
    Off,
}
