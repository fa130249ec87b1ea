using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>
/// A signed-distance shape in design units (y grows downwards, as in drawing tools): negative
/// inside, positive outside, zero on the edge. Edges are anti-aliased from the distance, so a
/// shape only needs to be exact near its edge. Shapes are immutable and combine into new ones.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="point"/> to the edge.</summary>
    public abstract float Distance(Vector2 point);

    /// <summary>A box holding every point with a distance of zero or less.</summary>
    public abstract Box2 Bounds { get; }

    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);

    /// <summary>Union with rounded joins of about <paramref name="radius"/>.</summary>
    public Shape SmoothUnion(Shape other, float radius) => new SmoothUnionShape(this, other, radius);

    public Shape Subtract(params Shape[] others) => new SubtractShape(this, others.Length == 1 ? others[0] : new UnionShape(others));

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>Grows the shape by <paramref name="amount"/> (shrinks when negative), rounding its corners.</summary>
    public Shape Grow(float amount) => amount == 0f ? this : new GrownShape(this, amount);

    /// <summary>A band of <paramref name="width"/> centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    public Shape Translate(float dx, float dy) => Transform(Matrix3x2.CreateTranslation(dx, dy));

    public Shape Translate(Vector2 by) => Transform(Matrix3x2.CreateTranslation(by));

    /// <summary>Turns clockwise on screen (y down) by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) => Transform(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    public Shape Scale(float factor, Vector2 pivot) => Transform(Matrix3x2.CreateScale(factor, pivot));

    /// <summary>Mirrors across the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) => Transform(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    /// <summary>Places the shape by a matrix of rotation, uniform scale, mirroring and translation.</summary>
    public Shape Transform(Matrix3x2 matrix) => new TransformedShape(this, matrix);
}
