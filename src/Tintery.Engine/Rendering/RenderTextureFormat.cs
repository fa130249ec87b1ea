/*
 * Part of a pooled render target's identity: a released target is reused only for an equal format.
 */
namespace Tintery.Engine.Rendering;

public enum RenderTextureFormat
{
    ARGB32,
    Depth,
}
