/*
 * Puts a button with a text child and a scroll list with a grid into one scene, then plays a tap,
 * a drag and a late addition of items through it. The grid sets the height of the content, and
 * that height sets how far the list can scroll. Layout happens in scene.Frame, so a frame has to
 * run after items are added and before sizes or scroll positions are checked.
 */
using System.Numerics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

/// <summary>A screen built the way the UI folder's README shows, driven end to end.</summary>
[Collection(UiCollection.Name)]
public class ScreenBuildingTests
{
    [Fact]
    public void A_button_with_a_label_and_a_scrolling_grid_work_together()
    {
        using var scene = new UiScene();
        var icons = SpriteAtlas.Pack("Icon", Enumerable.Range(1, 19).Select(i => ("Icon_Cloth_" + i, new Texture2D(120, 120))).ToList());
        int starts = 0;
        var start = RectTransform.Create("_startBtn", scene.Canvas.Node).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(400, 140));
        start.Node.AddComponent<Image>();
        start.Node.AddComponent<Button>().Click += () => starts++;
        var label = RectTransform.Create("label", start.Node);
        label.Stretch();
        label.Node.AddComponent<Text>().Value = "开始";

        var list = ScrollRect.Create("_maskScroll", scene.Canvas.Node, new Vector2(900, 900));
        // Without inertia the content stops where the drag leaves it, so the offsets below are
        // exact.
        list.Inertia = false;
        var grid = list.Content!.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 200);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.FitHeight = true;
        var items = Enumerable.Range(1, 19).Select(id =>
        {
            var image = RectTransform.Create("item", list.Content.Node).Node.AddComponent<Image>();
            image.Sprite = icons.GetSprite("Icon_Cloth_" + id);
            // This gives 120 x 120; the later check for 200 x 200 shows that the grid's cell size
            // wins.
            image.SetNativeSize();
            return image;
        }).ToList();
        scene.Frame();

        Assert.Equal(1000f, list.Content.Size.Y, 1); // five rows of 200
        Assert.Equal(new Vector2(200, 200), items[0].RectTransform.Size);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        scene.Tap(new Vector2(540, 270));
        Assert.Equal(1, starts);

        // Dragging in the gap right of the cells still scrolls (the viewport's clear image catches it), up to the end.
        scene.Drag(new Vector2(940, 700), new Vector2(940, 900));
        // The pointer moves 200 up, but 1000 of content in a view of 900 leaves only 100 to
        // scroll.
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);

        for (int i = 0; i < 2; i++) items.Add(RectTransform.Create("item", list.Content.Node).Node.AddComponent<Image>());
        scene.Frame(); // 21 items: a sixth row
        // The content is now 1200 high, so the range is 300 while the offset stays at 100.
        Assert.Equal(1f - 100f / 300f, list.VerticalNormalizedPosition, 3);
        list.VerticalNormalizedPosition = 0f;
        Assert.Equal(300f, list.Content.AnchoredPosition.Y, 1);
        Assert.Same(items[^1].Node, scene.Ui.Raycast(scene.ToView(UiScene.CenterOf(items[^1]))));
    }
}
