/*
 * Takes the distance to the centre less the radius, exact everywhere and minus the radius at the
 * centre itself.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

public sealed class Circle(Vector2 center, float radius) : Shape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius) { }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;

    public override Box2 Bounds => Box2.Around(center, radius, radius);
}
