namespace Tintery.Content.Raster;

/// <summary>
/// A rectangle of atlas pixels with the origin at the bottom-left: <see cref="Y"/> is the row of
/// its bottom edge counted from the atlas's bottom row (row 0 of the pixels, v = 0).
/// </summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    public bool Overlaps(AtlasRect other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;

    public AtlasRect Inflate(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}
