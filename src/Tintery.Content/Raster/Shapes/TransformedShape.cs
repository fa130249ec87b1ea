/*
 * Measures a point by carrying it back into the wrapped shape's own space and scaling the distance
 * found there. The constructor checks and inverts the matrix and works out the box once, leaving
 * Distance one transform and one inner call.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>A shape moved, turned, mirrored or scaled evenly; uneven scaling would bend distances and is refused.</summary>
public sealed class TransformedShape : Shape
{
    readonly Shape shape;
    readonly Matrix3x2 toShape;
    readonly float scale;

    public TransformedShape(Shape shape, Matrix3x2 matrix)
    {
        this.shape = shape;
        // The row lengths are the scale factors of the two axes; turning and mirroring leave them
        // unchanged.
        float sx = new Vector2(matrix.M11, matrix.M12).Length();
        float sy = new Vector2(matrix.M21, matrix.M22).Length();
        if (sx <= 0f || MathF.Abs(sx - sy) > 1e-4f * MathF.Max(sx, sy))
            throw new ArgumentException("Only even scaling keeps distances; use an ellipse or a polygon for stretched shapes.", nameof(matrix));
        if (!Matrix3x2.Invert(matrix, out toShape)) throw new ArgumentException("The matrix cannot be inverted.", nameof(matrix));
        scale = sx;

        Box2 b = shape.Bounds;
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(b.MinX, b.MinY), matrix), Vector2.Transform(new Vector2(b.MaxX, b.MinY), matrix),
            Vector2.Transform(new Vector2(b.MinX, b.MaxY), matrix), Vector2.Transform(new Vector2(b.MaxX, b.MaxY), matrix),
        ];
        // An empty box has infinite corners, which can transform to NaN, so Empty is passed on
        // instead.
        Bounds = b.IsEmpty ? Box2.Empty : Box2.Of(corners);
    }

    public override Box2 Bounds { get; }


    /// <summary>
    /// With scale 2, a point 10 units from the edge lies 5 units away in shape's space, and 5 * 2
    /// gives 10 again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => shape.Distance(Vector2.Transform(point, toShape)) * scale;
}
