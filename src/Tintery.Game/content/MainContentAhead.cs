using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Content.Shop;

namespace Tintery.Game.Content;

/// <summary>
/// Makes what "Main" builds first over the frames of the start-up screen, so that the main screen is put together
/// from ready templates: the room and the starting furnishing, the effects' pictures, the customer and the first
/// customer's outfit. Their pixels and meshes are made on worker threads; each frame then loads the templates
/// whose parts are ready and sends their textures and meshes to the GPU, within a small budget. Whatever is not
/// ready when the main screen is built is made there at once, as it would be without this.
/// </summary>
sealed class MainContentAhead : IFrameSystem
{
    /// <summary>Main-thread time a frame may spend here: the start-up screen itself takes a few milliseconds of 16.</summary>
    const double FrameBudgetMs = 6;

    /// <summary>The first customer's outfit: <c>WomanControl</c> starts with part 1 of each.</summary>
    const int FirstOutfit = 1;

    readonly Queue<Step> steps = new();
    string? scene;

    readonly record struct Step(Func<bool> IsReady, Action Make);

    MainContentAhead(World world)
    {
        foreach (var path in ShopFloorScene.TemplatePaths) Load(world, path, () => FurnishingKit.IsPainted(world));
        Load(world, GirlTemplate.ResourcePath, () => GirlTemplate.IsReady(world));
        foreach (var path in new[] { Outfits.TopPath(FirstOutfit), Outfits.TrousersPath(FirstOutfit) })
            Load(world, path, () => OutfitTemplates.IsReady(world, path));
        Load(world, Outfits.HairPath(FirstOutfit), () => true);
        Load(world, Outfits.ShoesPath(FirstOutfit), () => true);
    }

    /// <summary>Starts the work on worker threads and the frames' share on the main thread.</summary>
    public static void Start(World world)
    {
        ShopFloorScene.PaintAhead(world);
        GirlTemplate.BuildAhead(world);
        OutfitTemplates.BuildAhead(world, FirstOutfit, FirstOutfit);
        world.AddSystem(FramePhase.Update, new MainContentAhead(world));
    }

    public void Run(World world)
    {
        // Once the main screen is built it has made whatever was left; its frames are not this one's to spend.
        // The first frame shows the start-up screen as soon as it can; the work starts on the next.
        if (scene == null)
        {
            scene = world.Scenes.ActiveScene.Name;
            return;
        }
        if (world.Scenes.ActiveScene.Name != scene)
        {
            world.RemoveSystem(FramePhase.Update, this);
            return;
        }
        var clock = Stopwatch.StartNew();
        while (steps.Count > 0 && clock.Elapsed.TotalMilliseconds < FrameBudgetMs && steps.Peek().IsReady())
            steps.Dequeue().Make();
        if (steps.Count == 0) world.RemoveSystem(FramePhase.Update, this);
    }

    /// <summary>Loads the asset at <paramref name="path"/>, when the registry has it, once <paramref name="isReady"/>; then uploads what it draws with, a texture a step.</summary>
    void Load(World world, string path, Func<bool> isReady)
    {
        if (world.Assets.Contains(path)) steps.Enqueue(new Step(isReady, () => LoadAndUpload(world, path)));
    }

    void LoadAndUpload(World world, string path)
    {
        if (world.Assets.Load<object>(path) is not { } asset) return;
        var device = world.Rendering.Device;
        switch (asset)
        {
            case Texture texture:
                steps.Enqueue(new Step(() => true, () => device.UploadTexture(texture)));
                break;
            case Node template:
                var meshes = new List<Mesh>();
                var textures = new HashSet<Texture>();
                foreach (var renderer in template.GetComponentsInChildren<Renderer>(includeInactive: true))
                {
                    if (renderer is MeshRenderer { Mesh: { } mesh }) meshes.Add(mesh);
                    if (renderer.SharedMaterial?.MainTexture is { } main) textures.Add(main);
                }
                steps.Enqueue(new Step(() => true, () => meshes.ForEach(device.UploadMesh)));
                foreach (var texture in textures) steps.Enqueue(new Step(() => true, () => device.UploadTexture(texture)));
                break;
        }
    }
}
