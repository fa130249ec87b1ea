using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Content.Raster;

/// <summary>
/// A finished picture: straight (not premultiplied) RGBA8 pixels, row 0 at the bottom as
/// <see cref="Texture2D.Pixels"/> stores them, so the array can become a texture unchanged.
/// </summary>
public sealed class ArtImage
{
    public ArtImage(int width, int height, Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width} x {height}.");
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public ArtImage(int width, int height) : this(width, height, new Color32[Math.Max(0, width) * Math.Max(0, height)]) { }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major, row 0 = bottom (v = 0).</summary>
    public Color32[] Pixels { get; }

    /// <summary>The pixel at column <paramref name="x"/> and row <paramref name="y"/>, counting rows from the bottom.</summary>
    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    /// <summary>A texture holding a copy of the pixels.</summary>
    public Texture2D ToTexture(bool mipmaps = false) => new(Width, Height, (Color32[])Pixels.Clone(), mipmaps);
}
