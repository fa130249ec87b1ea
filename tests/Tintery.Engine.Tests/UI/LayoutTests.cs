/*
 * Checks where row and grid layout groups put their children and how the group's own size follows.
 * Tests build a group with boxes in a scene, trigger layout either at once through Rebuild or by
 * running a frame, and compare rectangles in canvas units, where y runs upwards. Inactive children
 * take no space in either kind of group.
 */
using System.Numerics;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class LayoutTests
{
    [Fact]
    public void A_fitted_row_rebuilt_at_once_is_as_wide_as_its_active_children()
    {
        using var scene = new UiScene();
        var row = RectTransform.Create("points", scene.Canvas.Node).Place(new Vector2(0.5f), new Vector2(0, 300), new Vector2(10, 60));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.FitWidth = true;
        layout.ChildAlignment = Alignment.Center;
        var points = Enumerable.Range(0, 5).Select(i => scene.Box("point" + i, row.Node, Vector2.Zero, new Vector2(60, 60))).ToArray();
        points[3].Node.SetActive(false);
        points[4].Node.SetActive(false);

        layout.Rebuild();

        // Three active points of 60 and two gaps of 20 make 220, replacing the initial width of
        // 10. Centred on x = 540 the row starts at 430, and each next point is 80 further on.
        Assert.Equal(220f, row.Size.X, 2);
        float[] lefts = points.Take(3).Select(p => p.RectTransform.CanvasRect.XMin).ToArray();
        Assert.Equal([430f, 510f, 590f], lefts);
        Assert.All(points.Take(3), p => Assert.Equal(1260f - 30f, p.RectTransform.CanvasRect.YMin, 2));
    }

    [Fact]
    public void Layout_runs_every_frame_so_a_child_switched_on_takes_its_place_without_a_rebuild()
    {
        using var scene = new UiScene();
        // Anchored by its left edge, so the row stays at x = 0 and grows to the right as its width
        // changes.
        var row = RectTransform.Create("row", scene.Canvas.Node).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(10, 100), new Vector2(0, 0.5f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.FitWidth = true;
        layout.Padding = new Padding(10, 10, 0, 0);
        var first = scene.Box("first", row.Node, Vector2.Zero, new Vector2(100, 100));
        var second = scene.Box("second", row.Node, Vector2.Zero, new Vector2(50, 100));
        second.Node.SetActive(false);
        scene.Frame();
        // Padding of 10 on both sides plus the one active box of 100.
        Assert.Equal(120f, row.Size.X, 2);

        second.Node.SetActive(true);
        // The order among siblings decides the order in the row: second now starts at the padding,
        // 10, and first follows at 10 + 50 = 60. The width becomes 10 + 50 + 100 + 10 = 170.
        second.Node.SetAsFirstSibling();
        scene.Frame();

        Assert.Equal(170f, row.Size.X, 2);
        Assert.Equal(10f, second.RectTransform.CanvasRect.XMin, 2);
        Assert.Equal(60f, first.RectTransform.CanvasRect.XMin, 2);
    }

    [Fact]
    public void A_row_aligns_its_children_in_its_rectangle()
    {
        using var scene = new UiScene();
        var row = RectTransform.Create("row", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 200));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        // The row spans x 40 to 1040 and y 860 to 1060. Its contents are 100 + 10 + 100 = 210 wide
        // and are pushed to the right edge, and both boxes stand on the bottom edge despite their
        // different heights.
        layout.ChildAlignment = Alignment.BottomRight;
        layout.Spacing = 10;
        var a = scene.Box("a", row.Node, Vector2.Zero, new Vector2(100, 50));
        var b = scene.Box("b", row.Node, Vector2.Zero, new Vector2(100, 100));

        layout.Rebuild();

        RectTransformTests.AssertRect(new UiRect(1040 - 210, 860, 100, 50), a.RectTransform.CanvasRect);
        RectTransformTests.AssertRect(new UiRect(1040 - 100, 860, 100, 100), b.RectTransform.CanvasRect);
    }

    /// <summary>
    /// Along the horizontal axis, six cells make 3 columns and 2 rows, 210 tall, and that block
    /// stays at the top of the group: its rows start at y = 110 and y = 220. So from LowerLeft the
    /// fourth cell opens the upper row, at 220 and not 110. Along the vertical axis they make 2
    /// columns of 3 rows, and the fourth cell opens the second column at x = 110.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, int, Vector2> Corners => new()
    {
        // The fourth active cell of a 3-column grid of 100 x 100 cells, 10 apart, in a 320 x 320 group at the canvas's bottom-left.
        { GridCorner.UpperLeft, GridAxis.Horizontal, 3, new(0, 110) },
        { GridCorner.UpperRight, GridAxis.Horizontal, 3, new(220, 110) },
        { GridCorner.LowerLeft, GridAxis.Horizontal, 3, new(0, 220) },
        { GridCorner.UpperLeft, GridAxis.Vertical, 3, new(110, 220) },
        { GridCorner.LowerLeft, GridAxis.Vertical, 3, new(110, 0) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_grid_fills_its_cells_from_the_start_corner_along_the_start_axis(GridCorner corner, GridAxis axis, int index, Vector2 expectedMin)
    {
        using var scene = new UiScene();
        // With everything at zero the group's corner is the canvas origin, so expected positions
        // inside the group are canvas positions too.
        var grid = RectTransform.Create("grid", scene.Canvas.Node).Place(Vector2.Zero, Vector2.Zero, new Vector2(320, 320), Vector2.Zero);
        var layout = grid.Node.AddComponent<GridLayoutGroup>();
        layout.Spacing = new Vector2(10, 10);
        layout.StartCorner = corner;
        layout.StartAxis = axis;
        // Made 30 x 30 on purpose: the 100 x 100 asserted below has to come from the grid's cell
        // size.
        var cells = Enumerable.Range(0, 6).Select(i => scene.Box("cell" + i, grid.Node, Vector2.Zero, new Vector2(30, 30))).ToArray();

        layout.Rebuild();

        RectTransformTests.AssertRect(new UiRect(expectedMin.X, expectedMin.Y, 100, 100), cells[index].RectTransform.CanvasRect);
    }

    [Fact]
    public void A_grid_skips_inactive_children_and_sizes_the_active_ones_to_its_cells()
    {
        using var scene = new UiScene();
        // Hung from the canvas's top-left corner, so a change of height moves the bottom edge and
        // leaves the top at 1920.
        var grid = RectTransform.Create("grid", scene.Canvas.Node).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 10), new Vector2(0, 1));
        var layout = grid.Node.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(120, 80);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.FitHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => scene.Box("cell" + i, grid.Node, Vector2.Zero, new Vector2(30, 30))).ToArray();
        cells[1].Node.SetActive(false);

        layout.Rebuild();

        // Four active cells in 3 columns need 2 rows of 80.
        Assert.Equal(160f, grid.Size.Y, 2);
        Assert.Equal(new Vector2(120, 80), cells[0].RectTransform.Size);
        // With cells[1] inactive, cells[2] moves up to the second slot at x = 120, and cells[4] is
        // the fourth active cell, which opens the second row.
        RectTransformTests.AssertRect(new UiRect(120, 1920 - 80, 120, 80), cells[2].RectTransform.CanvasRect);
        RectTransformTests.AssertRect(new UiRect(0, 1920 - 160, 120, 80), cells[4].RectTransform.CanvasRect);
        Assert.Equal(new Vector2(30, 30), cells[1].RectTransform.Size); // left alone
    }
}
