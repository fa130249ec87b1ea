/*
 * Joins shapes by taking the smallest of their distances, so a point inside one part is inside the
 * union.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

public sealed class UnionShape : Shape
{
    readonly Shape[] parts;

    public UnionShape(IReadOnlyList<Shape> parts)
    {
        if (parts.Count == 0) throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        // A private copy, so later changes to the caller's list cannot leave Bounds out of step
        // with the parts.
        this.parts = parts.ToArray();
        Box2 box = Box2.Empty;
        foreach (Shape s in this.parts) box = box.Union(s.Bounds);
        Bounds = box;
    }

    public override Box2 Bounds { get; }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        float d = float.MaxValue;
        foreach (Shape s in parts) d = MathF.Min(d, s.Distance(point));
        return d;
    }
}
