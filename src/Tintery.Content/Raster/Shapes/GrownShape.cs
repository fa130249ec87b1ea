/*
 * Moves the edge of another shape by subtracting a constant from its distance.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

public sealed class GrownShape(Shape shape, float amount) : Shape
{
    /// <summary>
    /// A shrunken shape still lies inside the old box, so that box stays valid, only looser.
    /// </summary>
    public override Box2 Bounds { get; } = amount > 0f ? shape.Bounds.Inflate(amount) : shape.Bounds;


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => shape.Distance(point) - amount;
}
