/*
 * Checks how anchors, pivot, size, parents and node transforms turn into rectangles, in canvas
 * units through CanvasRect and in view pixels through ViewRect. Each test builds its own UiScene,
 * places elements under the canvas node and compares rectangles through AssertRect, which allows a
 * small error. The expected numbers rest on a canvas of 1080 x 1920 units with its origin at the
 * bottom left and y pointing up.
 */
using System.Numerics;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class RectTransformTests
{
    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot lies at the anchor
    /// plus the anchored position. For the top-right corner the pivot lands on (1080 - 20, 1920 -
    /// 30) = (1060, 1890), and taking off 200 x 100 gives (860, 1790). Stretched with -40, the
    /// width is 1080 - 40 = 1040.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected rect in canvas units
        { "centred", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero, new(440, 910, 200, 100) },
        { "top-right corner", new(1), new(1), new(1), new(200, 100), new(-20, -30), new(860, 1790, 200, 100) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 60), new(10, 20), new(10, 20, 50, 60) },
        { "stretched, inset 20", Vector2.Zero, Vector2.One, new(0.5f), new(-40, -40), Vector2.Zero, new(20, 20, 1040, 1880) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 150), Vector2.Zero, new(0, 1770, 1080, 150) },
        { "stretched with offset pivot", Vector2.Zero, Vector2.One, Vector2.Zero, new(-100, 0), new(30, 0), new(30, 0, 980, 1920) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_canvas_units(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, UiRect expected)
    {
        using var scene = new UiScene();
        var rt = RectTransform.Create(name, scene.Canvas.Node);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchored;

        AssertRect(expected, rt.CanvasRect);
        Assert.Equal(anchored, rt.AnchoredPosition);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly between both sides. At 800 x 960 the scale is 0.5, the canvas takes 540 pixels and
    /// each bar (800 - 540) / 2 = 130, so x is 860 * 0.5 + 130 = 560.
    /// </summary>
    public static TheoryData<int, int, UiRect> Windows => new()
    {
        // The same top-right element (200 x 100, 20 and 30 in from the corner) in view pixels.
        { 540, 960, new(430, 895, 100, 50) },
        { 1080, 1920, new(860, 1790, 200, 100) },
        { 800, 960, new(560, 895, 100, 50) },     // wider than 9:16: bars left and right
        { 540, 1200, new(430, 1015, 100, 50) },   // taller: bars above and below
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_scales_to_fit_the_view_and_is_centred_in_it(int width, int height, UiRect expected)
    {
        using var scene = new UiScene(width, height);
        var rt = RectTransform.Create("corner", scene.Canvas.Node)
            .Place(Vector2.One, new Vector2(-20, -30), new Vector2(200, 100), Vector2.One);

        AssertRect(expected, rt.ViewRect);
        Assert.True(rt.ContainsViewPoint(expected.Center));
        Assert.False(rt.ContainsViewPoint(expected.Min - Vector2.One));
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_is_resized()
    {
        using var scene = new UiScene();
        var panel = RectTransform.Create("panel", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        var corner = RectTransform.Create("corner", panel.Node).Place(Vector2.One, new Vector2(-10, -10), new Vector2(50, 50), Vector2.One);
        var fill = RectTransform.Create("fill", panel.Node);
        fill.Stretch(inset: 5);

        panel.SetSize(new Vector2(600, 500));

        // The resized panel starts at (540 - 300, 960 - 250) = (240, 710). The corner child ends
        // 10 inside the panel's top right and is 50 wide and high, hence the 60.
        AssertRect(new UiRect(240 + 600 - 60, 710 + 500 - 60, 50, 50), corner.CanvasRect);
        AssertRect(new UiRect(245, 715, 590, 490), fill.CanvasRect);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void Rotation_and_scale_of_nodes_count_in_canvas_rectangles_and_pointer_tests()
    {
        using var scene = new UiScene(1080, 1920);
        var bar = RectTransform.Create("bar", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50));
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        bar.Node.LocalScale = new Vector3(2, 2, 0); // a zero z scale, as screens set it, must not matter

        // Doubled, 200 x 50 becomes 400 x 100, and the quarter turn swaps the sides to 100 x 400
        // around the same centre. This view has the size of the canvas, so canvas points serve as
        // view points below.
        AssertRect(new UiRect(540 - 50, 960 - 200, 100, 400), bar.CanvasRect);
        Assert.True(bar.ContainsViewPoint(new Vector2(540, 960 + 190)));
        Assert.False(bar.ContainsViewPoint(new Vector2(540 + 190, 960)));
    }

    [Fact]
    public void A_node_scaled_to_zero_contains_no_point()
    {
        using var scene = new UiScene();
        var box = RectTransform.Create("box", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        box.Node.LocalScale = Vector3.Zero;

        // The point is the box's own centre in view pixels, the one place a collapsed box might
        // still seem to cover.
        Assert.False(box.ContainsViewPoint(new Vector2(270, 480)));
    }

    internal static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
