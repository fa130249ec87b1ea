using Tintery.Game.Core;
using Tintery.Content.Raster;
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// A camera on a layer of its own with a render target, photographing one garment template after another for its
/// icon: front view, in the studio's own light, framed to fill the picture, on a clear background.
/// </summary>
sealed class GarmentStudio : IDisposable
{
    /// <summary>Field of view of the photo camera: narrow, so the garment looks nearly flat, as icons do.</summary>
    const float FieldOfView = 20f;

    /// <summary>Part of the picture the garment's larger side fills.</summary>
    const float Fill = 0.9f;

    /// <summary>The warm ink of the interface's item outlines.</summary>
    static readonly Color32 Rim = new(90, 56, 40, 210);

    /// <summary>
    /// The photos' light: plain white key and rim from the lit shader's own defaults, which the icons have always
    /// been photographed in (before the first frame no scene light has reached the shaders).
    /// </summary>
    internal static readonly Lighting StudioLight = new()
    {
        DirectionToLight = new Vector3(-0.3478f, 0.7950f, -0.4969f),
        KeyColor = new Color(1f, 1f, 1f),
        RimColor = new Color(1f, 1f, 1f),
    };

    /// <summary>Deepens the photo's mid-tones: white cloth keeps its highlights but shows its folds.</summary>
    const float Contrast = 1.6f;

    readonly World world;
    readonly int layer;
    readonly RenderTexture target;
    readonly Node studio;
    readonly Camera camera;

    public GarmentStudio(World world)
    {
        this.world = world;
        layer = world.Layers.Add(GarmentIcons.CaptureLayer);
        int pixels = GarmentIcons.Size * GarmentIcons.Supersample;
        target = new RenderTexture(pixels, pixels, 24) { Name = "Garment icon" };

        // The studio lives in the kept scene, so it runs even while a scene is being built.
        studio = new Node("[GarmentIcons]");
        world.DontDestroyOnLoad(studio);
        var cameraNode = new Node("camera");
        cameraNode.SetActive(false); // takes photos when asked, never draws by itself
        cameraNode.SetParent(studio, worldPositionStays: false);
        camera = cameraNode.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << layer;
    }

    /// <summary>
    /// Photographs garment <paramref name="id"/> from <paramref name="template"/> at once; null (logged) when it has
    /// no mesh. Over frames, <see cref="Shoot"/> and <see cref="Develop"/> take the same photo a frame apart.
    /// </summary>
    public Task<SpriteArt>? Photograph(int id, Node template) => Shoot(template) ? Develop(id) : null;

    /// <summary>
    /// Draws a photo of <paramref name="template"/> into the studio's picture; the GPU draws it while the frame goes
    /// on, and <see cref="Develop"/> reads it back. False (logged) when it has no mesh.
    /// </summary>
    public bool Shoot(Node template)
    {
        var garment = Node.Instantiate(template, studio);
        try
        {
            if (!Frame(garment, camera, layer)) return false;
            // The studio's own light, the same before the first frame and after any scene has moved the
            // world's; the next frame hands the shaders the world's light again.
            StudioLight.Apply(world.Rendering.Globals);
            camera.Render();
            return true;
        }
        finally
        {
            world.DestroyImmediate(garment);
        }
    }

    /// <summary>
    /// The icon of garment <paramref name="id"/> from the last photo shot: read back, then finished (shrunk,
    /// deepened, outlined) on a worker, off the frame.
    /// </summary>
    public Task<SpriteArt> Develop(int id)
    {
        int pixels = GarmentIcons.Size * GarmentIcons.Supersample;
        var readBack = new Color32[pixels * pixels];
        world.Rendering.ReadPixels(target, readBack);
        return Task.Run(() => Finish(id, readBack, pixels));
    }

    static SpriteArt Finish(int id, Color32[] photo, int pixels)
    {
        var shrunk = IconImages.Shrink(photo, pixels, pixels, GarmentIcons.Supersample);
        var icon = IconImages.WithRim(IconImages.WithGamma(shrunk, Contrast), 4, Rim);
        return new SpriteArt(IconPaths.ClothSprite(id), icon);
    }

    public void Dispose()
    {
        world.DestroyImmediate(studio);
        target.Dispose();
    }

    /// <summary>Moves the garment's meshes to the capture layer and the camera in front of them; false when it has no mesh.</summary>
    static bool Frame(Node garment, Camera camera, int layer)
    {
        var meshes = garment.GetComponentsInChildren<SkinnedMeshRenderer>();
        Bounds? bounds = null;
        var baked = new Mesh();
        foreach (var skinned in meshes)
        {
            if (skinned.SharedMesh == null) continue;
            skinned.Node.Layer = layer;
            skinned.BakeMesh(baked); // at the origin with no rotation, so the bake is in world space
            bounds = bounds is { } b ? new Bounds(Vector3.Min(b.Min, baked.Bounds.Min), Vector3.Max(b.Max, baked.Bounds.Max)) : baked.Bounds;
        }
        if (bounds is not { } box)
        {
            Log.Error($"Garment '{garment.Name}' has no mesh to photograph for its icon");
            return false;
        }
        // Fronts face -z: the camera stands there looking along +z, far enough for the larger side to fill the picture.
        float half = MathF.Max(box.Extents.X, box.Extents.Y) / Fill;
        float distance = half / MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad) + box.Extents.Z;
        camera.NearClipPlane = MathF.Max(0.01f, distance - box.Extents.Z * 2f - 0.1f);
        camera.FarClipPlane = distance + box.Extents.Z * 2f + 0.1f;
        camera.Node.Position = box.Center - new Vector3(0f, 0f, distance);
        camera.Node.Rotation = Quaternion.Identity;
        return true;
    }
}
