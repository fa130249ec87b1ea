/*
 * Draws small scenes through cameras on the GPU and judges them by the pixels read back. Each test
 * body runs inside gpu.Run, which hands it a world; it builds a scene, draws it by stepping the
 * world or by asking the camera or renderer directly, and then reads the target or the screen.
 * Pixels come as one array, row after row, with higher rows nearer the top of the picture.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class CameraRenderTests
{
    /// <summary>
    /// The pixel at (x, y) has index y * W + x, so the middle one is 12 * 32 + 16 = 400, and index
    /// 0 is a corner.
    /// </summary>
    const int W = 32, H = 24;
    readonly GpuFixture gpu;

    public CameraRenderTests(GpuFixture gpu) => this.gpu = gpu;

    static Color32 Background => TestScene.Background.ToColor32();

    [GpuFact]
    public void A_camera_asked_to_render_draws_into_its_target_once_and_leaves_the_active_target_alone() => gpu.Run(t =>
    {
        using var photo = new RenderTexture(W, H, 24);
        using var other = new RenderTexture(4, 4, 0);
        var camera = TestScene.Camera(photo);
        camera.Enabled = false; // a photo camera: it draws only when asked
        var cube = TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), new Vector3(0, 0, 5));

        // Rendering into photo needs a switch of target, so a different one is made active first
        // to show that it is put back.
        t.Rendering.ActiveTarget = other;
        camera.Render();
        Assert.Same(other, t.Rendering.ActiveTarget);
        t.Rendering.ActiveTarget = null;

        var first = t.Rendering.ReadPixels(photo);
        Assert.True(TestScene.IsRed(first[H / 2 * W + W / 2]), "The cube fills the middle");
        Assert.Equal(Background, first[0]);

        // The cube goes far out of view. Had the disabled camera drawn in these frames, the red
        // would be gone and the picture would no longer equal first.
        cube.Node.LocalPosition = new Vector3(0, 100, 5);
        t.World.StepFrames(2);
        Assert.Equal(first, t.Rendering.ReadPixels(photo));
    });

    /// <summary>
    /// Four directions at three yaws make twelve cases. The turned cameras show that right and up
    /// follow the camera and not the world's axes.
    /// </summary>
    public static IEnumerable<object[]> Placements()
    {
        foreach (float yaw in new[] { 0f, 90f, -135f })
        {
            yield return new object[] { yaw, 1f, 0f };
            yield return new object[] { yaw, -1f, 0f };
            yield return new object[] { yaw, 0f, 1f };
            yield return new object[] { yaw, 0f, -1f };
        }
    }

    [GpuTheory]
    [MemberData(nameof(Placements))]
    public void What_lies_to_the_right_or_above_the_camera_shows_on_the_right_or_at_the_top(float yaw, float right, float up) => gpu.Run(t =>
    {
        using var target = new RenderTexture(W, H, 24);
        var camera = TestScene.Camera(target, new Vector3(3, 1, -2), Tintery.Engine.Mathematics.Rotation.Euler(0, yaw, 0));
        var n = camera.Node;
        // Uses the camera's own axes: right = -1 at any yaw puts the cube 6 ahead and 2 to the
        // left.
        var position = n.Position + n.Forward * 6 + n.Right * (2 * right) + n.Up * (1.5f * up);
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), position);
        t.World.Step(1f / 60f);

        var pixels = t.Rendering.ReadPixels(target);
        var centre = TestScene.Centroid(pixels, W, TestScene.IsRed) ?? throw new Xunit.Sdk.XunitException("The cube is not in the picture");
        var expected = camera.WorldToScreenPoint(position);
        // Sign gives 0 only for exactly 0, so when right is 0 the centroid must be exactly 16: the
        // red pixels have to lie evenly about the middle. The same holds for up and 12.
        Assert.Equal(right, MathF.Sign(centre.X - W / 2f));
        Assert.Equal(up, MathF.Sign(centre.Y - H / 2f));
        // The centroid covers whichever faces of the cube are visible, so it only comes near the
        // projection of the cube's centre; hence the 1.5 pixels allowed.
        Assert.True(Vector2.Distance(centre, new Vector2(expected.X, expected.Y)) < 1.5f, $"Drawn at {centre}, projected at {expected}");
    });

    [GpuFact]
    public void A_skinned_mesh_on_screen_follows_its_bone_every_frame_and_shows_edits_to_its_shared_mesh() => gpu.Run(t =>
    {
        using var target = new RenderTexture(W, H, 24);
        TestScene.Camera(target);
        var bone = new Tintery.Engine.Core.Node("bone") { LocalPosition = new Vector3(0, 0, 5) };
        var quad = Primitives.CreateQuad(1, 1);
        // Every vertex hangs wholly on bone 0 and the bind pose is the identity, so the bone's
        // transform alone moves the quad's vertices.
        quad.BoneWeights = Enumerable.Repeat(BoneWeight.Single(0), quad.VertexCount).ToArray();
        quad.BindPoses = [Matrix4x4.Identity];
        // Left half red, right half green: the quad shows red while its texture coordinates sit on the left.
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel(1, 0, new Color32(0, 255, 0, 255));
        texture.Filter = FilterMode.Point;
        texture.Apply();
        var material = TestScene.Unlit(Color.White);
        material.MainTexture = texture;
        // All corners share one coordinate, u = 0.25, the middle of the left texel, so the whole
        // quad is red. Later u = 0.75 picks the right texel and turns it green.
        for (int i = 0; i < quad.Uv.Length; i++) quad.Uv[i] = new Vector2(0.25f, 0.5f);
        var skin = new Tintery.Engine.Core.Node("skin").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = quad;
        skin.Bones = [bone];
        skin.SharedMaterial = material;

        // Steps one frame and returns the mean x of the red pixels. With no red it returns NaN,
        // which fails the comparison below, since every greater-than test against NaN is false.
        float RedX()
        {
            t.World.Step(1f / 60f);
            return (TestScene.Centroid(t.Rendering.ReadPixels(target), W, TestScene.IsRed) ?? new Vector2(float.NaN)).X;
        }
        float before = RedX();
        bone.LocalPosition += new Vector3(1f, 0, 0);
        float after = RedX();
        Assert.True(after > before + 2, $"The quad should move right with its bone: from x {before} to {after}");

        for (int i = 0; i < quad.Uv.Length; i++) quad.Uv[i] = new Vector2(0.75f, 0.5f);
        // The coordinates were overwritten inside the existing array, so MarkChanged has to
        // announce the edit before the next frame can show it.
        quad.MarkChanged();
        t.World.Step(1f / 60f);
        var pixels = t.Rendering.ReadPixels(target);
        Assert.Null(TestScene.Centroid(pixels, W, TestScene.IsRed));
        Assert.NotNull(TestScene.Centroid(pixels, W, p => p.G > 200 && p.R < 60));
    });

    [GpuFact]
    public void A_nearer_surface_hides_a_farther_one() => gpu.Run(t =>
    {
        using var target = new RenderTexture(W, H, 24);
        TestScene.Camera(target);
        // The far quad is larger, so it is drawn after the near one (opaque draws go near to far): only depth can hide it.
        TestScene.MeshAt(Primitives.CreateQuad(1, 1), TestScene.Unlit(Color.Green), new Vector3(0, 0, 3));
        TestScene.MeshAt(Primitives.CreateQuad(20, 20), TestScene.Unlit(Color.Red), new Vector3(0, 0, 6));
        t.World.Step(1f / 60f);

        var pixels = t.Rendering.ReadPixels(target);
        Assert.Equal(new Color32(0, 255, 0, 255), pixels[H / 2 * W + W / 2]);
        // The corner lies outside the small quad but inside the large one, which proves that the
        // far quad was drawn and not merely missing from the middle.
        Assert.Equal(new Color32(255, 0, 0, 255), pixels[0]);
    });

    [GpuFact]
    public void A_half_transparent_sprite_blends_over_what_lies_behind_it() => gpu.Run(t =>
    {
        using var target = new RenderTexture(W, H, 24);
        TestScene.Camera(target);
        TestScene.MeshAt(Primitives.CreateQuad(20, 20), TestScene.Unlit(Color.Red), new Vector3(0, 0, 6));
        TestScene.SpriteAt(new Vector3(0, 0, 3), new Color(1, 1, 1, 0.5f), new Vector2(1, 1)).Texture = t.Rendering.WhiteTexture;
        t.World.Step(1f / 60f);

        var pixels = t.Rendering.ReadPixels(target);
        // White at half alpha over red: red stays 0.5 * 255 + 0.5 * 255 = 255, while green and
        // blue become 0.5 * 255 = 127.5, about 128.
        TestScene.AssertNear(new Color32(255, 128, 128, 255), pixels[H / 2 * W + W / 2]);
        Assert.Equal(new Color32(255, 0, 0, 255), pixels[0]);
    });

    [GpuFact]
    public void A_camera_without_a_target_draws_the_game_view_on_the_screen() => gpu.Run(t =>
    {
        TestScene.Camera();
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), new Vector3(0, 0, 4));
        t.Rendering.RenderFrame(); // the render phase alone: read the back buffer before any swap

        var screen = t.Rendering.ReadScreenPixels();
        // The window has its own size, so the middle is worked out from the device and not from W
        // and H.
        int w = t.Rendering.Device.ScreenWidth, h = t.Rendering.Device.ScreenHeight;
        Assert.True(TestScene.IsRed(screen[h / 2 * w + w / 2]), $"Middle of the screen is {screen[h / 2 * w + w / 2]}");
        Assert.Equal(Background, screen[0]);
    });
}
