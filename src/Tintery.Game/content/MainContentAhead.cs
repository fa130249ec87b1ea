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
/// ready when the main screen is built is made there at once, as it would be without this. Last, each template
/// is drawn once, off the screen, as the shop camera would see it: the first draw of lit and skinned meshes and
/// the first mipmaps cost the GPU driver more than a frame, which the main screen's first frame would pay.
/// </summary>
sealed class MainContentAhead : IFrameSystem
{
    /// <summary>Main-thread time of a frame up to which steps are begun here, counted from the frame's start: the
    /// start-up screen itself takes a few milliseconds of 16, and a frame that has drawn a photo already is left alone.</summary>
    const double FrameBudgetMs = 6;

    /// <summary>The first customer's outfit: <c>WomanControl</c> starts with part 1 of each.</summary>
    const int FirstOutfit = 1;

    readonly Queue<Step> steps = new();
    string? scene;
    Camera? rehearsal;
    RenderTexture? rehearsalTarget;

    readonly record struct Step(Func<bool> IsReady, Action Make);

    /// <summary>Starts making it in a later frame (never the first, which shows as soon as it can): see <see cref="OneAFrame"/>.</summary>
    public static void Start(World world)
    {
        var screen = world.Scenes.SceneForNewNodes; // the start-up screen, when it is being built
        OneAFrame.Queue(world, () =>
        {
            // Left already: the main screen has made all it needed itself.
            if (world.Scenes.ActiveScene == screen) world.AddSystem(FramePhase.Update, new MainContentAhead());
        });
    }

    /// <summary>Starts the work on worker threads and lines up the frames' steps.</summary>
    void Begin(World world)
    {
        ShopFloorScene.PaintAhead(world);
        GirlTemplate.BuildAhead(world);
        OutfitTemplates.BuildAhead(world, FirstOutfit, FirstOutfit);
        foreach (var path in ShopFloorScene.TemplatePaths) Load(world, path, () => FurnishingKit.IsPainted(world));
        Load(world, GirlTemplate.ResourcePath, () => GirlTemplate.IsReady(world));
        foreach (var path in new[] { Outfits.TopPath(FirstOutfit), Outfits.TrousersPath(FirstOutfit) })
            Load(world, path, () => OutfitTemplates.IsReady(world, path));
        Load(world, Outfits.HairPath(FirstOutfit), () => true);
        Load(world, Outfits.ShoesPath(FirstOutfit), () => true);
    }

    public void Run(World world)
    {
        if (scene == null)
        {
            scene = world.Scenes.ActiveScene.Name;
            Begin(world);
            return;
        }
        // Once the main screen is built it has made whatever was left; its frames are not this one's to spend.
        if (world.Scenes.ActiveScene.Name != scene)
        {
            Finish(world);
            return;
        }
        while (steps.Count > 0 && world.Clock.FrameMilliseconds < FrameBudgetMs && steps.Peek().IsReady())
            steps.Dequeue().Make();
        if (steps.Count == 0) Finish(world);
    }

    void Finish(World world)
    {
        world.RemoveSystem(FramePhase.Update, this);
        if (rehearsal != null) world.DestroyImmediate(rehearsal.Node);
        rehearsalTarget?.Dispose();
    }

    /// <summary>Draws a copy of <paramref name="template"/> once into a small target of its own, from the shop's camera station.</summary>
    void Rehearse(World world, Node template)
    {
        int layer = world.Layers.Add(Icons.GarmentIcons.CaptureLayer);
        if (rehearsal == null)
        {
            rehearsalTarget = new RenderTexture(64, 64, 24) { Name = "Rehearsal" };
            var node = new Node("[Rehearsal]");
            world.DontDestroyOnLoad(node);
            node.SetActive(false); // a camera that only draws when asked
            node.Position = ShopLayout.ShopStation;
            node.LocalEulerAngles = ShopLayout.ShopAngles;
            rehearsal = node.AddComponent<Camera>();
            rehearsal.FieldOfView = 90f;
            rehearsal.CullingMask = 1 << layer;
            rehearsal.CullsOutOfView = false; // each template is drawn for the driver's sake, seen or not
        }
        var copy = Node.Instantiate(template);
        try
        {
            copy.SetActive(true);
            foreach (var renderer in copy.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Node.Layer = layer;
            rehearsal.RenderOnce(rehearsalTarget!);
        }
        finally
        {
            world.DestroyImmediate(copy);
        }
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
                if (!device.IsHeadless) steps.Enqueue(new Step(() => true, () => Rehearse(world, template)));
                break;
        }
    }
}
