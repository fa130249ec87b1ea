namespace Tintery.Engine.Rendering;

/// <summary>A texture that cameras and blits draw into. Its pixels live only on the GPU; read them back through the device.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool linear = true)
        : base(width, height)
    {
        DepthBits = depthBits;
        Format = format;
        Linear = linear;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Stored without sRGB conversion.</summary>
    public bool Linear { get; }

    /// <summary>Whether the device should build mipmaps when asked (after a paint stroke ends).</summary>
    public bool UseMipMap { get; set; }
}
