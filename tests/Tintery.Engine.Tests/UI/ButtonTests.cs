/*
 * Checks when a button clicks and how it looks while held, by driving a pointer over a small UI
 * scene. Tests place buttons by offset from the canvas centre, then either use the scene's Press,
 * Release, MoveTo and Tap with canvas points, or feed the raw pointer in view coordinates and run
 * frames themselves. Click handlers count or record names, so both the number and the order of
 * clicks can be asserted. One test swaps in a recording painter to compare what is drawn at rest
 * and under a press.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(UiCollection.Name)]
public class ButtonTests
{
    /// <summary>
    /// Canvas points at the centres of the two side buttons: the middle is (540, 960) and the
    /// buttons sit 240 to either side, so x is 300 and 780.
    /// </summary>
    static readonly Vector2 Left = new(300, 960), Right = new(780, 960);

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button()
    {
        using var scene = new UiScene();
        var a = scene.ButtonAt("a", new Vector2(-240, 0), new Vector2(200, 200));
        var b = scene.ButtonAt("b", new Vector2(240, 0), new Vector2(200, 200));
        var clicks = new List<string>();
        a.Click += () => clicks.Add("a");
        b.Click += () => clicks.Add("b");

        scene.Press(Left);
        Assert.Empty(clicks); // nothing on the press itself
        scene.Release();
        Assert.Equal(["a"], clicks);

        scene.Press(Left);
        scene.Release(Right);
        Assert.Equal(["a"], clicks); // pressed on a, released on b: neither

        scene.Press(Right);
        scene.MoveTo(Left);
        scene.MoveTo(Right);
        scene.Release();
        Assert.Equal(["a", "b"], clicks); // wandering off and back before the release still clicks
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Quick_clicks_between_two_frames_each_click_once(int quickClicks)
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt("start", Vector2.Zero, new Vector2(300, 120));
        int clicks = 0;
        button.Click += () => clicks++;

        // The raw pointer works in view coordinates, so the canvas point is converted first.
        scene.Pointer.MoveTo(scene.ToView(new Vector2(540, 960)));
        for (int i = 0; i < quickClicks; i++)
        {
            // No frame runs inside this loop. Presses and releases have to be queued; reading just
            // the latest button state would lose them, as it ends up released.
            scene.Pointer.Press();
            scene.Pointer.Release();
        }
        // Allows one frame for each press and each release, plus two to spare: 12 frames for 5
        // clicks. Extra frames must not add clicks.
        scene.Frame(2 * quickClicks + 2);

        Assert.Equal(quickClicks, clicks);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Quick_clicks_on_two_buttons_land_in_order_where_each_was_made()
    {
        using var scene = new UiScene();
        var a = scene.ButtonAt("a", new Vector2(-240, 0), new Vector2(200, 200));
        var b = scene.ButtonAt("b", new Vector2(240, 0), new Vector2(200, 200));
        var clicks = new List<string>();
        a.Click += () => clicks.Add("a");
        b.Click += () => clicks.Add("b");

        // All between two frames: the pointer is already on b by the time the first frame reads it.
        foreach (var at in new[] { Left, Right, Left })
        {
            scene.Pointer.MoveTo(scene.ToView(at));
            scene.Pointer.Press();
            scene.Pointer.Release();
        }
        // Leaves the pointer on b, so a click resolved at the current position instead of where
        // its press was made would record the wrong name.
        scene.Pointer.MoveTo(scene.ToView(Right));
        scene.Frame(8);

        Assert.Equal(["a", "b", "a"], clicks);
    }

    [Fact]
    public void A_press_on_a_graphic_inside_a_button_clicks_the_button()
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt("start", Vector2.Zero, new Vector2(300, 120));
        // The label is a child stretched over the button, so the press lands on a node without a
        // Button and has to be passed up to its parent.
        var label = RectTransform.Create("label", button.Node);
        label.Stretch();
        label.Node.AddComponent<Text>().Value = "Start";
        int clicks = 0;
        button.Click += () => clicks++;

        scene.Tap(new Vector2(540, 960));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_and_does_nothing()
    {
        using var scene = new UiScene();
        // Made first, so it lies behind `button`. Its handler adds 100, which tells a click that
        // fell through apart from one on the front button.
        var under = scene.ButtonAt("under", Vector2.Zero, new Vector2(400, 400));
        var button = scene.ButtonAt("button", Vector2.Zero, new Vector2(200, 200));
        int clicks = 0;
        button.Click += () => clicks++;
        under.Click += () => clicks += 100;
        button.Interactable = false;

        scene.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        button.Interactable = true;
        scene.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void While_held_the_button_draws_darker_and_smaller_and_springs_back_when_the_pointer_leaves()
    {
        using var scene = new UiScene();
        var painter = new RecordingPainter();
        scene.Ui.Painter = painter;
        var button = scene.ButtonAt("button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        image.Color = new Tintery.Engine.Mathematics.Color(1f, 0.5f, 0f);

        // Draws one frame before the press to have the resting look to compare with.
        scene.Frame();
        var rest = painter.Quads.Single();
        scene.Press(new Vector2(540, 960));
        var held = painter.Quads.Single();
        Assert.True(button.IsPressed);
        Assert.True(held.Color.R < rest.Color.R && held.Color.G < rest.Color.G);
        // The shrink is applied to the drawn corners; the node's own scale stays at one, as
        // asserted below, so layout and children's transforms are not disturbed.
        Assert.Equal(Width(rest) * Selectable.PressedScale, Width(held), 3);
        Assert.Equal(image.Color, new Tintery.Engine.Mathematics.Color(1f, 0.5f, 0f)); // the graphic's own colour is untouched
        Assert.Equal(Vector3.One, button.Node.LocalScale);

        scene.MoveTo(new Vector2(100, 100));
        Assert.False(button.IsPressed);
        // The corners are swapped for the resting ones so that equality covers the remaining
        // fields, the colour among them; the width is compared separately, with a tolerance.
        Assert.Equal(rest, painter.Quads.Single() with { Corners = rest.Corners });
        Assert.Equal(Width(rest), Width(painter.Quads.Single()), 3);

        static float Width(RecordingPainter.Quad q) => q.Corners[2].Position.X - q.Corners[0].Position.X;
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_next_click_still_arrives()
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt("button", Vector2.Zero, new Vector2(200, 200));
        int clicks = 0;
        button.Click += () =>
        {
            // Counted before the throw, so the failing first click is included in the expected 2.
            clicks++;
            if (clicks == 1) throw new InvalidOperationException("boom");
        };

        scene.Tap(new Vector2(540, 960));
        scene.Tap(new Vector2(540, 960));

        Assert.Equal(2, clicks);
        // The log entry must carry both the exception's message and the node's path, so the
        // failing button can be found.
        Assert.Contains(scene.Errors, e => e.Contains("boom") && e.Contains("Canvas/button"));
    }

    [Fact]
    public void A_copied_button_has_no_listeners_of_its_own_and_clicks_by_itself()
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt("cell", new Vector2(-240, 0), new Vector2(200, 200));
        int originalClicks = 0, copyClicks = 0;
        // Subscribed before the copy is made; otherwise the test could not show that listeners are
        // left behind.
        button.Click += () => originalClicks++;
        var copy = Node.Instantiate(button.Node, scene.Canvas.Node).GetComponent<Button>()!;
        // Moved away from the source button so that the tap at Right can reach just the copy.
        // Inherited listeners would make the result (1, 1).
        RectTransform.Of(copy.Node).AnchoredPosition = new Vector2(240, 0);
        copy.Click += () => copyClicks++;

        scene.Tap(Right);

        Assert.Equal((0, 1), (originalClicks, copyClicks));
    }
}
