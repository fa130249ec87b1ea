namespace Tintery.Engine.Rendering;

/// <summary>GPU objects a device has made and not yet freed, by kind: long runs watch them stay level.</summary>
public readonly record struct GpuResourceCounts(int Textures, int RenderTargets, int Meshes, int Shaders)
{
    public override string ToString() => $"{RenderTargets} render targets, {Textures} textures, {Meshes} meshes, {Shaders} shaders";
}
