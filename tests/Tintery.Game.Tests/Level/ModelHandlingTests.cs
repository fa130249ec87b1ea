/*
 * Tests the model handlers on a bare TestWorld, without a level. The constructor sets up a camera,
 * an empty model and a child part with a box collider, and each test adds the component it needs
 * to the model or to nodes of its own. Turning is checked through Yaw after stepping frames of a
 * known length, so the expected angles follow from speed and time.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Testing;

namespace Tintery.Game.Tests.Level;

/// <summary>The small model handlers outside the level's flow: the turntable, the spinner and the customer's own clothes.</summary>
public sealed class ModelHandlingTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Node model;
    readonly Node part;

    public ModelHandlingTests()
    {
        // Five units back from the origin, where the part stands, so a touch at the window's
        // centre meets its box.
        new Node("camera") { Position = new Vector3(0f, 0f, -5f) }.AddComponent<Camera>();
        model = new Node("model");
        part = new Node("part");
        part.SetParent(model, false);
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
    }

    public void Dispose()
    {
        // Player data is static and would otherwise reach the next test.
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    /// <summary>
    /// The signed difference from zero, so a small turn backwards reads as -2 and not as 358.
    /// </summary>
    float Yaw => Rotation.DeltaAngle(0f, model.LocalEulerAngles.Y);

    Vector2 Centre => new(t.World.Platform.Width / 2f, t.World.Platform.Height / 2f);

    [Fact]
    public void Holding_the_pointer_away_from_the_touch_keeps_the_turntable_turning_at_speed_times_distance()
    {
        var turntable = model.AddComponent<RotateModel>();
        turntable.rotateChild = part;
        t.Pointer.MoveTo(Centre);
        t.Pointer.Press();
        t.Step();
        Assert.True(turntable.canDrag);
        t.Pointer.MoveTo(Centre + new Vector2(50f, 0f));
        t.Step(30, 1f / 60f); // half a second
        // 50 pixels from the touch for 0.5 s gives 25 degrees, one degree per pixel and second.
        // The pointer then rests for another 0.5 s and the angle still grows to 50, so the
        // distance from the touch counts, not the movement per frame.
        Assert.Equal(25f, Yaw, 2);
        t.Step(30, 1f / 60f);
        Assert.Equal(50f, Yaw, 2);
        t.Pointer.Release();
        t.Step(10);
        Assert.Equal(50f, Yaw, 2);
    }

    [Fact]
    public void A_touch_beside_the_part_does_not_turn_it()
    {
        var turntable = model.AddComponent<RotateModel>();
        turntable.rotateChild = part;
        // Near the window's corner, away from the part's box. The later move is large, so a drag
        // wrongly begun would show in the yaw.
        t.Pointer.MoveTo(new Vector2(5f, 5f));
        t.Pointer.Press();
        t.Step();
        t.Pointer.MoveTo(new Vector2(200f, 5f));
        t.Step(10);
        Assert.False(turntable.canDrag);
        Assert.Equal(0f, Yaw);
    }

    [Fact]
    public void The_spinner_turns_about_its_own_axes_at_its_speeds()
    {
        var spinner = model.AddComponent<SM_RotateThis>();
        spinner.rotationSpeedY = 90f;
        t.Step(60, 1f / 60f);
        Assert.Equal(90f, Yaw, 1);
    }

    [Fact]
    public void Hand_turning_adds_speed_times_amount_times_frame_time()
    {
        var turner = model.AddComponent<RotateHanger>();
        // Sets the frame time the direct call below works with: 4 × 0.05 = 0.2, which at a speed
        // of 10 turns the model 2 degrees the negative way.
        t.Step(1, 0.05f);
        turner.rotateModelOnBrush(4f);
        Assert.Equal(-2f, Yaw, 3);
    }

    [Fact]
    public void A_customers_own_clothes_take_a_colour_of_the_table()
    {
        var manager = new Node("GameManager").AddComponent<GameManager>();
        var clothes = new Node("clothes");
        var renderer = clothes.AddComponent<SkinnedMeshRenderer>();
        var custom = clothes.AddComponent<CustomPart>();
        custom.skinnedMesh = renderer;
        var table = manager.colorsValue.Select(c => c.ToColor()).ToHashSet();
        // The colour is random, so it is drawn twenty times; one draw could match the table by
        // luck.
        for (int i = 0; i < 20; i++)
        {
            custom.SetRandomColor();
            Assert.Contains(renderer.Material.Color, table);
        }
    }
}
