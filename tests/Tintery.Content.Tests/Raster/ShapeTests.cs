/*
 * Checks the signed distances that shapes report, negative inside and positive outside, and the
 * bounding boxes that go with them. A table pairs primitives, combinations and transformed shapes
 * with distances worked out by hand. Hearts, ellipses and bounds are tested by properties instead,
 * and the last tests cover input that the constructors and Transform must refuse.
 */
using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Content.Tests.Raster;

public class ShapeTests
{
    static Vector2 V(float x, float y) => new(x, y);

    // Each shape with a point, and the distance expected there (negative inside).
    public static TheoryData<string, Shape, Vector2, float> Distances => new()
    {
        { "circle centre", new Circle(10, 10, 5), V(10, 10), -5 },
        { "circle outside", new Circle(10, 10, 5), V(10, 20), 5 },
        { "rect side", new RoundedRect(V(0, 0), V(20, 10), 0), V(0, 8), 3 },
        { "rounded corner", new RoundedRect(V(0, 0), V(20, 20), 5), V(10, 10), 5 * MathF.Sqrt(2) - 5 },
        { "capsule side", new Capsule(0, 0, 10, 0, 2), V(5, 5), 3 },
        { "capsule end", new Capsule(0, 0, 10, 0, 2), V(14, 0), 2 },
        { "round cone, wide end", new Capsule(V(0, 0), V(10, 0), 4, 1), V(-6, 0), 2 },
        { "concave polygon notch", new Polygon(V(0, 0), V(10, 0), V(10, 10), V(5, 4), V(0, 10)), V(5, 8), 20 / MathF.Sqrt(61) },
        { "concave polygon inside", new Polygon(V(0, 0), V(10, 0), V(10, 10), V(5, 4), V(0, 10)), V(5, 1), -1 },
        { "polyline", new Polyline([V(0, 0), V(10, 0), V(10, 10)], 2), V(13, 5), 2 },
        { "grown", new Circle(0, 0, 5).Grow(2), V(10, 0), 3 },
        { "outline inside band", new Circle(0, 0, 10).Outline(4), V(10, 0), -2 },
        { "outline hole", new Circle(0, 0, 10).Outline(4), V(0, 0), 8 },
        { "subtract", new Circle(0, 0, 10).Subtract(new Circle(0, 0, 5)), V(2, 0), 3 },
        { "intersect", new Circle(0, 0, 10).Intersect(new Circle(10, 0, 10)), V(-5, 0), 5 },
        { "union", new Circle(0, 0, 2).Union(new Circle(10, 0, 2)), V(5, 0), 3 },
        { "moved and turned", new RoundedRect(V(0, 0), V(20, 4), 0).Rotate(90, V(0, 0)).Translate(100, 0), V(100, 12), 2 },
        { "mirrored", new Circle(2, 0, 1).MirrorX(0), V(-2, 0), -1 },
        { "scaled", new Circle(0, 0, 2).Scale(3, V(0, 0)), V(10, 0), 4 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Distances_are_signed_and_exact_near_the_edge(string name, Shape shape, Vector2 point, float expected)
    {
        // Three rows worked through: the outline of width 4 reaches 2 to either side of radius 10,
        // so the centre is 10 - 2 = 8 away. The subtraction at (2, 0) takes the larger of -8 and
        // 3. The rounded corner's arc is centred on (5, 5), giving 5 * sqrt(2) - 5 at (10, 10).
        float d = shape.Distance(point);
        Assert.True(MathF.Abs(d - expected) < 0.02f, $"{name}: expected {expected}, got {d}");
    }

    [Fact]
    public void A_heart_is_inside_at_its_middle_and_its_point_is_at_the_bottom()
    {
        var heart = new Heart(V(50, 50), 100);

        Assert.True(heart.Distance(V(50, 50)) < -20);
        Box2 b = heart.Bounds;
        // Y grows downwards, so MaxY is the bottom of the box, and the tip must lie within half a
        // unit of it.
        Assert.InRange(heart.Distance(V(50, b.MaxY)), -0.5f, 0.5f);
        Assert.True(heart.Distance(V(50, b.MinY + 5)) > 0, "the dip between the lobes is outside");
        // One unit in from the left side of the box, the point may be less than 2 deep in the
        // heart, which keeps the box tight there.
        Assert.True(heart.Distance(V(b.MinX + 1, 50)) > -2, "the widest point touches the box");
    }

    [Fact]
    public void An_ellipse_edge_is_at_zero_distance()
    {
        var ellipse = new Ellipse(V(0, 0), 30, 10);
        for (int a = 0; a < 360; a += 15)
        {
            float r = a * MathF.PI / 180;
            // The angle is a parameter of the ellipse's equation, so each of the 24 points lies on
            // the edge by construction.
            Assert.InRange(ellipse.Distance(V(30 * MathF.Cos(r), 10 * MathF.Sin(r))), -0.01f, 0.01f);
        }
        Assert.True(ellipse.Distance(V(0, 0)) < 0);
        // The point is 5 above the top of the short axis; away from the edge the distance may be
        // off by up to half a unit.
        Assert.InRange(ellipse.Distance(V(0, 15)), 4.5f, 5.5f);
    }

    [Fact]
    public void Bounds_hold_every_inside_point()
    {
        // These shapes are grown, turned, tapered, blended or smoothed, so their boxes can't
        // simply be read from their input points.
        Shape[] shapes =
        [
            Polygon.Star(V(0, 0), 5, 40, 18).Grow(3),
            new Heart(V(5, 5), 60).Rotate(30, V(0, 0)),
            new Capsule(V(0, 0), V(30, 20), 6, 2),
            new Circle(0, 0, 10).SmoothUnion(new Circle(18, 0, 8), 6),
            Polygon.Smooth(V(0, 0), V(40, -10), V(50, 30), V(10, 40)),
        ];
        foreach (Shape shape in shapes)
        {
            Box2 b = shape.Bounds;
            // Samples 321 by 321 points per shape. The check goes one way: a box may be larger
            // than its shape but may not cut any of it off.
            for (float y = -80; y <= 80; y += 0.5f)
            for (float x = -80; x <= 80; x += 0.5f)
                if (shape.Distance(V(x, y)) < 0)
                    Assert.True(x >= b.MinX && x <= b.MaxX && y >= b.MinY && y <= b.MaxY, $"{shape}: ({x}, {y}) outside {b}");
        }
    }

    [Fact]
    public void Stretching_unevenly_is_refused_because_distances_would_bend()
    {
        // Doubling x alone would double distances along x and leave those along y, so no single
        // factor could correct them. The even Scale in the table has such a factor.
        Assert.Throws<ArgumentException>(() => new Circle(0, 0, 1).Transform(Matrix3x2.CreateScale(2, 1)));
    }

    [Fact]
    public void Polygons_need_three_points_and_paths_two()
    {
        // Two points enclose no area, and a single point below gives a path no segment.
        Assert.Throws<ArgumentException>(() => new Polygon(V(0, 0), V(1, 1)));
        Assert.Throws<ArgumentException>(() => new Polyline([V(0, 0)], 1));
    }
}
