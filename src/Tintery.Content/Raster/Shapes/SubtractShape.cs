/*
 * Intersects shape with the complement of cut: negating a distance swaps inside and outside, and
 * the larger distance wins.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary><c>shape</c> with <c>cut</c> taken out of it.</summary>
public sealed class SubtractShape(Shape shape, Shape cut) : Shape
{
    /// <summary>
    /// Cutting only removes area, so this box still holds the result.
    /// </summary>
    public override Box2 Bounds => shape.Bounds;


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Max(shape.Distance(point), -cut.Distance(point));
}
