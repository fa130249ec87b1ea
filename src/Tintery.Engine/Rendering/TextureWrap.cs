/*
 * Says how a texture is sampled outside 0 to 1, Clamp by default.
 */
namespace Tintery.Engine.Rendering;

public enum TextureWrap
{
    Clamp,
    Repeat,
}
