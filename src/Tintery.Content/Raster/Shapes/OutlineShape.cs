using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>A band of <c>width</c> centred on the edge of <c>shape</c>: rings, strokes, frames.</summary>
public sealed class OutlineShape(Shape shape, float width) : Shape
{
    public override Box2 Bounds { get; } = shape.Bounds.Inflate(width * 0.5f);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - width * 0.5f;
}
