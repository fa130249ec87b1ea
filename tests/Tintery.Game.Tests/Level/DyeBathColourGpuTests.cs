using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Content;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Core;
using Tintery.Game.Level;

namespace Tintery.Game.Tests.Level;

/// <summary>
/// The dye bath as the player sees it from the bath's station: the liquid shows the colour the garment comes out
/// of it in, as drawn on screen, not a lighter or shifted one.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class DyeBathColourGpuTests
{
    const int W = 270, H = 480;

    readonly GpuFixture gpu;

    public DyeBathColourGpuTests(GpuFixture gpu) => this.gpu = gpu;

    public static TheoryData<string> Dyes => new() { "F7B401", "52308F", "0CAA60", "0168B7", "F556FF", "D80067" };

    [GpuTheory]
    [MemberData(nameof(Dyes))]
    public void The_liquid_shows_the_colour_the_dipped_garment_takes(string hex) => gpu.Run(t =>
    {
        var world = t.World;
        GarmentTemplates.Register(world);
        GameScene.Register(world);
        var target = new RenderTexture(W, H, 24);
        var cameraNode = new Node("GameCamera") { Position = GameScene.PaintStation, LocalEulerAngles = GameScene.PaintStationAngles };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = GameScene.FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50f;
        camera.TargetTexture = target;
        camera.Enabled = false;
        cameraNode.AddComponent<CameraLight>();
        WaterPool? pool = null;
        world.Scenes.Register("bath", _ => pool = GameScene.BuildBath(world));
        world.Scenes.LoadSceneNow("bath");
        // Its dip loop is the level's; here the test dips the garment itself.
        pool!.Enabled = false;

        // The garment hung over the bath as the level hangs it (a metre above the floor, facing the station).
        var garment = Node.Instantiate(world.Assets.Load<Node>(GarmentPaths.Template(1))!);
        var cloth = garment.GetComponent<GameCloth>()!;
        garment.LocalScale = new Vector3(cloth.dipDyeScale.X, cloth.dipDyeScale.Y, 0.5f);
        var above = new Vector3(GameScene.BathPosition.X, GameScene.RackPosition.Y + cloth.dipDyePos.Y, cloth.dipDyePos.Z);
        garment.Position = above;
        garment.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        world.StepFrames(2);

        var dye = hex.ToColor();
        // Two renders of the bath alone in two colours: the pixels that differ are the liquid's.
        garment.SetActive(false);
        pool.SetColor(Color.Black, 0);
        var dark = Render(t, camera, target);
        pool.SetColor(dye, 0);
        var bath = Render(t, camera, target);
        garment.SetActive(true);

        // Undyed, then sunk in a few steps until below the line and lifted out again, as the player dips it.
        var undyed = Render(t, camera, target);
        pool.dipDye!.SetModel(cloth.skinnedMesh!.Node, cloth.skinnedMesh);
        for (int step = 1; step <= 4; step++)
        {
            garment.Position = above - new Vector3(0f, 0.3f * step, 0f);
            world.StepFrames(1);
            pool.dipDye.Paint();
        }
        garment.Position = above;
        world.StepFrames(1);
        var dyed = Render(t, camera, target);

        var liquid = Median(Enumerable.Range(0, W * H).Where(i => Differs(bath[i], dark[i], 40) && Same(dyed[i], bath[i])).Select(i => bath[i]));
        var garmentDyed = Median(Enumerable.Range(0, W * H).Where(i => Differs(dyed[i], undyed[i], 60)).Select(i => dyed[i]));
        // Lit as an open surface facing the light, amber showed lemon (G near 250 against the garment's 170) and
        // purple half as light again (B near 200 against 130). What is left is the little undyed white in the
        // garment's lighter band.
        int worst = Math.Max(Math.Abs(liquid.R - garmentDyed.R), Math.Max(Math.Abs(liquid.G - garmentDyed.G), Math.Abs(liquid.B - garmentDyed.B)));
        Assert.True(worst <= 24, $"dye {hex}: the liquid shows {liquid}, the dyed garment {garmentDyed}");
    });

    static Color32[] Render(RenderingTestWorld t, Camera camera, RenderTexture target)
    {
        camera.Render();
        return t.Rendering.ReadPixels(target);
    }

    static bool Differs(Color32 a, Color32 b, int by) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > by;

    static bool Same(Color32 a, Color32 b) => !Differs(a, b, 6);

    static Color32 Median(IEnumerable<Color32> pixels)
    {
        var list = pixels.ToList();
        Assert.True(list.Count > 200, $"only {list.Count} pixels");
        byte Mid(Func<Color32, byte> channel) => list.Select(channel).OrderBy(v => v).ElementAt(list.Count / 2);
        return new Color32(Mid(p => p.R), Mid(p => p.G), Mid(p => p.B), 255);
    }
}
