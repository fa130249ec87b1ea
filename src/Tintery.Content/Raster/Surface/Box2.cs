/*
 * Keeps a box as its lower and upper limits and derives new boxes with plain min and max. Growing
 * starts from an inverted Empty box, and operations that could turn an inverted box into a real
 * one check IsEmpty first.
 */
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>An axis-aligned box in design units, used to skip pixels a shape cannot touch.</summary>
public readonly record struct Box2(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Inverted infinities are neutral for min and max, so the first Include gives a zero-size box
    /// at that point.
    /// </summary>
    public static readonly Box2 Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// The comparison is strict: a single point or a flat line is not empty.
    /// </summary>
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    public static Box2 Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight);

    public static Box2 Of(ReadOnlySpan<Vector2> points)
    {
        Box2 box = Empty;
        foreach (Vector2 p in points) box = box.Include(p);
        return box;
    }

    public Box2 Include(Vector2 p) => new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    public Box2 Union(Box2 other) =>
        IsEmpty ? other : other.IsEmpty ? this :
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not overlap come out inverted, which IsEmpty reports: 0..2 and 5..7 give 5..2.
    /// </summary>
    public Box2 Intersect(Box2 other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>
    /// Without the check, an inverted range such as 5..2 inflated by 2 would become the real range
    /// 3..4.
    /// </summary>
    public Box2 Inflate(float amount) => IsEmpty ? this : new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    public Box2 Offset(Vector2 by) => IsEmpty ? this : new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);
}
