/*
 * Reads the calls the renderer makes on a recording device, so the order of keeping, restoring and
 * drawing can be checked without pixels. The constructor lays out two solid still quads, a solid
 * customer that Frame moves and a blended glass in front. Most tests call Settle until a "keep"
 * event appears, alter something, run Frame again, and then look for "restore" and for the mesh
 * names in Drawn. The records hold one frame at a time.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>
/// The main camera keeps the still part of its picture and draws only what moves over it; whatever could change
/// that picture draws it whole again. Seen through a recording device that plays one able to keep the view.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class KeptViewTests : IDisposable
{
    readonly RecordingDevice device = new() { KeepsView = true };
    readonly RenderingTestWorld t;
    readonly Camera camera;
    readonly MeshRenderer table, wall, customer, glass;
    readonly Texture2D wallpaper = new(2, 2) { Name = "wallpaper" };
    readonly RenderTexture target = new(4, 4) { Name = "target" };
    readonly RenderTexture elsewhere = new(4, 4) { Name = "a target nothing in view shows" };

    public KeptViewTests()
    {
        t = RenderingTestWorld.Headless(device);
        camera = TestScene.Camera();
        table = Quad("table", new Vector3(0.5f, 0f, 5f), TestScene.Unlit(Color.Green));
        // Ties target to a still thing, so a draw into it changes what the kept picture shows. No
        // material uses elsewhere, which makes it the counterpart.
        table.SharedMaterial!.SetTexture("_Pattern", target);
        wall = Quad("wall", new Vector3(0f, 0f, 8f), TestScene.Unlit(Color.White));
        wall.SharedMaterial!.MainTexture = wallpaper;
        customer = Quad("customer", new Vector3(0f, 0f, 6f), TestScene.Unlit(Color.Red));
        glass = Quad("glass", new Vector3(0f, 0f, 4f), Blended(RenderQueue.Transparent));
    }

    public void Dispose()
    {
        wallpaper.Dispose();
        target.Dispose();
        elsewhere.Dispose();
        t.Dispose();
    }

    static MeshRenderer Quad(string name, Vector3 position, Material material)
    {
        var r = TestScene.MeshAt(Primitives.CreateQuad(), material, position, name);
        // The recorded draws carry meshes, not nodes, so Drawn can tell the quads apart only by
        // mesh name.
        r.Mesh!.Name = name;
        return r;
    }

    /// <summary>
    /// The queue is separate from the blending so that a see-through thing can stand after the
    /// solid ones or, in one test, among them.
    /// </summary>
    static Material Blended(int queue)
    {
        var m = TestScene.Unlit(new Color(1f, 1f, 1f, 0.5f));
        m.RenderState = RenderState.Transparent;
        m.RenderQueue = queue;
        return m;
    }

    /// <summary>One frame in which the customer sways, as an idle customer does.</summary>
    void Frame()
    {
        // Cleared before the step, so the records hold this frame alone; draws made by a blit
        // before Frame are dropped too.
        device.Events.Clear();
        device.Draws.Clear();
        customer.Node.LocalPosition += new Vector3(0.001f, 0f, 0f);
        t.World.Step(1f / 60f);
    }

    string[] Drawn => device.Draws.Select(d => d.Mesh.Name).ToArray();

    /// <summary>Frames until the still picture is kept; fails when it never is.</summary>
    void Settle()
    {
        // Allows SettleFrames + 3 frames. It returns within the frame that keeps the picture, so
        // that frame's events and draws are still there for the caller.
        for (int i = 0; i <= KeptView.SettleFrames + 2; i++)
        {
            Frame();
            if (device.Events.Contains("keep")) return;
        }
        Assert.Fail("The still part of the view was never kept");
    }

    [Fact]
    public void Once_the_view_has_held_its_still_draws_are_kept_once_and_then_only_what_moves_or_blends_is_drawn()
    {
        Settle();
        // The wall at 8 comes before the customer at 6, although solids otherwise go near to far:
        // the still draws must all be done before the picture is kept.
        Assert.Equal(new[] { "table", "wall", "customer", "glass" }, Drawn);
        Assert.True(device.Events.IndexOf("keep") < device.Events.IndexOf("draw:customer"), "The picture is kept before what moves is drawn into it");

        for (int i = 0; i < 3; i++)
        {
            Frame();
            Assert.Contains("restore", device.Events);
            Assert.DoesNotContain("keep", device.Events);
            Assert.DoesNotContain(device.Events, e => e.StartsWith("clear:screen"));
            Assert.Equal(new[] { "customer", "glass" }, Drawn);
        }
        Assert.True(t.Rendering.KeptViewRestores >= 3);
    }

    [Fact]
    public void Values_set_again_unchanged_keep_the_picture()
    {
        Settle();
        // These setters run with the values already held, so the picture may be dropped only for a
        // real difference and not for an assignment.
        table.SharedMaterial!.Color = Color.Green;
        wall.SharedMaterial!.MainTexture = wallpaper;
        table.Node.LocalPosition = table.Node.LocalPosition;
        Frame();
        Assert.Contains("restore", device.Events);
        Assert.Equal(new[] { "customer", "glass" }, Drawn);
    }

    /// <summary>
    /// Each text must match a case in the switch below. One without a case would change nothing,
    /// and the test would fail on finding "restore".
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a still thing moves", "a still thing's colour", "a still thing's texture is applied again", "a still thing goes",
        "a draw into a render target a still thing shows", "the camera turns", "the camera zooms", "the lights change",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_could_change_the_kept_picture_draws_it_whole_again(string change)
    {
        Settle();
        // Shows that the picture was being restored before the change, so that its absence
        // afterwards can be put down to the change.
        Frame();
        Assert.Contains("restore", device.Events);
        switch (change)
        {
            case "a still thing moves": table.Node.LocalPosition += new Vector3(0f, 0.01f, 0f); break;
            case "a still thing's colour": table.SharedMaterial!.Color = Color.Blue; break;
            // No texel differs; Apply by itself is enough to have the picture drawn again.
            case "a still thing's texture is applied again": wallpaper.Apply(); break;
            case "a still thing goes": table.Node.SetActive(false); break;
            case "a draw into a render target a still thing shows": t.Rendering.Blit(t.Rendering.WhiteTexture, target); break;
            case "the camera turns": camera.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f); break;
            case "the lights change": t.Rendering.Lighting.KeyIntensity = 0.7f; break;
            case "the camera zooms": camera.FieldOfView = 50f; break;
        }
        Frame();
        Assert.DoesNotContain("restore", device.Events);
        var expected = change == "a still thing goes" ? new[] { "wall", "customer", "glass" } : new[] { "table", "wall", "customer", "glass" };
        // Both sides are sorted by name because a move or a turn may alter the order of the
        // solids. Only the place of the glass, last, is fixed.
        Assert.Equal(expected.Order(), Drawn.Order());
        Assert.Equal("glass", Drawn[^1]);
    }

    [Fact]
    public void Draws_into_a_render_target_that_nothing_kept_shows_keep_the_picture()
    {
        Settle();
        for (int i = 0; i < 3; i++)
        {
            t.Rendering.Blit(t.Rendering.WhiteTexture, elsewhere);
            Frame();
            Assert.Contains("restore", device.Events);
            Assert.Equal(new[] { "customer", "glass" }, Drawn);
        }
    }

    [Fact]
    public void A_blended_draw_among_the_solid_ones_ends_what_can_be_kept_and_what_follows_it_keeps_its_order()
    {
        // At 5.5 in the solid queue, the veil falls between the table at 5 and the customer at 6.
        // Only the table can then be kept; the wall, though still, comes after the veil and is
        // drawn in each frame.
        Quad("veil", new Vector3(0f, 0f, 5.5f), Blended(RenderQueue.Geometry));
        Settle();
        Frame();
        Assert.Contains("restore", device.Events);
        Assert.Equal(new[] { "veil", "customer", "wall", "glass" }, Drawn);
    }

    [Fact]
    public void A_device_that_cannot_keep_the_view_draws_every_frame_whole_in_order()
    {
        device.KeepsView = false;
        // As many frames as Settle would allow, so a picture that could be kept would have been by
        // now.
        for (int i = 0; i <= KeptView.SettleFrames + 2; i++) Frame();
        Assert.DoesNotContain("keep", device.Events);
        Assert.DoesNotContain("restore", device.Events);
        // Solids go near to far at 5, 6 and 8. The glass is nearest, at 4, yet last, because its
        // queue comes after theirs.
        Assert.Equal(new[] { "table", "customer", "wall", "glass" }, Drawn);
    }
}
