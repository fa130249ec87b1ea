/*
 * Counts the objects alive on the Raylib device around blits, uploads, disposal and garbage
 * collection, and reads targets back to see whether changed texels and vertices arrived. A count
 * is compared with one taken earlier in the same test, after the engine's own resources exist,
 * because those are counted too. Copies go at once when a texture is disposed or a mesh is freed;
 * those of objects merely dropped go at a BeginFrame after the collector has run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>Uploads follow changes, and GPU copies go when their meshes and textures go.</summary>
[Collection(RenderingCollection.Name)]
public sealed class GpuResourceTests
{
    readonly GpuFixture gpu;

    public GpuResourceTests(GpuFixture gpu) => this.gpu = gpu;

    static RaylibGraphicsDevice Device(RenderingTestWorld t) => (RaylibGraphicsDevice)t.Rendering.Device;

    /// <summary>
    /// Must not be inlined: the texture and the sphere have to be out of reach once this returns.
    /// In the caller's own frame they might stay reachable, and the collection would then free
    /// nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void UseAndDrop(RenderingTestWorld t, RenderTexture target)
    {
        var texture = new Texture2D(4, 4);
        t.Rendering.Blit(texture, target);
        t.Rendering.Device.UploadMesh(Primitives.CreateSphere());
    }

    [GpuFact]
    public void The_gpu_copies_of_dropped_meshes_and_textures_are_freed_at_the_next_frame() => gpu.Run(t =>
    {
        using var target = new RenderTexture(4, 4, 0);
        t.Rendering.Blit(new Texture2D(1, 1), target); // engine resources made, so only ours are counted below
        t.Rendering.Device.BeginFrame();
        int before = Device(t).LiveResourceCount;

        var kinds = t.Rendering.Device.LiveResources;
        UseAndDrop(t, target);
        // One for the texture the blit sent and one for the sphere; the target was already there.
        Assert.Equal(before + 2, Device(t).LiveResourceCount);
        Assert.Equal(kinds with { Textures = kinds.Textures + 1, Meshes = kinds.Meshes + 1 }, t.Rendering.Device.LiveResources);
        // The order matters: the collection finds the dropped objects, the wait lets pending
        // finalizers finish, and only then does BeginFrame get its chance to free the copies.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        t.Rendering.Device.BeginFrame();
        // At most, not equal: the 1 x 1 texture of the first blit was dropped as well and may be
        // collected here, which takes the count below before.
        Assert.True(Device(t).LiveResourceCount <= before, $"{Device(t).LiveResourceCount - before} dropped objects are still on the GPU");
        Assert.Equal(kinds.RenderTargets, t.Rendering.Device.LiveResources.RenderTargets);
    });

    [GpuFact]
    public void The_live_objects_are_listed_by_kind_name_and_size_and_leave_the_list_when_freed() => gpu.Run(t =>
    {
        using var target = new RenderTexture(4, 2, 0) { Name = "photo" };
        var texture = new Texture2D(8, 4) { Name = "swatch" };
        var mesh = Primitives.CreateQuad();
        mesh.Name = "card";
        t.Rendering.Blit(texture, target);
        t.Rendering.Device.UploadMesh(mesh);

        var listed = t.Rendering.Device.DescribeLiveResources();
        Assert.Contains("texture swatch, 8 x 4", listed);
        Assert.Contains("render target photo, 4 x 2", listed);
        Assert.Contains("mesh card, 4 vertices", listed);
        // Only the prefix is checked, as the shaders are the engine's and not named by this test.
        Assert.Contains(listed, line => line.StartsWith("shader ", StringComparison.Ordinal));
        var counts = t.Rendering.Device.LiveResources;
        // Each live object has exactly one line, so the four counts together must equal the length
        // of the list.
        Assert.Equal(counts.Textures + counts.RenderTargets + counts.Meshes + counts.Shaders, listed.Count);

        texture.Dispose();
        t.Rendering.Device.FreeMesh(mesh);
        // Asked for again after the frees, with no BeginFrame between: both copies must be gone
        // already.
        listed = t.Rendering.Device.DescribeLiveResources();
        Assert.DoesNotContain("texture swatch, 8 x 4", listed);
        Assert.DoesNotContain("mesh card, 4 vertices", listed);
    });

    [GpuFact]
    public void A_disposed_texture_frees_its_copy_at_once_and_draws_as_white_with_one_error() => gpu.Run(t =>
    {
        using var target = new RenderTexture(2, 2, 0);
        var texture = new Texture2D(2, 2);
        texture.Fill(new Color32(10, 20, 30, 255));
        t.Rendering.Blit(texture, target);
        // Taken after the blit, so it includes the texture's copy and must fall by exactly one on
        // disposal.
        int live = Device(t).LiveResourceCount;
        texture.Dispose();
        Assert.Equal(live - 1, Device(t).LiveResourceCount);

        t.AllowError("disposed");
        var material = new Material(Shader.Find("Tintery/Unlit")!) { MainTexture = texture };
        // Row vectors take the leftmost matrix first. With the shift by 0.5 used below, a corner
        // at -0.5 goes to 0, then 0, then -1, and one at 0.5 goes to 1, then 2, then 1, so the
        // quad spans the clip range from -1 to 1.
        var wholeTarget = Matrix4x4.CreateScale(2, 2, 1) * Matrix4x4.CreateTranslation(-1, -1, 0);
        t.Rendering.ActiveTarget = target;
        material.SetPass(0);
        t.Rendering.DrawMeshNow(Primitives.CreateQuad(), Matrix4x4.CreateTranslation(0.5f, 0.5f, 0) * wholeTarget);
        // Drawn a second time so that the single error expected below proves it is reported once
        // and not at each draw.
        t.Rendering.DrawMeshNow(Primitives.CreateQuad(), Matrix4x4.CreateTranslation(0.5f, 0.5f, 0) * wholeTarget);
        t.Rendering.ActiveTarget = null;
        Assert.All(t.Rendering.ReadPixels(target), p => Assert.Equal(Color32.White, p));
        Assert.Single(t.Errors, e => e.Contains("disposed"));
    });

    [GpuFact]
    public void Changed_pixels_and_changed_meshes_are_sent_again() => gpu.Run(t =>
    {
        using var target = new RenderTexture(4, 4, 0);
        var texture = new Texture2D(4, 4);
        texture.Fill(new Color32(255, 0, 0, 255));
        t.Rendering.Blit(texture, target);
        texture.Fill(new Color32(0, 255, 0, 255));
        texture.Apply();
        // The first blit already sent red, so green can appear only if the texture is sent again.
        t.Rendering.Blit(texture, target);
        Assert.All(t.Rendering.ReadPixels(target), p => Assert.Equal(new Color32(0, 255, 0, 255), p));

        // A texture-space mesh that grows from the left half to the whole target, with more vertices.
        var flat = new Material(t.Rendering.Shaders.Add("Test/UvFlat", TestShaders.UvFlat()));
        flat.SetColor("_Color", Color.Blue);
        var mesh = Primitives.CreateQuad();
        // The shader places vertices by their texture coordinates, so u from 0 to 0.5 covers the
        // left two columns of the target.
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0) };
        t.Rendering.ActiveTarget = target;
        flat.SetPass(0);
        t.Rendering.DrawMeshNow(mesh, Matrix4x4.Identity);
        // Index 3 is the last pixel of the first row, in the right half, so it must still be the
        // green of the blit.
        Assert.Equal(new Color32(0, 255, 0, 255), t.Rendering.ReadPixels(target)[3]);

        var whole = Primitives.CreateSphere(segments: 4, rings: 2);
        mesh.Vertices = whole.Vertices;
        mesh.Uv = whole.Vertices.Select(_ => Vector2.Zero).ToArray();
        mesh.Uv[0] = new Vector2(0, 0);
        // Only vertices 0 to 3 are used, and their coordinates are the four corners. The sphere's
        // other vertices just make the mesh larger than the copy sent before.
        mesh.Triangles = new[] { 0, 1, 2, 2, 3, 0 };
        mesh.Uv[1] = new Vector2(0, 1);
        mesh.Uv[2] = new Vector2(1, 1);
        mesh.Uv[3] = new Vector2(1, 0);
        // Comes after the last array edit and before the draw, so that the draw sends the finished
        // mesh.
        mesh.MarkChanged();
        t.Rendering.DrawMeshNow(mesh, Matrix4x4.Identity);
        t.Rendering.ActiveTarget = null;
        Assert.All(t.Rendering.ReadPixels(target), p => Assert.Equal(new Color32(0, 0, 255, 255), p));
    });

    [GpuFact]
    public void Targets_sharing_depth_test_depth_and_freeing_one_leaves_the_others_buffer() => gpu.Run(t =>
    {
        // The far blue cube is drawn after the near red one: only a working depth buffer keeps red in front.
        var camera = TestScene.Camera();
        // Keeps the camera from drawing by itself, so that only RenderOnce fills the targets.
        camera.Enabled = false;
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), new Vector3(0, 0, 4));
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Blue), new Vector3(0, 0, 6)).Node.LocalScale = new Vector3(4f);

        Color32 Centre(RenderTexture target)
        {
            camera.RenderOnce(target);
            // The middle of a 16 x 16 target: row 8, column 8.
            return t.Rendering.ReadPixels(target)[8 * 16 + 8];
        }

        using var own = new RenderTexture(16, 16, 24);
        Assert.True(TestScene.IsRed(Centre(own))); // the cubes are on the GPU now, so only targets are counted below
        int before = Device(t).LiveResourceCount;

        var first = new RenderTexture(16, 16, 24) { SharedDepth = true };
        Assert.True(TestScene.IsRed(Centre(first)));
        Assert.Equal(before + 2, Device(t).LiveResourceCount); // its texture and the shared depth buffer
        using var second = new RenderTexture(16, 16, 24) { SharedDepth = true };
        first.Dispose();
        Assert.True(TestScene.IsRed(Centre(second)));
        // The first target's texture has gone and the second's has come, while the depth buffer
        // stays: 2 - 1 + 1 = 2. The second was drawn after the first was disposed, so the buffer
        // outlived the target that first used it.
        Assert.Equal(before + 2, Device(t).LiveResourceCount);
    });
}
