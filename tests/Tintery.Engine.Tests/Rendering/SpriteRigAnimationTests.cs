/*
 * Checks how SpriteRigAnimation plays clips on the child nodes of a rig, matching parts by name
 * and driving their position, scale, angle and sprite alpha. MakeRig builds a rig with one part
 * and one clip; a test starts the clip on track 0 and advances time with t.Step, which takes a
 * frame count and the seconds per frame. Stopping a rig for reuse takes both SetToSetupPose, which
 * restores the parts, and ClearTracks, which ends playback.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Rendering;

public sealed class SpriteRigAnimationTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    // "animation": over 1 s the puff moves from (0, 0) to (2, 4), grows from 1 to 3, turns to 90 degrees and fades out.
    static SpriteRigClip Puff()
    {
        var clip = new SpriteRigClip("animation", 1f);
        // Keys give the time first and then the values, two for a position and one for the rest.
        clip.Part("puff").Position(0f, 0f, 0f).Position(1f, 2f, 4f).Scale(0f, 1f).Scale(1f, 3f).Angle(0f, 0f).Angle(1f, 90f).Alpha(0f, 1f).Alpha(1f, 0f);
        return clip;
    }

    /// <summary>
    /// The part's own pose, (0.5, 0.5) at alpha 0.75, differs from the clip's first key, (0, 0) at
    /// alpha 1, so a test can tell the setup pose from the start of the clip.
    /// </summary>
    static (SpriteRigAnimation Rig, Node Puff, SpriteRenderer Sprite) MakeRig(bool template = false)
    {
        var root = template ? Node.CreateTemplate("dust") : new Node("dust");
        var puff = template ? Node.CreateTemplate("puff") : new Node("puff");
        puff.SetParent(root, false);
        puff.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        var sprite = puff.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.9f, 0.8f, 0.75f);
        var rig = root.AddComponent<SpriteRigAnimation>();
        rig.AddAnimation(Puff());
        return (rig, puff, sprite);
    }

    [Fact]
    public void A_played_animation_moves_scales_turns_and_fades_its_parts_then_holds_its_end_once_complete()
    {
        var (rig, puff, sprite) = MakeRig();
        var completed = new List<string>();
        rig.Completed += completed.Add;

        Assert.True(rig.SetAnimation(0, "animation", loop: false));
        t.Step(1, 0.5f);
        // One frame of 0.5 s is halfway, and the keys blend linearly: position (1, 2), scale 2,
        // angle 45, alpha 0.5.
        Assert.Equal(new Vector3(1f, 2f, 0f), puff.LocalPosition);
        Assert.Equal(2f, puff.LocalScale.X, 1e-5f);
        Assert.Equal(45f, puff.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(0.5f, sprite.Color.A, 1e-5f);
        // The clip drives alpha alone; the sprite's own colour stays.
        Assert.Equal(0.8f, sprite.Color.B, 1e-5f);
        Assert.Empty(completed);

        // These frames run 2.5 s more, well past the end, yet Completed is raised once.
        t.Step(10, 0.25f);
        Assert.Equal(new Vector3(2f, 4f, 0f), puff.LocalPosition);
        Assert.Equal(0f, sprite.Color.A);
        Assert.True(rig.IsComplete(0));
        Assert.Equal(["animation"], completed);
    }

    [Fact]
    public void A_looping_animation_starts_over_after_its_duration()
    {
        var (rig, puff, _) = MakeRig();
        rig.SetAnimation(0, "animation", loop: true);

        // Five frames of 0.3 s make 1.5 s, which is 0.5 s into the second round.
        t.Step(5, 0.3f);

        Assert.Equal(1f, puff.LocalPosition.X, 1e-4f); // halfway through the second time round
        Assert.Equal(2f, puff.LocalPosition.Y, 1e-4f);
        Assert.False(rig.IsComplete(0));
    }

    [Fact]
    public void The_swap_sequence_ends_with_the_parts_set_up_and_no_track_playing_and_plays_again_from_the_start()
    {
        var (rig, puff, sprite) = MakeRig();
        rig.Node.SetActive(true);
        rig.SetAnimation(0, "animation", loop: false);
        t.Step(3, 0.5f);

        rig.Node.SetActive(false);
        // Both calls must work while the node is inactive, as it is here.
        rig.SetToSetupPose();
        rig.ClearTracks();

        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), puff.LocalPosition);
        Assert.Equal(Vector3.One, puff.LocalScale);
        Assert.Equal(Quaternion.Identity, puff.LocalRotation);
        Assert.Equal(0.75f, sprite.Color.A);
        Assert.Null(rig.AnimationOn(0));

        rig.Node.SetActive(true);
        t.Step(2, 0.5f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), puff.LocalPosition); // nothing plays until asked

        rig.SetAnimation(0, "animation", loop: false);
        // The first keys are applied by SetAnimation itself, with no step in between.
        Assert.Equal(Vector3.Zero, puff.LocalPosition);
        Assert.Equal(1f, sprite.Color.A);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_the_track_plays_on()
    {
        var (rig, _, _) = MakeRig();
        rig.SetAnimation(0, "animation", loop: true);
        t.AllowError("\"smoke\"");

        // A refused name returns false and leaves the track as it was.
        Assert.False(rig.SetAnimation(0, "smoke", loop: false));

        Assert.Contains(t.Errors, e => e.Contains("\"smoke\""));
        Assert.Equal("animation", rig.AnimationOn(0));
    }

    [Fact]
    public void A_copy_animates_its_own_parts()
    {
        var (template, templatePuff, _) = MakeRig(template: true);
        var copy = Node.Instantiate(template.Node);
        var rig = copy.GetComponent<SpriteRigAnimation>()!;

        rig.SetAnimation(0, "animation", loop: false);
        t.Step(1, 0.5f);

        // The copy must bind to its own "puff"; bound to the template's, it would move that node
        // instead.
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.FindChild("puff")!.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), templatePuff.LocalPosition);
    }

    [Fact]
    public void Facing_a_camera_it_turns_square_to_its_view()
    {
        var camera = new Node("camera") { Rotation = Rotation.Euler(20f, 130f, 0f) };
        var (rig, _, _) = MakeRig();
        rig.FaceCamera = camera.AddComponent<Camera>();

        t.Step();

        // Compares the forward directions only, so roll about the view axis is not checked.
        Assert.True(Vector3.Distance(camera.Forward, rig.Node.Forward) < 1e-5f);
    }
}
