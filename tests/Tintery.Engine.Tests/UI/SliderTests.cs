/*
 * Drives a Slider by pointer and from code, and checks its value, its events and the width of its
 * fill. Make gives it a range of 0 to 10 over 500 canvas units, so one unit of value is 50 units
 * of track. Each test works on a slider of its own, which starts at 0.
 */
using System.Numerics;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class SliderTests
{
    /// <summary>A 500-wide slider at the canvas centre (x 290 to 790) whose fill stretches over its track.</summary>
    static (Slider Slider, RectTransform Fill) Make(UiScene scene)
    {
        var track = scene.Box("volume", null, Vector2.Zero, new Vector2(500, 40));
        var slider = track.Node.AddComponent<Slider>();
        var fill = scene.Box("fill", track.Node, Vector2.Zero, Vector2.Zero).RectTransform;
        fill.Stretch();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        return (slider, fill);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_set_the_value_and_the_fill_follows()
    {
        using var scene = new UiScene();
        var (slider, fill) = Make(scene);
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // A press sets the value without any movement: 125 / 500 of the range 0 to 10 is 2.5.
        scene.Press(new Vector2(290 + 125, 960));
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(125f, fill.Size.X, 2);

        scene.MoveTo(new Vector2(290 + 400, 970));
        scene.MoveTo(new Vector2(2000, 900)); // past the end: held at the maximum
        scene.Release();

        Assert.Equal(10f, slider.Value);
        Assert.Equal(500f, fill.Size.X, 2);
        // Each change of value reports once and the release adds nothing; rounding removes the
        // float error of the pointer positions.
        Assert.Equal([2.5f, 8f, 10f], seen.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// NaN passes through Math.Clamp unchanged, so clamping alone would not give the 0 expected in
    /// the last row.
    /// </summary>
    [Theory]
    [InlineData(3.4f, false, 3.4f)]
    [InlineData(3.6f, true, 4f)]
    [InlineData(-5f, false, 0f)]
    [InlineData(99f, true, 10f)]
    [InlineData(float.NaN, false, 0f)]
    public void Values_from_code_are_clamped_and_rounded_when_whole(float set, bool whole, float expected)
    {
        using var scene = new UiScene();
        var (slider, _) = Make(scene);
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var scene = new UiScene();
        var (slider, _) = Make(scene);
        slider.Interactable = false;

        scene.Drag(new Vector2(300, 960), new Vector2(700, 960));

        Assert.Equal(0f, slider.Value);
    }
}
