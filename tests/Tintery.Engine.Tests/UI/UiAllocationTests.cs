/*
 * Checks that once a UI screen has settled, its pointer events, layout and drawing allocate no
 * managed memory on the test's thread. The test builds a button with a label, a toggle and a
 * masked scroll list of twenty radially filled cells, then drives them through a local frame
 * function that moves a scripted pointer and calls the UI's steps directly. A warm-up run comes
 * before the measured one. A painter that only counts, and a counter on the toggle, show that the
 * screen really drew and reacted, so the zero cannot come from an idle UI.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class UiAllocationTests
{
    /// <summary>Counts calls and keeps nothing, so it allocates nothing itself.</summary>
    sealed class CountingPainter : IUiPainter
    {
        public int Draws;
        public void Begin(int viewWidth, int viewHeight) { }
        public void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color color) => Draws++;
        public void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color color) => Draws++;
        public void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, Color color) => Draws += glyphs.Length;
        public void PushClip(PixelRect clip) { }
        public void PopClip() { }
        public void End() { }
    }

    [Fact]
    public void Events_layout_and_drawing_of_a_settled_screen_allocate_nothing()
    {
        using var scene = new UiScene();
        var painter = new CountingPainter();
        scene.Ui.Painter = painter;
        var button = scene.ButtonAt("button", new Vector2(0, 600), new Vector2(300, 120));
        var label = RectTransform.Create("label", button.Node);
        label.Stretch();
        label.Node.AddComponent<Text>().Value = "开始 Start";
        var toggle = scene.Box("toggle", null, new Vector2(0, 400), new Vector2(100, 100)).Node.AddComponent<Toggle>();
        var view = scene.Box("list", null, new Vector2(0, -200), new Vector2(600, 600));
        view.Node.AddComponent<RectMask>();
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = RectTransform.Create("content", view.Node).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 0), new Vector2(0.5f, 1f));
        var grid = scroll.Content.Node.AddComponent<GridLayoutGroup>();
        grid.FitHeight = true;
        for (int i = 0; i < 20; i++)
        {
            var cell = scene.Box("cell" + i, scroll.Content.Node, Vector2.Zero, Vector2.One);
            cell.Type = ImageType.Filled;
            cell.FillMethod = FillMethod.Radial360;
            cell.FillAmount = 0.7f;
        }
        int toggled = 0;
        toggle.ValueChanged += _ => toggled++;
        var ui = scene.Ui;
        var pointer = scene.Pointer;

        void Frame(int i)
        {
            // Wander over the list and the toggle, pressing and releasing now and then.
            pointer.MoveTo(scene.ToView(i % 20 < 10 ? new Vector2(540 + (i % 7) * 30, 760 + (i % 5) * 40) : new Vector2(540, 1360)));
            if (i % 10 == 3) pointer.Press();
            if (i % 10 == 8) pointer.Release();
            scene.World.Pointer.Snapshot(); // the world's step (1), without the rest of the frame
            ui.ProcessEvents();
            ui.LayoutAndDraw();
        }

        // First-time costs fall in these 100 frames, before the byte count is read. The count
        // covers the current thread only, so everything measured must run on it.
        for (int i = 0; i < 100; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(painter.Draws > 0);
        Assert.True(toggled > 0); // the clicks got through
    }
}
