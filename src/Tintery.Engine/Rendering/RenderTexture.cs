namespace Tintery.Engine.Rendering;

/// <summary>A texture that cameras and blits draw into. Its pixels live only on the GPU; read them back through the device.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool linear = true)
        : base(width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), $"Depth bits are 0, 16, 24 or 32, not {depthBits}.");
        DepthBits = depthBits;
        Format = format;
        Linear = linear;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Stored without sRGB conversion.</summary>
    public bool Linear { get; }

    /// <summary>
    /// Draws with the one depth buffer the device keeps for all sharing targets of this size, instead of a new one
    /// of its own: for pictures drawn at once by a camera that clears depth first (a photo), whose depth is never
    /// read or kept. Spares making and first touching a new buffer for each.
    /// </summary>
    public bool SharedDepth { get; init; }

    /// <summary>Whether the device should build mipmaps when asked (after a paint stroke ends).</summary>
    public bool UseMipMap { get; set; }

    /// <summary>Counts the draws and copies into this target, so a picture that shows it knows when it may have changed.</summary>
    public int Writes { get; private set; }

    internal void NoteWrite() => Writes++;

    /// <summary>The target draws go to in the running world; null is the game view on the screen.</summary>
    public static RenderTexture? Active
    {
        get => RenderSystem.Current.ActiveTarget;
        set => RenderSystem.Current.ActiveTarget = value;
    }

    /// <summary>A target from the running world's pool (see <see cref="RenderTexturePool"/>).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool linear = true) =>
        RenderSystem.Current.Pool.GetTemporary(width, height, depthBits, format, linear);

    public static void ReleaseTemporary(RenderTexture? texture) => RenderSystem.Current.Pool.ReleaseTemporary(texture);
}
