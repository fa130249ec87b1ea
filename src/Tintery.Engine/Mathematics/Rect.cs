namespace Tintery.Engine.Mathematics;

/// <summary>An axis-aligned rectangle; in screen and texture space its origin is the bottom-left corner, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The unit square: the whole of a texture in texture coordinates.</summary>
    public static readonly Rect Unit = new(0, 0, 1, 1);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && y >= Y && x < XMax && y < YMax;
}
