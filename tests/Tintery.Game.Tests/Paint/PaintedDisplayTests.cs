/*
 * Follows a stroke from the ray to the rendered picture. The garment is rendered once untouched,
 * sprayed red with a ray from the camera's own position, stepped one frame and rendered again. The
 * centre pixel must then be red, which fails if the renderer goes on using the texture of the
 * first picture.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Content;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

/// <summary>What the player sees: a garment already on screen shows the stroke in the next picture.</summary>
[Collection(RenderingCollection.Name)]
public sealed class PaintedDisplayTests
{
    readonly GpuFixture gpu;

    public PaintedDisplayTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void A_garment_drawn_before_the_stroke_shows_the_stroke_afterwards() => gpu.Run(t =>
    {
        GarmentTemplates.Register(t.World);
        var garment = Node.Instantiate(t.World.Assets.Load<Node>("cloth/cloth1")!);
        var skinned = garment.GetComponent<GameCloth>()!.skinnedMesh!;
        var target = new RenderTexture(128, 192, 24);
        var cameraNode = new Node("camera") { Position = new Vector3(0, 1.15f, -2.2f) };
        cameraNode.LookAt(new Vector3(0, 1.15f, 0));
        var camera = cameraNode.AddComponent<Camera>();
        camera.TargetTexture = target;
        // Disabled so that only the two explicit Render calls draw into the target.
        camera.Enabled = false;

        camera.Render();
        var before = t.Rendering.ReadPixels(target);

        var sp = new Node("SprayPaint").AddComponent<SprayPaint>();
        var decal = new Texture2D(16, 16);
        decal.Fill(Color32.White);
        decal.Apply();
        sp.sprayTexture = decal;
        sp.sprayColor = new Color(1, 0, 0);
        sp.size = new Vector2(0.5f, 0.5f);
        sp.mCamera = camera;
        sp.Paint(new Ray(new Vector3(0, 1.15f, -2.2f), Vector3.UnitZ));
        t.World.Step(1f / 60f);
        camera.Render();
        var after = t.Rendering.ReadPixels(target);

        // Row 96, column 64 is the middle of the 128 x 192 picture. Camera and ray share the
        // height 1.15 and both look along +z, so the hit shows there.
        var centre = after[96 * 128 + 64];
        Assert.True(centre.R > 150 && centre.G < 90, $"centre before {before[96 * 128 + 64]}, after {centre}");
    });
}
