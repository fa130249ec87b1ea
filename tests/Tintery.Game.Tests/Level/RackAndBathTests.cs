/*
 * Tests touch handling on the rack and in the dye bath by projecting world points to the screen
 * and pressing there. Rack tests read the turn from RackYaw. Bath tests start from OverTheBath,
 * which plays the level up to the dye step and returns the garment's DragModel. They then either
 * drag with the pointer or set the garment's height directly, and count strokes by the lines the
 * bath logs.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Level;

/// <summary>Turning the rack, dragging the garment over the bath, and the bath's rule of dyeing only deeper.</summary>
public sealed class RackAndBathTests : IDisposable
{
    readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Signed, so turns to either side of the start compare directly with the expected degrees.
    /// </summary>
    float RackYaw => Rotation.DeltaAngle(0f, rig.Level.clothHanger!.Node.LocalEulerAngles.Y);

    /// <summary>
    /// A point 0.2 above the first rotate child's position, used to touch the rack itself and not
    /// the garment.
    /// </summary>
    Vector2 PoleOnScreen() => rig.OnScreen(rig.Level.clothHanger!.rotateChilds[0]!.Position + new Vector3(0f, 0.2f, 0f));

    Vector2 GarmentOnScreen() => rig.OnScreen(rig.Level.cloth!.GetComponent<GameCloth>()!.meshCollider!.Bounds.Center);

    /// <summary>
    /// The log holds one such line per stroke and is never cleared here, so the tests compare
    /// running totals.
    /// </summary>
    int DyeStrokes => rig.T.Infos.Count(l => l == "浸染");

    [Theory]
    [InlineData(10f, 0.02f, -2f)]
    [InlineData(-25f, 0.01f, 2.5f)]
    public void Dragging_on_the_rack_turns_it_by_speed_times_pixels_times_frame_time(float dx, float dt, float degrees)
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        var at = PoleOnScreen();
        rig.Press(at);
        Assert.True(rig.Level.clothHanger!.canDrag);
        rig.T.Pointer.MoveTo(at + new Vector2(dx, 0f));
        // Steps the world itself, so the frame that sees the movement lasts exactly the case's
        // time.
        rig.World.Step(dt);
        Assert.Equal(degrees, RackYaw, 3);
        rig.Release();
    }

    [Fact]
    public void Once_the_garment_left_the_rack_touching_it_no_longer_turns_the_rack_but_the_pole_still_does()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        var onGarment = GarmentOnScreen();
        rig.Press(onGarment);
        Assert.True(rig.Level.clothHanger!.canDrag);
        rig.Release();

        rig.Level.clothHanger.RemoveCloth();
        // The same screen point as before; it started a turn while the garment belonged to the
        // rack and must not do so now.
        rig.Press(onGarment);
        Assert.False(rig.Level.clothHanger.canDrag);
        rig.MoveTo(onGarment + new Vector2(30f, 0f));
        Assert.Equal(0f, RackYaw);
        rig.Release();
        rig.Press(PoleOnScreen());
        Assert.True(rig.Level.clothHanger.canDrag);
        rig.Release();
    }

    [Fact]
    public void A_touch_that_starts_on_the_screen_never_turns_the_rack()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        // Until the strip has risen to within one unit of its full height, its rectangle is not
        // yet where the touch is meant to land.
        rig.StepUntil(() => rig.Screen._Scroll!.LocalPosition.Y > rig.Screen.scrollStartPos.Y + GameUI.ScrollRise - 1f, "the strip");
        var strip = RectTransform.Of(rig.Screen._Scroll!).ViewRect;
        var pole = PoleOnScreen();
        // The pole's x with the strip's y, so the touch starts on the UI in line with the rack.
        var onStripOverPole = new Vector2(pole.X, strip.Center.Y);
        Assert.True(rig.World.Ui.IsOverUI(onStripOverPole));
        rig.Press(onStripOverPole);
        rig.MoveTo(onStripOverPole + new Vector2(40f, 0f));
        Assert.False(rig.Level.clothHanger!.canDrag);
        Assert.Equal(0f, RackYaw);
        rig.Release();
    }

    /// <summary>A level at its dye step with the garment hanging over the bath, ready to be dragged.</summary>
    DragModel OverTheBath()
    {
        rig.EnterWithGarment(1, [GameOrder.染色], [4]);
        rig.Next();
        // The garment travels to the bath after Next, and it can be dragged once its DragModel has
        // a camera.
        rig.StepUntil(() => rig.Level.cloth!.GetComponent<DragModel>() is { gameCamera: not null }, "the garment over the bath");
        return rig.Level.cloth!.GetComponent<DragModel>()!;
    }

    [Fact]
    public void Without_sideways_movement_a_drag_moves_the_garment_only_up_and_down_and_a_release_floats_it_back()
    {
        var drag = OverTheBath();
        var garment = drag.Node;
        var start = garment.Position;
        drag.moveOnX = false;
        var at = GarmentOnScreen();
        rig.Press(at);
        Assert.True(drag.canDrag);
        // Moves both ways at once: the 60 pixels sideways must be dropped and the 40 upwards kept.
        rig.MoveTo(at + new Vector2(60f, 40f));
        Assert.Equal(start.X, garment.Position.X, 4);
        Assert.True(garment.Position.Y > start.Y + 0.01f);
        drag.moveOnX = true;
        rig.MoveTo(at + new Vector2(120f, 40f));
        Assert.True(garment.Position.X < start.X - 0.01f); // the bath's camera looks back at the rack: screen right is world left

        rig.Release();
        rig.Step(25);
        Assert.True(Vector3.Distance(start, garment.Position) < 1e-4f);
    }

    [Fact]
    public void A_release_without_a_drag_still_floats_the_garment_back()
    {
        var drag = OverTheBath();
        var start = drag.startPos;
        // Moved without the pointer, so no drag has begun; the tap in the corner, off the garment,
        // supplies just the release.
        drag.Node.Position += new Vector3(0f, -0.2f, 0f);
        rig.Tap(new Vector2(4f, 4f));
        rig.Step(25);
        Assert.True(Vector3.Distance(start, drag.Node.Position) < 1e-4f);
    }

    [Fact]
    public void The_bath_dyes_only_when_the_garment_hangs_deeper_than_at_every_earlier_stroke_of_the_dip()
    {
        var drag = OverTheBath();
        var pool = rig.Level.waterPool!;
        var garment = drag.Node;
        float rest = garment.Position.Y;
        float y0 = rest - 0.5f; // the sheet's hem about 0.2 below the water line

        garment.Position = garment.Position with { Y = y0 };
        rig.StepUntil(() => pool.canPaint, "the garment in the bath");
        // On entry the bath stops sideways movement and centres the garment on itself in x.
        Assert.False(drag.moveOnX);
        Assert.Equal(pool.Node.Position.X, garment.Position.X, 4);
        // Time enough for a stroke if the entry height allowed one; that height is the mark the
        // first stroke must go below.
        rig.StepFor(0.15);
        Assert.Equal(0, DyeStrokes); // at its entry height

        garment.Position = garment.Position with { Y = y0 - 0.1f };
        rig.StepUntil(() => DyeStrokes == 1, "a stroke deeper down");
        // Deeper than the entry height but shallower than the stroke at y0 - 0.1, so no stroke may
        // follow. The next height, y0 - 0.2, is below both and gives the second.
        garment.Position = garment.Position with { Y = y0 - 0.05f };
        rig.StepFor(0.2);
        Assert.Equal(1, DyeStrokes);
        garment.Position = garment.Position with { Y = y0 - 0.2f };
        rig.StepUntil(() => DyeStrokes == 2, "a stroke deeper still");
        // Two strokes of colour 4 leave a single entry.
        Assert.Equal(new[] { 4 }, rig.Level.playerDo.colors);
        Assert.True(rig.Screen.colors[0].GetChild(0).ActiveSelf);

        // Out, and back in shallower than before: the new dip starts again from its own entry height.
        garment.Position = garment.Position with { Y = rest };
        rig.StepUntil(() => !pool.canPaint, "the garment out of the bath");
        Assert.True(drag.moveOnX);
        garment.Position = garment.Position with { Y = y0 - 0.05f };
        rig.StepUntil(() => pool.canPaint, "the garment in again");
        rig.StepFor(0.15);
        Assert.Equal(2, DyeStrokes);
        // Just 0.01 below the new entry height and well above the y0 - 0.2 of the first dip. It
        // dyes only because leaving the bath cleared the old depth.
        garment.Position = garment.Position with { Y = y0 - 0.06f };
        rig.StepUntil(() => DyeStrokes == 3, "a stroke below the new entry height");
    }

    [Fact]
    public void Dragging_the_garment_down_into_the_bath_dyes_it_with_the_picked_colour()
    {
        var drag = OverTheBath();
        // Cell 1 is colour 2, while the order asks for 4, so the recorded colour must come from
        // the pick and not from the order.
        rig.Screen.ClickItem(1);
        var at = GarmentOnScreen();
        rig.Press(at);
        // Lowers the garment 8 pixels at a time until the bath takes it, with at most 60 moves so
        // a garment that never arrives cannot hang the test.
        for (int i = 0; i < 60 && !rig.Level.waterPool!.canPaint; i++) rig.MoveTo(rig.T.Pointer.Position - new Vector2(0f, 8f));
        // Entering gives no stroke by itself, so the drag goes 40 pixels further to get below the
        // entry height.
        for (int i = 0; i < 10; i++) rig.MoveTo(rig.T.Pointer.Position - new Vector2(0f, 4f));
        rig.StepUntil(() => DyeStrokes > 0, "a stroke");
        Assert.Contains(2, rig.Level.playerDo.colors);
        rig.Release();
    }
}
