using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;
using Tintery.Game.Paint;

namespace Tintery.Game.Content;

/// <summary>
/// Registers what the painting tools load under <see cref="PaintPaths"/>: the stamp materials, whose main textures
/// are the stamp patterns, and the spray decal. Each is built the first time it is loaded.
/// </summary>
public static class PaintAssets
{
    public static void Register(World world)
    {
        for (int id = 1; id <= StampPatterns.Count; id++)
        {
            int n = id;
            world.Assets.AddLazy(PaintPaths.BrushMaterial(n), () => BuildBrushMaterial(world, n));
        }
        world.Assets.AddLazy(PaintPaths.SprayDecal, () => Decal(SprayDecal.Build(), "spray decal"));
    }

    static readonly ConditionalWeakTable<World, ConcurrentDictionary<int, Task<ArtImage>>> ahead = new();

    /// <summary>
    /// Starts drawing stamp pattern <paramref name="id"/> on a worker thread, so that the print step's button that
    /// first chooses it only uploads it (drawing it there took some 15 ms). Nothing happens when it is loaded, on its
    /// way already, or no pattern has that id.
    /// </summary>
    public static void BuildAhead(World world, int id)
    {
        string path = PaintPaths.BrushMaterial(id);
        if (!world.Assets.Contains(path) || world.Assets.IsLoaded(path)) return;
        ahead.GetOrCreateValue(world).GetOrAdd(id, n => Task.Run(() => StampPatterns.Build(n)));
    }

    static ArtImage Pattern(World world, int id) =>
        ahead.TryGetValue(world, out var started) && started.TryRemove(id, out var image)
            ? image.GetAwaiter().GetResult()
            : StampPatterns.Build(id);

    static Material BuildBrushMaterial(World world, int id)
    {
        var texture = Decal(Pattern(world, id), "stamp " + StampPatterns.NameOf(id));
        world.Assets.Add(PaintPaths.BrushMaterial(id) + "/texture", texture); // the registry owns and frees it
        var shader = world.Rendering.Shaders.Find("Tintery/Unlit")
            ?? throw new InvalidOperationException("The engine's shader Tintery/Unlit is missing.");
        return new Material(shader) { Name = "Brush_" + id, MainTexture = texture };
    }

    // Painted decals are sampled once per texel of the garment: no mipmaps needed, edges clamped.
    static Texture2D Decal(ArtImage image, string name)
    {
        var texture = image.ToTexture();
        texture.Name = name;
        texture.Apply();
        return texture;
    }
}
