using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A texture made from pixels on the CPU (RGBA8). Row 0 of <see cref="Pixels"/> is the bottom row (v = 0).
/// Change pixels, then <see cref="Apply"/> to send them to the GPU.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, bool mipmaps = false) : base(width, height)
    {
        Pixels = new Color32[width * height];
        MipMaps = mipmaps;
        if (mipmaps) Filter = FilterMode.Trilinear;
    }

    public Texture2D(int width, int height, Color32[] pixels, bool mipmaps = false) : this(width, height, mipmaps)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        Pixels = pixels;
    }

    public Color32[] Pixels { get; }

    public bool MipMaps { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the device uploads again when it changes.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>The mipmap levels below the first as <see cref="MipChain.Below"/> makes them, handed over by
    /// <see cref="Apply(Color32[])"/>: the device then uploads them instead of making its own. Null after <see cref="Apply()"/>.</summary>
    public Color32[]? LowerLevels { get; private set; }

    public void Apply()
    {
        LowerLevels = null;
        Version++;
    }

    /// <summary><see cref="Apply()"/> with the levels below the first made ahead from these very pixels (on a worker thread).</summary>
    public void Apply(Color32[] lowerLevels)
    {
        if (!MipMaps) throw new InvalidOperationException($"Texture '{Name}' has no mipmaps to take levels for.");
        int length = MipChain.LengthBelow(Width, Height);
        if (lowerLevels.Length != length)
            throw new ArgumentException($"Texture '{Name}' needs {length} texels below its first level, got {lowerLevels.Length}.", nameof(lowerLevels));
        LowerLevels = lowerLevels;
        Version++;
    }
}
