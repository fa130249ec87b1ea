/*
 * Plays the spray and stamp steps of an order through simulated presses, moves and releases, and
 * checks strokes, tool positions and the turning rack. ReadyCan and ReadyStamp enter the level and
 * wait until the tool accepts input; a press then has to be followed by a wait for canDrag, since
 * the tool takes some frames to reach the hand. Strokes are counted through a static hook on
 * StrokeTimer, set in the constructor and cleared in Dispose. Two theories check the can's turning
 * and circle arithmetic without pointer input.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Game.Level;

namespace Tintery.Game.Tests.Level;

/// <summary>The watering can and the stamp, driven by pointer input in the level.</summary>
public sealed class ToolTests : IDisposable
{
    readonly LevelRig rig = new();
    int strokes;

    public ToolTests() => StrokeTimer.Recorded = _ => strokes++;

    public void Dispose()
    {
        // The hook is static and outlives this instance, so left in place it would go on counting
        // into a finished test.
        StrokeTimer.Recorded = null;
        rig.Dispose();
    }

    /// <summary>
    /// Signed, so a rack turned to 350 degrees reads as -10. Comparisons with &lt; hold only while
    /// the rack stays within half a turn of its start.
    /// </summary>
    float RackYaw => Rotation.DeltaAngle(0f, rig.Level.clothHanger!.Node.LocalEulerAngles.Y);

    WaterCan ReadyCan()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], [4]);
        rig.Next();
        var can = rig.Level.wateringCan!;
        rig.StepUntil(() => can.canUpdate, "the can's slide-in");
        return can;
    }

    Brush ReadyStamp()
    {
        rig.EnterWithGarment(1, [GameOrder.印花], []);
        rig.Next();
        var brush = rig.Level.brush!;
        rig.StepUntil(() => brush.canUpdate, "the stamp's slide-in");
        return brush;
    }

    /// <summary>
    /// The pointer stays where it was pressed, so the can is in the hand but no stroke has been
    /// made when this returns.
    /// </summary>
    void Hold(WaterCan can)
    {
        rig.Press(rig.OnScreen(can.Node.Position));
        rig.StepUntil(() => can.canDrag, "the can in the hand");
    }

    /// <summary>
    /// Inside the band the yaw is 90 - 90 * x / 0.0015, so 0.00075 gives 45 and -0.00075 gives 135.
    /// At 0.0015 either way and beyond, the can keeps the yaw it had, which is why 30 and 170 come
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 30f, 30f)]
    [InlineData(0.0015f, 30f, 30f)]
    [InlineData(0.00075f, 30f, 45f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(-0.00075f, 0f, 135f)]
    [InlineData(-0.0015f, 170f, 170f)]
    [InlineData(-0.002f, 170f, 170f)]
    public void The_can_turns_only_inside_the_band_about_the_centre_line(float localX, float yawBefore, float yaw) =>
        Assert.Equal(yaw, WaterCan.YawAt(localX, yawBefore), 3);

    /// <summary>
    /// The sideways offset is -delta.X * (yaw / 90 - 1): with delta.X at -0.001 it runs from -0.001
    /// at yaw 0 through 0 at 90 to 0.001 at 180. Y and Z take the delta in full at any yaw.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.001f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, 0.001f)]
    public void The_circle_swaps_sides_as_the_can_turns(float yaw, float offsetX)
    {
        var can = new Vector3(0.001f, 0.002f, 0f);
        var delta = new Vector3(-0.001f, -0.0005f, 0.004f);
        var circle = WaterCan.CirclePosition(can, delta, yaw);
        Assert.Equal(can.X + offsetX, circle.X, 6);
        Assert.Equal(can.Y + delta.Y, circle.Y, 6);
        Assert.Equal(can.Z + delta.Z, circle.Z, 6);
    }

    [Fact]
    public void A_held_can_sprays_and_turns_the_rack_only_from_its_first_movement_until_release()
    {
        var can = ReadyCan();
        var startPos = can.startPos;
        Hold(can);
        Assert.False(rig.Level.clothHanger!.Enabled);
        // Ten frames in a still hand must neither spray nor turn the rack; only movement starts
        // both.
        rig.Step(10);
        Assert.Equal(0, strokes);
        Assert.Equal(0f, RackYaw);

        rig.MoveTo(rig.T.Pointer.Position + new Vector2(3f, 0f));
        Assert.Equal(1, strokes); // the first stroke comes with the first movement
        Assert.Equal(new[] { 4 }, rig.Level.playerDo.colors);
        float yaw = RackYaw;
        rig.Step(20); // at rest, still spraying: the rack goes on turning
        Assert.True(RackYaw < yaw, $"rack yaw {RackYaw} did not move from {yaw}");
        rig.StepUntil(() => strokes >= 2, "the next stroke 0.2 s later");

        rig.Release();
        Assert.False(can.canSpray);
        Assert.True(rig.Level.clothHanger.Enabled);
        rig.Step(10);
        Assert.True(Vector3.Distance(startPos, can.Node.LocalPosition) < 1e-6f);
        Assert.Equal(0f, can.sprayCircle!.Color.A);
        // Read again after the release, so the frames that follow show the rack has stopped where
        // it was.
        yaw = RackYaw;
        rig.Step(10);
        Assert.Equal(yaw, RackYaw);
    }

    [Fact]
    public void Crossing_the_centre_line_turns_the_can_round_and_moves_its_circle_to_the_other_side()
    {
        var can = ReadyCan();
        Hold(can);
        var tools = can.Node.Parent!;
        var start = rig.OnScreen(can.Node.Position);
        // The target is set in the tools' local space, at X -0.002, beyond the band's edge at
        // -0.0015, and then projected to the screen.
        var end = rig.OnScreen(tools.TransformPoint(can.Node.LocalPosition with { X = -0.002f }));
        // The pointer's offset from the can's projected centre once held; adding it to each target
        // brings the can itself to the target.
        var grip = rig.T.Pointer.Position - start;
        // Small steps make sure that some frames fall inside the band. A single jump across it
        // would leave the yaw as it was.
        for (int i = 1; i <= 60; i++) rig.MoveTo(Vector2.Lerp(start, end, i / 60f) + grip);
        float yaw = can.Node.LocalEulerAngles.Y;
        Assert.InRange(can.Node.LocalPosition.X, -0.0022f, -0.0018f);
        // The yaw stays at its value from the last frame inside the band, so it can end short of
        // 180. Ten degrees of slack are about 0.00017 of local X.
        Assert.InRange(yaw, 170f, 180.01f);
        float offset = can.sprayCircle!.Node.LocalPosition.X - can.Node.LocalPosition.X;
        Assert.Equal(-can.circleDeltaPos.X * (yaw / 90f - 1f), offset, 5);
        Assert.True(MathF.Sign(offset) == -MathF.Sign(can.circleDeltaPos.X));
        rig.Release();
    }

    [Fact]
    public void A_tap_let_go_during_the_cans_approach_does_not_leave_it_following_the_pointer()
    {
        var can = ReadyCan();
        // The tap lets go before canDrag is set, so the approach has to be abandoned rather than
        // finish in a hold.
        rig.Tap(rig.OnScreen(can.Node.Position));
        rig.Step(15);
        Assert.False(can.canDrag);
        rig.MoveTo(rig.T.Pointer.Position + new Vector2(40f, 40f));
        rig.Step(15);
        Assert.Equal(0, strokes);
        Assert.True(Vector3.Distance(can.startPos, can.Node.LocalPosition) < 1e-6f);
    }

    [Fact]
    public void A_release_anywhere_returns_the_can_and_frees_the_rack()
    {
        var can = ReadyCan();
        // Sets up the state of a held can by hand, rack disabled and can off its place, so that
        // the release alone has to restore both.
        rig.Level.clothHanger!.Enabled = false;
        can.Node.LocalPosition += new Vector3(0.001f, 0f, 0f);
        rig.Tap(new Vector2(5f, rig.World.Platform.Height - 5f));
        rig.Step(10);
        Assert.True(rig.Level.clothHanger.Enabled);
        Assert.True(Vector3.Distance(can.startPos, can.Node.LocalPosition) < 1e-6f);
    }

    [Fact]
    public void The_stamp_prints_once_per_frame_with_movement_and_not_while_the_pointer_rests()
    {
        var brush = ReadyStamp();
        rig.Press(rig.OnScreen(brush.Node.Position));
        rig.StepUntil(() => brush.canDrag, "the stamp in the hand");
        // Each move is followed by one frame, so 30 moves give 30 prints. Unlike the can, the
        // stamp adds none while it rests.
        for (int i = 0; i < 30; i++) rig.MoveTo(rig.T.Pointer.Position + new Vector2(-1.5f, 0.5f));
        Assert.Equal(30, strokes);
        rig.Step(15);
        Assert.Equal(30, strokes);
        rig.Release();
        Assert.Empty(rig.Level.playerDo.colors);
        Assert.True(rig.Screen._nextBtn!.ActiveSelf);
    }

    /// <summary>
    /// The first hold is still for ten frames and leaves the rack at 0; one small move stamps and
    /// sets it turning. In the second hold the stroke count stays put while the yaw falls, so the
    /// turning there needs no new stamp.
    /// </summary>
    [Fact]
    public void The_rack_turns_under_the_stamp_only_after_its_first_stamp_and_then_from_the_first_frame_of_every_hold()
    {
        var brush = ReadyStamp();
        var at = rig.OnScreen(brush.Node.Position);
        rig.Press(at);
        rig.StepUntil(() => brush.canDrag, "the stamp in the hand");
        rig.Step(10);
        Assert.Equal(0f, RackYaw);
        rig.MoveTo(rig.T.Pointer.Position + new Vector2(-2f, 0f));
        rig.Step(5);
        Assert.True(RackYaw < 0f, "the rack should turn once the stamp has stamped");
        rig.Release();
        rig.Step(10);

        rig.Press(rig.OnScreen(brush.Node.Position));
        rig.StepUntil(() => brush.canDrag, "the stamp in the hand again");
        int before = strokes;
        float held = RackYaw;
        rig.Step(10);
        Assert.Equal(before, strokes);
        Assert.True(RackYaw < held, "the rack should turn while the stamp is held still");
        rig.Release();
    }

    [Fact]
    public void Picking_a_pattern_changes_the_stamps_look_and_its_next_prints()
    {
        var brush = ReadyStamp();
        var offered = brush.paint!.brushTexture;
        Assert.NotNull(offered);
        rig.Screen.ClickItem(0);
        var picked = brush.paint.brushTexture;
        Assert.NotSame(offered, picked);
        // Item 0 stands for the material numbered 1, and the same texture must reach both the
        // painter and the stamp's visible mesh.
        Assert.Same(rig.World.Assets.Load<Tintery.Engine.Rendering.Material>("icon/Brush_1")!.MainTexture, picked);
        Assert.Same(picked, brush.mainMesh!.Material.MainTexture);
    }
}
