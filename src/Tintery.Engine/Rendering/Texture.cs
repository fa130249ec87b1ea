namespace Tintery.Engine.Rendering;

/// <summary>
/// Base of textures. The pixels live on the GPU once the graphics device has seen the texture; the device
/// keeps its handle here. Textures are owned by whoever made them (usually the asset registry), which disposes them.
/// </summary>
public abstract class Texture : IDisposable
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    /// <summary>Linear (bilinear, or trilinear with mipmaps) or point sampling.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>The graphics device's handle, set and freed by the device.</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Raised by <see cref="Dispose"/> so the device frees its GPU copy.</summary>
    internal Action<Texture>? Released { get; set; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Released?.Invoke(this);
        Released = null;
        DeviceHandle = null;
        GC.SuppressFinalize(this);
    }
}
