/*
 * Runs the render phase against a device that records events and draws instead of drawing, then
 * asserts on that record. Most tests build a scene, call Frame and compare the names of the meshes
 * drawn, which is why Quad names its mesh. Frame empties the record first, so assertions see only
 * the latest frame. The later tests call the immediate functions (blit, draw now, mipmaps, read
 * back) with no frame at all, and there the record holds everything since the test began.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>What the render phase asks of the device, and in which order, seen through a recording device.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RenderSystemTests : IDisposable
{
    readonly RecordingDevice device = new();
    readonly RenderingTestWorld t;

    /// <summary>
    /// Assigned here rather than in a field initialiser, because an initialiser cannot refer to
    /// another instance field such as device.
    /// </summary>
    public RenderSystemTests() => t = RenderingTestWorld.Headless(device);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The world's step includes the render phase, so updates run and the cameras draw within this
    /// one call.
    /// </summary>
    void Frame()
    {
        device.Events.Clear();
        device.Draws.Clear();
        t.World.Step(1f / 60f);
    }

    static MeshRenderer Quad(string name, Vector3 position, Material? material = null)
    {
        var r = TestScene.MeshAt(Primitives.CreateQuad(), material ?? TestScene.Unlit(Color.White), position, name);
        // A recorded draw carries the mesh and not the node, so the mesh needs the name for the
        // tests to tell draws apart.
        r.Mesh!.Name = name;
        return r;
    }

    /// <summary>Destroys its node in its update and puts a replacement in its place.</summary>
    sealed class Replacer : Component
    {
        /// <summary>
        /// Node.Position is read after Destroy, so this relies on a destroyed node staying readable
        /// for the rest of the update. The replacement gets no Replacer and therefore stays.
        /// </summary>
        protected override void OnUpdate()
        {
            World.Destroy(Node);
            Quad("new", Node.Position);
        }
    }

    [Fact]
    public void A_node_destroyed_in_its_update_is_not_drawn_in_that_frame_and_its_replacement_is()
    {
        TestScene.Camera();
        var old = Quad("old", new Vector3(0f, 0f, 5f));
        Frame();
        Assert.Equal(new[] { "old" }, device.Draws.Select(d => d.Mesh.Name));

        old.Node.AddComponent<Replacer>();
        // The swap happens during this step's update, before its render phase, so "old" must
        // already be missing and "new" present in the same frame.
        Frame();
        Assert.Equal(new[] { "new" }, device.Draws.Select(d => d.Mesh.Name));
    }

    [Fact]
    public void Cameras_with_targets_draw_first_then_the_screen_cameras_each_by_depth_then_the_view_is_left_for_the_ui()
    {
        using var a = new RenderTexture(8, 8) { Name = "A" };
        using var b = new RenderTexture(8, 8) { Name = "B" };
        // The red value serves as a label: it turns up in the recorded clear and tells which
        // camera made it.
        Camera Make(RenderTexture? target, float depth, float red)
        {
            var c = TestScene.Camera(target);
            c.Depth = depth;
            c.BackgroundColor = new Color(red, 0, 0);
            return c;
        }
        // Created in exactly the reverse of the expected order, so creation order cannot pass the
        // test. B has the highest depth, 5, yet clears before both screen cameras, because having
        // a target counts before depth.
        Make(null, 2, 0.4f);
        Make(null, 1, 0.3f);
        Make(b, 5, 0.2f);
        Make(a, -1, 0.1f);
        Frame();
        var clears = device.Events.Where(e => e.StartsWith("clear:")).ToList();
        Assert.Equal(new[] { "clear:A:0.1", "clear:B:0.2", "clear:screen:0.3", "clear:screen:0.4" }, clears);
        Assert.Equal("end", device.Events[^1]);
    }

    [Fact]
    public void Opaque_draws_go_near_to_far_and_transparent_ones_after_them_far_to_near()
    {
        TestScene.Camera();
        // Materials of the sprite shader sort as transparent. Those must go far to near for
        // blending to come out right, while near to far lets opaque surfaces hide later ones by
        // depth.
        var glass = new Material(Shader.Find("Tintery/Sprite")!);
        Quad("far opaque", new Vector3(0, 0, 9));
        Quad("near glass", new Vector3(0, 0, 2), glass);
        Quad("near opaque", new Vector3(0, 0, 3));
        Quad("far glass", new Vector3(0, 0, 8), glass);
        Frame();
        // By distance this is 3, 9, then 8, 2, although the quads were created at 9, 2, 3, 8.
        Assert.Equal(new[] { "near opaque", "far opaque", "far glass", "near glass" }, device.Draws.Select(d => d.Mesh.Name));
    }

    [Fact]
    public void A_camera_draws_only_active_enabled_renderers_on_the_layers_of_its_mask()
    {
        var camera = TestScene.Camera();
        // The mask has one bit per layer, so 1 << 8 admits layer 8 alone. Apart from "default",
        // the quads below are all on layer 8, so that each is left out for one reason only.
        camera.CullingMask = 1 << 8;
        Quad("cloth", new Vector3(0, 0, 5)).Node.Layer = 8;
        Quad("default", new Vector3(0, 0, 5));
        Quad("disabled", new Vector3(0, 0, 5)).Node.Layer = 8;
        var disabled = t.World.Find("disabled")!.GetComponent<MeshRenderer>()!;
        disabled.Enabled = false;
        var hidden = Quad("hidden", new Vector3(0, 0, 5));
        hidden.Node.Layer = 8;
        hidden.Node.SetActive(false);
        var gone = Quad("destroyed", new Vector3(0, 0, 5));
        gone.Node.Layer = 8;
        t.World.Destroy(gone.Node);
        Frame();
        Frame();
        Assert.Equal(new[] { "cloth" }, device.Draws.Select(d => d.Mesh.Name));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_screen_camera_of_lowest_depth()
    {
        Assert.Null(t.Rendering.MainCamera);
        using var photo = new RenderTexture(8, 8);
        // The lowest depth of the three, but this camera has a target and so cannot be the main
        // one.
        TestScene.Camera(photo).Depth = -10;
        var high = TestScene.Camera(name: "High");
        high.Depth = 3;
        var low = TestScene.Camera(name: "Low");
        low.Depth = 1;
        Assert.Same(low, t.Rendering.MainCamera);
        low.Enabled = false;
        Assert.Same(high, t.Rendering.MainCamera);
        // Destroyed at once rather than in the next step, since no frame runs before the property
        // is read again. The photo camera is still there and must not be chosen.
        t.World.DestroyImmediate(high.Node);
        Assert.Null(t.Rendering.MainCamera);
    }

    [Fact]
    public void What_lies_wholly_outside_the_view_is_not_drawn_measured_from_the_vertices_as_they_are()
    {
        var camera = TestScene.Camera(); // at the origin, looking along +z
        Quad("ahead", new Vector3(0f, 0f, 5f));
        Quad("aside", new Vector3(40f, 0f, 5f));
        Quad("behind", new Vector3(0f, 0f, -5f));
        var wide = Quad("wide", new Vector3(8f, 0f, 5f));
        wide.Node.LocalScale = new Vector3(20f, 1f, 1f); // its middle is out of view, its left end in it
        var edited = Quad("edited", new Vector3(40f, 0f, 5f));
        edited.Mesh!.Bounds = default; // stale bounds must not matter: the vertices are measured
        Frame();
        // Sorted by name, as only the set of draws matters here.
        Assert.Equal(new[] { "ahead", "wide" }, device.Draws.Select(d => d.Mesh.Name).Order());

        var v = edited.Mesh.Vertices;
        // Moves the vertices and not the node: the node stays at x = 40, and the vertices shifted
        // by -40 put the quad in front of the camera.
        for (int i = 0; i < v.Length; i++) v[i] -= new Vector3(40f, 0f, 0f);
        // The vertices were written in place, so the mesh has to be told before the next frame
        // measures them again.
        edited.Mesh.MarkChanged();
        Frame();
        Assert.Contains("edited", device.Draws.Select(d => d.Mesh.Name));

        camera.CullsOutOfView = false;
        Frame();
        // With culling off, all five quads are drawn, including the one behind the camera.
        Assert.Equal(5, device.Draws.Count);
    }

    [Fact]
    public void A_skinned_renderer_out_of_view_is_posed_but_not_drawn()
    {
        TestScene.Camera();
        var skin = new Node("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Primitives.CreateQuad();
        skin.Node.LocalPosition = new Vector3(40f, 0f, 5f);
        Frame();
        Assert.Empty(device.Draws);
        // Visibility is decided anew each frame: at x = 40 there was no draw, and back at x = 0
        // there must be one straight away.
        skin.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        Frame();
        Assert.Single(device.Draws);
    }

    [Fact]
    public void A_skinned_renderer_is_posed_once_per_frame_however_many_cameras_draw_it()
    {
        using var a = new RenderTexture(8, 8) { Name = "A" };
        TestScene.Camera(a);
        TestScene.Camera();
        var skin = new Node("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Primitives.CreateQuad();
        skin.Node.LocalPosition = new Vector3(0, 0, 5);
        Frame();
        Assert.Equal(2, device.Draws.Count);
        // Posing raises the mesh version, so equal versions in both draws mean that the second
        // camera reused the first one's pose.
        Assert.Equal(device.Draws[0].MeshVersion, device.Draws[1].MeshVersion);
        int version = device.Draws[0].MeshVersion;
        skin.Node.LocalPosition = new Vector3(0, 0.1f, 5);
        Frame();
        // Exactly one step up: posing per camera would raise the version by two in this frame.
        Assert.Equal(version + 1, device.Draws[0].MeshVersion);
        Assert.Equal(version + 1, device.Draws[1].MeshVersion);
        Assert.Same(device.Draws[0].Mesh, device.Draws[1].Mesh);
        // The pose goes into a separate mesh, leaving the shared one unposed for other renderers
        // that use it.
        Assert.NotSame(skin.SharedMesh, device.Draws[0].Mesh);
    }

    [Fact]
    public void A_skinned_pose_that_did_not_move_is_not_posed_or_sent_again_until_it_moves()
    {
        TestScene.Camera();
        var skin = new Node("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Primitives.CreateQuad();
        skin.Node.LocalPosition = new Vector3(0, 0, 5);
        Frame();
        int version = device.Draws[0].MeshVersion;
        // A copy, because a later pose may overwrite the vertices of the mesh that was drawn.
        var drawn = device.Draws[0].Mesh.Vertices.ToArray();
        Frame();
        Assert.Equal(version, device.Draws[0].MeshVersion);
        skin.Node.LocalPosition = new Vector3(1, 0, 5);
        Frame();
        Assert.Equal(version + 1, device.Draws[0].MeshVersion);
        // Posed vertices already contain the node's movement, so moving the node by 1 along x
        // moves the vertex by the same amount.
        Assert.Equal(drawn[0] + Vector3.UnitX, device.Draws[0].Mesh.Vertices[0]);
    }

    [Fact]
    public void A_sprite_draws_its_texture_on_a_quad_of_its_size_and_nothing_without_one()
    {
        TestScene.Camera();
        using var circle = new Texture2D(4, 4);
        var sprite = TestScene.SpriteAt(new Vector3(1, 2, 3), new Color(1, 1, 1, 0.5f), new Vector2(2, 0.5f));
        sprite.Texture = circle;
        Frame();
        var draw = Assert.Single(device.Draws);
        Assert.Same(circle, draw.BlockTexture);
        // System.Numerics multiplies row vectors, so the scale applies first: the point (0.5, 0.5,
        // 0) becomes (1, 0.25, 0) and then (2, 2.25, 3).
        Assert.Equal(Matrix4x4.CreateScale(2, 0.5f, 1) * Matrix4x4.CreateTranslation(1, 2, 3), draw.Transforms.Model);
        // Drawing must work without a material and must not assign one to the sprite as a side
        // effect.
        Assert.Null(sprite.SharedMaterial);

        sprite.Texture = null;
        Frame();
        Assert.Empty(device.Draws);
    }

    [Fact]
    public void A_blit_draws_into_its_destination_and_then_restores_the_active_target()
    {
        using var source = new Texture2D(2, 2);
        using var destination = new RenderTexture(2, 2) { Name = "Destination" };
        using var held = new RenderTexture(2, 2) { Name = "Held" };
        var paint = new Material(Shader.Find("Tintery/Unlit")!);
        // Set to something other than the destination, so that restoring it can be told from
        // leaving the destination or the screen active.
        t.Rendering.ActiveTarget = held;
        t.Rendering.Blit(source, destination, paint);

        var draw = Assert.Single(device.Draws);
        Assert.Same(destination, draw.Target);
        Assert.Same(paint, draw.Material);
        // The blit passes its source through the material, so the caller's material keeps that
        // texture afterwards.
        Assert.Same(source, paint.MainTexture);
        Assert.Same(held, t.Rendering.ActiveTarget);
        Assert.Same(held, device.Target);
        // A target cannot be read and written in the same draw, so using it as both is refused.
        Assert.Throws<ArgumentException>(() => t.Rendering.Blit(destination, destination));
    }

    [Fact]
    public void Drawing_a_mesh_now_uses_the_last_pass_set_and_draws_into_the_active_target()
    {
        var mesh = Primitives.CreateQuad();
        // Must come before SetPass, because the pass that is set stays in force for later draws.
        Assert.Throws<InvalidOperationException>(() => Graphics.DrawMeshNow(mesh, Matrix4x4.Identity));
        var paint = new Material(Shader.Find("Tintery/Unlit")!);
        Assert.Throws<ArgumentOutOfRangeException>(() => paint.SetPass(1));
        Assert.True(paint.SetPass(0));
        using var garment = new RenderTexture(4, 4);
        RenderTexture.Active = garment;
        var model = Matrix4x4.CreateTranslation(1, 2, 3);
        Graphics.DrawMeshNow(mesh, model);
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMeshNow(mesh, model, 1));

        // The refused calls above must leave no draw behind, so exactly one is recorded.
        var draw = Assert.Single(device.Draws);
        Assert.Same(garment, draw.Target);
        Assert.Equal(model, draw.Transforms.Model);
        // No camera is involved: view and projection stay identity, and the model matrix alone
        // places the mesh.
        Assert.Equal(Matrix4x4.Identity, draw.Transforms.View);
        Assert.Equal(Matrix4x4.Identity, draw.Transforms.Projection);
    }

    [Fact]
    public void Mipmaps_are_built_only_for_a_target_that_uses_them()
    {
        using var target = new RenderTexture(4, 4) { Name = "Cloth" };
        Assert.Throws<InvalidOperationException>(() => Graphics.GenerateMips(target));
        target.UseMipMap = true;
        Graphics.GenerateMips(target);
        Assert.Contains("mipmaps:Cloth", device.Events);
    }

    [Fact]
    public void Reading_pixels_without_a_gpu_gives_a_blank_picture_of_the_right_size()
    {
        using var target = new RenderTexture(3, 2);
        var pixels = Graphics.ReadPixels(target);
        // 3 x 2 texels: callers get a full array to index even where nothing can be read back.
        Assert.Equal(6, pixels.Length);
        Assert.All(pixels, p => Assert.Equal(Color32.Clear, p));
    }
}
