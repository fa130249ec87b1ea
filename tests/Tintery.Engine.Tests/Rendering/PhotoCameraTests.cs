using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class PhotoCameraTests
{
    const int W = 512, H = 1024;
    readonly GpuFixture gpu;

    public PhotoCameraTests(GpuFixture gpu) => this.gpu = gpu;

    static Color32 Background => TestScene.Background.ToColor32();

    [GpuFact]
    public void A_photo_of_a_lit_cube_fills_a_new_tall_target_with_depth_and_leaves_the_main_view_as_it_was() => gpu.Run(t =>
    {
        TestScene.Camera(); // the main view
        var photoCamera = TestScene.Camera(null, new Vector3(0f, 0f, -1f), name: "Photo");
        photoCamera.Enabled = false;
        photoCamera.FieldOfView = 40f;
        var lit = new Material(Shader.Find("Tintery/Lit")!) { Color = new Color(0.9f, 0.2f, 0.2f) };
        // A turned cube shows two faces, lit differently; a small green one in front of it must hide part of it.
        var cube = TestScene.MeshAt(Primitives.CreateCube(), lit, new Vector3(0f, 0f, 5f));
        cube.Node.LocalRotation = Rotation.Euler(0f, 40f, 0f);
        TestScene.MeshAt(Primitives.CreateCube(0.3f), TestScene.Unlit(Color.Green), new Vector3(0f, -0.35f, 3.5f));
        t.World.Step(1f / 60f);
        t.Rendering.Run(t.World);
        var screenBefore = t.Rendering.ReadScreenPixels();

        using var photo = new RenderTexture(W, H, 24);
        photoCamera.RenderOnce(photo);

        Assert.Null(photoCamera.TargetTexture);
        Assert.Null(t.Rendering.ActiveTarget);
        var pixels = t.Rendering.ReadPixels(photo);
        Assert.Equal(W * H, pixels.Length);
        Assert.Equal(Background, pixels[0]);
        Assert.Equal(Background, pixels[^1]);
        // Left and right of the cube's front edge: two faces at different angles to the light.
        var leftFace = pixels[H / 2 * W + W / 2 - 40];
        var rightFace = pixels[H / 2 * W + W / 2 + 40];
        Assert.True(leftFace.R > 80 && leftFace.R > 2 * leftFace.G, $"The cube's left face is {leftFace}");
        Assert.True(rightFace.R > 80 && rightFace.R > 2 * rightFace.G, $"The cube's right face is {rightFace}");
        Assert.True(Math.Abs(leftFace.R - rightFace.R) > 8, $"Both faces are lit alike ({leftFace}, {rightFace}): no lighting");
        var nearer = pixels[(H / 2 - 90) * W + W / 2];
        Assert.True(nearer.G > 200 && nearer.R < 60, $"The nearer cube should hide the farther one, found {nearer}");

        // The photo is the caller's: a second one is another target, and the main view draws as before.
        t.World.Step(1f / 60f);
        t.Rendering.Run(t.World);
        Assert.Equal(screenBefore, t.Rendering.ReadScreenPixels());
    });
}
