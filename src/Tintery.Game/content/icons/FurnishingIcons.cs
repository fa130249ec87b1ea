using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Content.Raster;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;
using Tintery.Game.Content.Shop;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// Photographs the model of every shop catalogue row for its icon, as the garment icons are made: a
/// three-quarter view from the front and above (steeper for what lies on the floor), framed to fill the picture,
/// on a clear background, with the interface's rim. Without a GPU the photos read back blank.
/// </summary>
static class FurnishingIcons
{
    const int Size = GarmentIcons.Size, Supersample = GarmentIcons.Supersample;
    const float FieldOfView = 20f, Fill = 0.92f;
    static readonly Color32 Rim = new(90, 56, 40, 210);

    public static IReadOnlyList<SpriteArt> Render(World world) =>
        [.. Photos(world).OfType<Task<SpriteArt>>().Select(photo => photo.GetAwaiter().GetResult())];

    /// <summary>
    /// The photos a step at a time: one step loads a furnishing (null), the next photographs it; each icon is finished
    /// from its photo on a worker.
    /// </summary>
    public static IEnumerable<Task<SpriteArt>?> Photos(World world)
    {
        // The catalogue's wallpapers and floors are painted on workers, so building a model for its photo only puts nodes together.
        FurnishingKit.PaintAhead(world, Furnishings.CatalogueArt);
        return Steps(world);
    }

    static IEnumerable<Task<SpriteArt>?> Steps(World world)
    {
        int layer = world.Layers.Add(GarmentIcons.CaptureLayer);
        int pixels = Size * Supersample;
        using var target = new RenderTexture(pixels, pixels, 24) { Name = "Furnishing icon" };

        var studio = new Node("[FurnishingIcons]");
        world.DontDestroyOnLoad(studio);
        var cameraNode = new Node("camera");
        cameraNode.SetActive(false);
        cameraNode.SetParent(studio, worldPositionStays: false);
        var camera = cameraNode.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << layer;

        try
        {
            foreach (string prefab in ShopCatalogue.Prefabs)
            {
                string path = Furnishings.ResourcePath(prefab);
                bool wasLoaded = world.Assets.IsLoaded(path);
                // Waiting a frame for a picture beats painting it again on this one.
                while (!wasLoaded && !FurnishingKit.IsPainted(world)) yield return null;
                var template = world.Assets.Load<Node>(path);
                if (template == null) continue; // logged by the registry; the icon stays missing
                // Building it is a frame's work of its own when it was not loaded yet.
                if (!wasLoaded) yield return null;
                var readBack = new Color32[pixels * pixels];
                var model = Node.Instantiate(template, studio);
                try
                {
                    model.SetActive(true);
                    Frame(model, camera, layer);
                    // In the garments' studio light, whatever light the frames before this photo handed the shaders.
                    GarmentStudio.StudioLight.Apply(world.Rendering.Globals);
                    camera.Render();
                    // Read back in the next step: the GPU draws the photo beside this frame's own work.
                    yield return null;
                    world.Rendering.ReadPixels(target, readBack);
                }
                finally
                {
                    world.DestroyImmediate(model);
                    // Built for its photo only: it is built again when it is bought.
                    if (!wasLoaded) world.Assets.Evict(path);
                }
                string name = ShopCatalogue.IconName(prefab);
                yield return Task.Run(() => new SpriteArt(name, IconImages.WithRim(IconImages.Shrink(readBack, pixels, pixels, Supersample), 4, Rim)));
            }
        }
        finally
        {
            world.DestroyImmediate(studio);
        }
    }

    static void Frame(Node model, Camera camera, int layer)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Node.Layer = layer;
        var type = model.GetComponent<Ornament>()!.type;
        // A lamp's cord runs up to the ceiling and a wall's paper is the same on all three walls: the picture is
        // of the lamp and of the back wall.
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Node.Name is "cord" or "stem" or "ribbon" or "side wall"
                || (type == OrnamentType.qiang && renderer.Node.Name == "skirting" && renderer.Mesh!.Bounds.Size.Z > 1f))
                renderer.Node.SetActive(false);
        if (type == OrnamentType.diban) CutSample(model);
        var bounds = OrnamentFraming.BoundsOf(model, activeOnly: true);
        float radius = MathF.Max(0.05f, bounds.Extents.Length());
        // A model too long for a square picture names the part to show: a node "icon focus", as wide as its scale.
        if (model.FindDeep(FurnishingKit.IconFocus) is { } focus)
        {
            bounds = new Bounds(focus.Position, focus.Position);
            radius = focus.LossyScale.X;
        }
        // Floors from high above, carpets from above, walls straight on, the rest in three-quarter view.
        var (pitchDegrees, yawDegrees) = type switch
        {
            OrnamentType.diban => (50f, -30f),
            OrnamentType.ditan => (60f, -20f),
            OrnamentType.qiang => (4f, 0f),
            _ => (16f, -25f),
        };
        float pitch = pitchDegrees * Rotation.Deg2Rad, yaw = yawDegrees * Rotation.Deg2Rad;
        // Everything in the shop faces the room's front (+z); the camera stands there, a little to one side.
        var toCamera = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * Rotation.Deg2Rad) * Fill;
        camera.NearClipPlane = MathF.Max(0.01f, distance - radius * 1.5f);
        camera.FarClipPlane = distance + radius * 1.5f;
        camera.Node.Position = bounds.Center + toCamera * distance;
        camera.Node.Rotation = Rotation.LookRotation(-toCamera);
    }

    /// <summary>
    /// A floor is shown by a square of it, <see cref="SampleSize"/> across, its pattern at the size it has in the
    /// shop (the floor's texture repeats over its panel; the square keeps the repeats per metre).
    /// </summary>
    static void CutSample(Node model)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } floor) continue;
            var size = new Vector2(floor.Bounds.Size.X, floor.Bounds.Size.Y);
            var uvSpan = floor.Uv.Aggregate(Vector2.Zero, Vector2.Max) - floor.Uv.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
            if (size.X <= 0f || size.Y <= 0f) continue;
            var repeats = uvSpan / size * SampleSize;
            renderer.Mesh = FurnishingKit.TiledPanel("floor sample", new Vector2(SampleSize), repeats);
        }
    }

    const float SampleSize = 1.6f;
}
