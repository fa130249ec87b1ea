/*
 * Returns one colour for every point, letting a plain colour serve as a Paint.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

public sealed class SolidPaint(Vector4 color) : Paint
{
    public Vector4 Color { get; } = color;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 point) => Color;
}
