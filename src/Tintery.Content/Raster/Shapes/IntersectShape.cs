using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Where both shapes are: also how a fill is clipped to a shape.</summary>
public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override Box2 Bounds { get; } = a.Bounds.Intersect(b.Bounds);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Max(a.Distance(point), b.Distance(point));
}
