namespace Tintery.Content.Raster;

/// <summary>
/// The 9-slice border of a stretchable picture, in pixels from each edge: the corners keep their
/// size, the edges stretch along one axis and the centre along both. All zero: not stretchable.
/// </summary>
public readonly record struct SliceBorder(int Left, int Right, int Top, int Bottom)
{
    public static readonly SliceBorder None = default;

    public static SliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsNone => this == None;
}
