/*
 * Runs move, rotate and field of view tweens on real nodes in a headless world, where each Step
 * advances the frame loop and with it the world's tweens. Durations are one second, so the seconds
 * stepped equal the progress. Disposing the test world also fails a test that logged an error it
 * did not allow.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Tweening;

/// <summary>Tweens of world placement and of a camera's field of view, through the frame loop.</summary>
public sealed class PlacementTweenTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    // A child of a turned, scaled, moved parent: world and local values differ everywhere.
    Node ChildOfTurnedParent()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(3, 1, -2), LocalScale = new Vector3(2), LocalRotation = Rotation.Euler(0, 90, 0) };
        var child = new Node("child");
        child.SetParent(parent, false);
        // Set after parenting, so it is a local offset: scaled by 2 and turned 90 degrees, it puts
        // the child two units from the parent along the world Z axis.
        child.LocalPosition = new Vector3(1, 0, 0);
        return child;
    }

    [Fact]
    public void A_world_move_under_a_turned_parent_runs_straight_in_world_space_and_lands_exactly()
    {
        var child = ChildOfTurnedParent();
        // Read before the tween moves the child, since the halfway point is worked out from it.
        var start = child.Position;
        var end = new Vector3(-4, 5, 6);
        child.DoMove(end, 1f).SetEase(Ease.Linear);

        t.Step(1, 0.5f);
        // The tolerance allows for rounding when world values are converted through the parent.
        Assert.True(Vector3.Distance((start + end) / 2, child.Position) < 1e-4f, $"Halfway is {child.Position}");

        t.Step(1, 0.5f);
        Assert.True(Vector3.Distance(end, child.Position) < 1e-4f, $"Ended at {child.Position}");
    }

    [Fact]
    public void A_world_rotation_under_a_turned_parent_takes_the_short_way_to_the_world_angles()
    {
        var child = ChildOfTurnedParent();
        // From 350 to 10 the short way is 20 degrees up through 0; the long way would pass 180 at
        // the halfway check.
        child.EulerAngles = new Vector3(0, 350, 0);
        child.DoRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        t.Step(1, 0.5f);
        // DeltaAngle compares on the circle, so a reading just under 360 also counts as 0.
        Assert.Equal(0f, Rotation.DeltaAngle(0f, child.EulerAngles.Y), 0.01f);

        t.Step(1, 0.5f);
        Assert.Equal(10f, child.EulerAngles.Y, 0.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 52.5f)]
    [InlineData(Ease.Linear, 0.5f, 45f)]
    [InlineData(Ease.OutQuad, 0.5f, 37.5f)]
    [InlineData(Ease.Linear, 1f, 30f)]
    public void A_field_of_view_tween_follows_its_ease(Ease ease, float seconds, float expected)
    {
        var camera = new Node("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.DoFieldOfView(30f, 1f).SetEase(ease);

        t.Step(1, seconds);

        // The value is 60 - 30 * eased progress: OutQuad at 0.5 gives 0.75, hence 60 - 22.5 =
        // 37.5.
        Assert.Equal(expected, camera.FieldOfView, 1e-3f);
    }

    [Fact]
    public void A_field_of_view_tween_ends_quietly_with_its_camera()
    {
        var camera = new Node("camera").AddComponent<Camera>();
        bool completed = false;
        camera.DoFieldOfView(10f, 1f).OnComplete(() => completed = true);
        t.Step(1, 0.25f);

        t.World.Destroy(camera.Node);
        // These frames add 2.5 seconds, well past the tween's end, so a tween that outlived its
        // camera would have completed by now.
        t.Step(10, 0.25f);

        Assert.False(completed);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
        Assert.Empty(t.Errors);
    }
}
