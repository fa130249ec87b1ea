/*
 * Checks which node a point on the screen hits when graphics overlap, opt out, are masked or sit
 * on different canvases. Tests build boxes in a scene and call Raycast with view coordinates,
 * converting canvas points through ToView, or move the pointer and read the hover state. The sizes
 * are chosen so that a given offset from the middle lies inside some boxes and outside others.
 */
using System.Numerics;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class HitTestTests
{
    /// <summary>
    /// The centre of the 1080 x 1920 canvas, where boxes with a zero offset are placed.
    /// </summary>
    static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        using var scene = new UiScene();
        var back = scene.Box("back", null, Vector2.Zero, new Vector2(600, 600));
        var front = scene.Box("front", null, Vector2.Zero, new Vector2(300, 300));
        var child = scene.Box("child", back.Node, Vector2.Zero, new Vector2(100, 100));

        Assert.Same(front.Node, scene.Ui.Raycast(scene.ToView(Middle)));
        // At 200 from the middle, front (150 to a side) and child (50) are both out of reach,
        // leaving back (300).
        Assert.Same(back.Node, scene.Ui.Raycast(scene.ToView(Middle + new Vector2(200, 0))));

        // Front now comes before back among the siblings, so back and its child cover it, and the
        // child lies on top of its parent.
        front.Node.SetAsFirstSibling();
        Assert.Same(child.Node, scene.Ui.Raycast(scene.ToView(Middle)));
    }

    [Fact]
    public void Graphics_that_do_not_catch_the_pointer_let_it_through()
    {
        using var scene = new UiScene();
        var back = scene.Box("back", null, Vector2.Zero, new Vector2(600, 600));
        // The three boxes in front cover back completely, and each is taken out in its own way: by
        // flag, by inactive node and by disabled component. If one still caught the ray, back
        // would not be returned.
        var glass = scene.Box("glass", null, Vector2.Zero, new Vector2(600, 600));
        glass.RaycastTarget = false;
        var hidden = scene.Box("hidden", null, Vector2.Zero, new Vector2(600, 600));
        hidden.Node.SetActive(false);
        var disabled = scene.Box("disabled", null, Vector2.Zero, new Vector2(600, 600));
        disabled.Enabled = false;

        Assert.Same(back.Node, scene.Ui.Raycast(scene.ToView(Middle)));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_hit_first_whatever_was_made_first()
    {
        using var scene = new UiScene();
        var overlay = Canvas.Create("Overlay");
        overlay.SortingOrder = 10;
        var popup = scene.Box("popup", overlay.Node, Vector2.Zero, new Vector2(300, 300));
        // Made after the popup, so creation order alone would favour the page.
        var page = scene.Box("page", null, Vector2.Zero, new Vector2(300, 300));

        Assert.Same(popup.Node, scene.Ui.Raycast(scene.ToView(Middle)));
        overlay.SortingOrder = -1;
        Assert.Same(page.Node, scene.Ui.Raycast(scene.ToView(Middle)));
    }

    [Fact]
    public void A_mask_cuts_off_hits_outside_it()
    {
        using var scene = new UiScene();
        var window = RectTransform.Create("window", scene.Canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        window.Node.AddComponent<RectMask>();
        var inside = scene.Box("content", window.Node, Vector2.Zero, new Vector2(800, 800));

        Assert.Same(inside.Node, scene.Ui.Raycast(scene.ToView(Middle + new Vector2(90, 0))));
        // The content reaches 400 to each side, but the window just 100, so 150 lies on the
        // content and outside the mask. The window has no graphic of its own, hence null.
        Assert.Null(scene.Ui.Raycast(scene.ToView(Middle + new Vector2(150, 0))));
    }

    [Fact]
    public void Pointer_over_UI_follows_the_pointer_each_frame()
    {
        using var scene = new UiScene();
        var box = scene.Box("box", null, Vector2.Zero, new Vector2(200, 200));
        var label = RectTransform.Create("label", scene.Canvas.Node).Place(new Vector2(0.5f), new Vector2(0, 500), new Vector2(300, 80));
        label.Node.AddComponent<Text>().RaycastTarget = false;

        scene.MoveTo(Middle);
        Assert.True(scene.Ui.IsPointerOverUI);
        Assert.Same(box.Node, scene.Ui.HoveredNode);

        // Over the label, whose text does not take raycasts: seeing something under the pointer is
        // not enough to count as being over UI.
        scene.MoveTo(Middle + new Vector2(0, 500));
        Assert.False(scene.Ui.IsPointerOverUI);

        scene.MoveTo(new Vector2(20, 20));
        Assert.False(scene.Ui.IsPointerOverUI);
        // IsOverUI tests the point it is given, so it finds the box although the pointer is now in
        // a corner.
        Assert.True(scene.Ui.IsOverUI(scene.ToView(Middle)));
    }

    [Fact]
    public void Nothing_is_hit_outside_the_canvas_in_the_letterbox_bars()
    {
        // The tall canvas fits this view at half scale: 540 wide, leaving (800 - 540) / 2 = 130 on
        // each side. So x = 60 and x = 740 fall in the bars, while 400 is the centre.
        using var scene = new UiScene(800, 960);
        var full = RectTransform.Create("full", scene.Canvas.Node);
        full.Stretch();
        full.Node.AddComponent<Image>();

        Assert.NotNull(scene.Ui.Raycast(new Vector2(400, 480)));
        Assert.Null(scene.Ui.Raycast(new Vector2(60, 480)));
        Assert.Null(scene.Ui.Raycast(new Vector2(740, 480)));
    }
}
