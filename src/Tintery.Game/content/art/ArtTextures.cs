using Tintery.Content.Raster;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Art;

/// <summary>Turns a picture drawn in code into a texture ready to send to the GPU.</summary>
static class ArtTextures
{
    /// <summary>
    /// The texture of <paramref name="canvas"/>; with <paramref name="mipmaps"/> its smaller levels are made here,
    /// beside the pixels (mostly on a worker): the driver's own mipmaps hold up the frame that sends it, by some
    /// 100 ms on a software rasterizer even for a small picture.
    /// </summary>
    public static Texture2D Make(PixelSurface canvas, string name, bool mipmaps)
    {
        var texture = canvas.ToImage().ToTexture(mipmaps);
        texture.Name = name;
        if (mipmaps) texture.Apply(MipChain.Below(texture.Pixels, texture.Width, texture.Height));
        else texture.Apply();
        return texture;
    }
}
