/*
 * Exercises a vertical ScrollRect by drag, wheel and code, with inertia, masking and a content
 * that changes its size. The nested List builds the common set-up. Scrolled grows as the content
 * moves up, while the normalized position runs the other way, with 1 at the top and 0 at the
 * bottom. With the default sizes the range is 2000 - 800 = 1200, the number behind many expected
 * values. Wheel input and grid layout take effect in scene.Frame, so a frame comes before their
 * checks.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class ScrollRectTests
{
    /// <summary>A 600 x 800 viewport at the canvas centre with a 600 x 2000 content pinned to its top.</summary>
    sealed class List
    {
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly RectTransform Viewport;

        public List(UiScene scene, float contentHeight = 2000f)
        {
            var view = scene.Box("list", null, Vector2.Zero, new Vector2(600, 800));
            Viewport = view.RectTransform;
            view.Node.AddComponent<RectMask>();
            Scroll = view.Node.AddComponent<ScrollRect>();
            // With inertia off the distance of a drag is the final offset; the flick test turns it
            // on again.
            Scroll.Inertia = false;
            // With anchor and pivot both at the top, the anchored y is 0 when the content's top
            // meets the view's top, so y itself is the scrolled distance.
            Content = RectTransform.Create("content", view.Node).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, contentHeight), new Vector2(0.5f, 1f));
            Scroll.Content = Content;
        }

        /// <summary>How far the content's top has moved up past the viewport's top.</summary>
        public float Scrolled => Content.AnchoredPosition.Y;
    }

    static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_clamps_at_both_ends()
    {
        using var scene = new UiScene();
        var list = new List(scene);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        scene.Drag(Middle, Middle + new Vector2(30, 300));
        Assert.Equal(300f, list.Scrolled, 1);
        Assert.Equal(0f, list.Content.AnchoredPosition.X); // vertical only
        Assert.Equal(1f - 300f / 1200f, list.Scroll.VerticalNormalizedPosition, 3);

        // Both ends of the drag stay inside the view (y 560 to 1360), so the end is reached in two
        // drags of 680: 300 + 680 = 980, and the second is cut off at 1200.
        scene.Drag(Middle - new Vector2(0, 300), Middle + new Vector2(0, 380));
        scene.Drag(Middle - new Vector2(0, 300), Middle + new Vector2(0, 380));
        Assert.Equal(1200f, list.Scrolled, 1); // the bottom of the content rests on the bottom of the view
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);

        // Each drag goes 760 down: 1200 - 760 = 440, and the second is held at 0.
        scene.Drag(Middle + new Vector2(0, 380), Middle - new Vector2(0, 380));
        scene.Drag(Middle + new Vector2(0, 380), Middle - new Vector2(0, 380));
        Assert.Equal(0f, list.Scrolled, 1);
    }

    /// <summary>
    /// The offset is (1 - position) * 1200 with the position first clamped to 0..1, so 0.25 gives
    /// 900 and -3 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 1200f)]
    [InlineData(7f, 0f)]
    public void Setting_the_vertical_normalized_position_scrolls_to_it(float position, float scrolled)
    {
        using var scene = new UiScene();
        var list = new List(scene);

        list.Scroll.VerticalNormalizedPosition = position;

        Assert.Equal(scrolled, list.Scrolled, 1);
        Assert.Equal(Math.Clamp(position, 0f, 1f), list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_the_ends()
    {
        using var scene = new UiScene();
        var list = new List(scene);
        scene.MoveTo(Middle);

        scene.Pointer.Scroll(-2f);
        scene.Frame();
        Assert.Equal(2f * list.Scroll.ScrollSensitivity, list.Scrolled, 1);

        // Ten steps back are more than the two gone down, so the offset is held at the top.
        scene.Pointer.Scroll(10f);
        scene.Frame();
        Assert.Equal(0f, list.Scrolled, 1);

        scene.MoveTo(new Vector2(100, 100)); // off the list: the wheel does nothing to it
        // The wheel turns towards the bottom again, because from the top only that direction could
        // show a movement.
        scene.Pointer.Scroll(-2f);
        scene.Frame();
        Assert.Equal(0f, list.Scrolled, 1);
    }

    [Fact]
    public void Dragging_a_list_by_one_of_its_buttons_scrolls_and_does_not_click_it()
    {
        using var scene = new UiScene();
        var list = new List(scene);
        var item = scene.ButtonAt("item", new Vector2(0, -200), new Vector2(500, 150), list.Content.Node);
        // The item now hangs from the top centre of the content, so its position is set again on
        // the next line to count from there.
        RectTransform.Of(item.Node).SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        RectTransform.Of(item.Node).AnchoredPosition = new Vector2(0, -200);
        int clicks = 0;
        item.Click += () => clicks++;
        // Read before the drag and kept as a plain value, so the item's later place is this point
        // plus the 200 it travels.
        var itemCentre = UiScene.CenterOf(item);

        scene.Drag(itemCentre, itemCentre + new Vector2(0, 200));
        Assert.Equal(0, clicks);
        Assert.Equal(200f, list.Scrolled, 1);

        // A tap without movement must still click, so the drag may not leave the button blocked.
        scene.Tap(itemCentre + new Vector2(0, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_content_smaller_than_the_view_stays_where_its_pivot_puts_it()
    {
        using var scene = new UiScene();
        var list = new List(scene, contentHeight: 500f);

        // A content of 500 in a view of 800 has nothing to scroll, so the drag must leave no
        // offset behind.
        scene.Drag(Middle, Middle + new Vector2(0, 250));
        scene.Frame();

        Assert.Equal(0f, list.Scrolled, 1);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_slows_down_and_stays_in_bounds()
    {
        using var scene = new UiScene();
        var list = new List(scene);
        list.Scroll.Inertia = true;

        scene.Drag(Middle - new Vector2(0, 100), Middle + new Vector2(0, 100), steps: 4);
        float atRelease = list.Scrolled;
        scene.Frame(10);
        float gliding = list.Scrolled;
        scene.Frame(600);

        Assert.True(gliding > atRelease, $"kept moving: {atRelease} -> {gliding}");
        Assert.True(list.Scrolled <= 1200.01f);
        // Exactly zero: the glide has to come to a full stop, not just shrink towards one.
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void The_mask_clips_drawing_to_the_viewport_and_items_outside_it_cannot_be_hit()
    {
        using var scene = new UiScene();
        var painter = new RecordingPainter();
        scene.Ui.Painter = painter;
        var list = new List(scene);
        var below = scene.Box("below", list.Content.Node, Vector2.Zero, new Vector2(500, 150));
        RectTransform.Of(below.Node).SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        RectTransform.Of(below.Node).AnchoredPosition = new Vector2(0, -900); // 100 under the view's bottom edge

        scene.Frame();

        // The view's left edge at 240 is pixel 120, and its top edge at 1360 lies (1920 - 1360) /
        // 2 = 280 pixels below the top of the window.
        var clip = Assert.Single(painter.Calls.OfType<RecordingPainter.Clip>());
        Assert.Equal(new PixelRect(120, 280, 300, 400), clip.Rect); // the 600 x 800 view at half scale, y down
        Assert.IsType<RecordingPainter.Unclip>(painter.Calls.Last());
        Assert.Null(scene.Ui.Raycast(scene.ToView(UiScene.CenterOf(below))));
        list.Scroll.VerticalNormalizedPosition = 0.75f; // up 300: now inside the view
        // No frame runs after the scroll position is set, so the raycast has to see the new place
        // at once.
        Assert.Same(below.Node, scene.Ui.Raycast(scene.ToView(UiScene.CenterOf(below))));
    }

    [Fact]
    public void A_grid_content_that_grows_keeps_the_list_in_bounds_and_scrolls_to_the_new_bottom()
    {
        using var scene = new UiScene();
        var list = new List(scene, contentHeight: 0f);
        var grid = list.Content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 200);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.FitHeight = true;
        for (int i = 0; i < 15; i++) scene.Box("item" + i, list.Content.Node, Vector2.Zero, new Vector2(10, 10));

        scene.Frame();
        // Fifteen items in three columns make five rows of 200, which leaves 1000 - 800 = 200 to
        // scroll.
        Assert.Equal(1000f, list.Content.Size.Y, 1);

        list.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(200f, list.Scrolled, 1);

        // Inactive items take no cell, so the six that remain make two rows, 400 high.
        for (int i = 6; i < 15; i++) list.Content.Node.GetChild(i).SetActive(false);
        scene.Frame();
        Assert.Equal(400f, list.Content.Size.Y, 1);
        Assert.Equal(0f, list.Scrolled, 1); // clamped back once the content shrank below the view
    }
}
