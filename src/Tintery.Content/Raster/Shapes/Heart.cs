using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>A heart with its point at the bottom, centred on its box, <c>width</c> across (exact distance).</summary>
public sealed class Heart : Shape
{
    // The unit heart is 2 x 0.6036 wide and 1.1036 tall, point at the origin, lobes up.
    const float UnitHalfWidth = 0.25f + 0.35355339f;
    const float UnitHeight = 0.75f + 0.35355339f;

    readonly Vector2 center;
    readonly float size;

    public Heart(Vector2 center, float width)
    {
        this.center = center;
        size = width / (2f * UnitHalfWidth);
        float halfHeight = UnitHeight * size * 0.5f;
        Bounds = Box2.Around(center, width * 0.5f, halfHeight);
    }

    public override Box2 Bounds { get; }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        // Into the unit heart's frame: y up, point at the origin.
        Vector2 p = point - center;
        p = new Vector2(MathF.Abs(p.X), -p.Y) / size + new Vector2(0, UnitHeight * 0.5f);
        float d;
        if (p.Y + p.X > 1f) d = (p - new Vector2(0.25f, 0.75f)).Length() - 0.35355339f;
        else
        {
            float toTop = (p - new Vector2(0f, 1f)).LengthSquared();
            float toDiagonal = (p - new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f))).LengthSquared();
            d = MathF.Sqrt(MathF.Min(toTop, toDiagonal)) * MathF.Sign(p.X - p.Y);
        }
        return d * size;
    }
}
