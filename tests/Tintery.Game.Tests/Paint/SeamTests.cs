/*
 * Dyes every garment of the catalogue from top to bottom and looks for leftover pale pixels in
 * pictures of it. The theory runs once per id from Garments, inside gpu.Run: it paints with
 * DipDye, puts the painted texture on an unlit material, and has Photograph render one side at a
 * time. The pictures are judged by red alone, against each picture's own median, so no reference
 * image is needed.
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

/// <summary>A garment dyed all over shows no undyed lines where its texture islands meet.</summary>
[Collection(RenderingCollection.Name)]
public sealed class SeamTests
{
    readonly GpuFixture gpu;

    public SeamTests(GpuFixture gpu) => this.gpu = gpu;

    public static IEnumerable<object[]> Garments => GarmentCatalog.Ids.Select(id => new object[] { id });

    [GpuTheory]
    [MemberData(nameof(Garments))]
    public void A_garment_dyed_wholly_shows_one_colour_from_the_front_and_the_back(int id) => gpu.Run(t =>
    {
        GarmentTemplates.Register(t.World);
        var garment = Node.Instantiate(t.World.Assets.Load<Node>(GarmentCatalog.ResourcePath(id))!);
        var cloth = garment.GetComponent<GameCloth>()!;
        var skinned = cloth.skinnedMesh!;

        var dip = new Node("DipDye").AddComponent<DipDye>();
        dip.divLine = 10f;
        // DipDye makes its paint target when it starts, so a step must pass before SetModel and
        // Paint.
        t.World.Step(1f / 60f);
        dip.SetModel(skinned.Node, skinned);
        dip.SetColor(new Color(0.35f, 0.74f, 0.93f));
        for (int i = 0; i < 4; i++) dip.Paint();

        // Unlit, so every garment pixel should be the dye's colour exactly where the texture is dyed.
        skinned.Material = new Material(t.Rendering.Shaders.Find("Tintery/Unlit")!) { MainTexture = dip.tempCurrent };
        var bounds = skinned.SharedMesh!.Bounds;
        foreach (float side in new[] { -1f, 1f })
        {
            var pixels = Photograph(t.World, bounds, side);
            var garmentPixels = pixels.Where(p => p.R + p.G + p.B > 30).ToArray();
            Assert.True(garmentPixels.Length > 2000, $"the garment fills the picture ({garmentPixels.Length} pixels)");
            // The median stands for the dye as it reads back. If it is 89, about 0.35 of 255, a
            // pixel counts as undyed only above 139, so small differences pass.
            int medianRed = garmentPixels.Select(p => (int)p.R).Order().ElementAt(garmentPixels.Length / 2);
            int pale = garmentPixels.Count(p => p.R > medianRed + 50);
            Assert.True(pale == 0, $"{pale} undyed pixels seen from the {(side < 0 ? "front" : "back")}");
        }
    });

    static Color32[] Photograph(Tintery.Engine.World world, Bounds bounds, float side)
    {
        var target = new RenderTexture(256, 384, 24);
        var cameraNode = new Node("photo") { Position = bounds.Center + new Vector3(0, 0, side * 2.6f) };
        cameraNode.LookAt(bounds.Center);
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.Black;
        camera.TargetTexture = target;
        camera.Enabled = false;
        camera.Render();
        var pixels = world.Rendering.ReadPixels(target);
        // The pixels are already read, and the camera goes before the target it still points to.
        world.DestroyImmediate(cameraNode);
        target.Dispose();
        return pixels;
    }
}
