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
/// are the stamp patterns, and the spray decal. Each is built the first time it is loaded, its picture drawn on a
/// worker when <see cref="DrawAhead"/> asked for it.
/// </summary>
public static class PaintAssets
{
    static readonly ConditionalWeakTable<World, ConcurrentDictionary<string, Task<ArtImage>>> ahead = new();

    public static void Register(World world)
    {
        for (int id = 1; id <= StampPatterns.Count; id++)
        {
            int n = id;
            string path = PaintPaths.BrushMaterial(n);
            world.Assets.AddLazy(path, () => BuildBrushMaterial(world, n, TakeAhead(world, path) ?? StampPatterns.Build(n)));
        }
        world.Assets.AddLazy(PaintPaths.SprayDecal, () => Decal(TakeAhead(world, PaintPaths.SprayDecal) ?? SprayDecal.Build(), "spray decal"));
    }

    /// <summary>
    /// Starts drawing the pattern of stamp <paramref name="stampId"/> and the spray decal on workers, so loading them
    /// later only wraps them. Nothing happens for one that is loaded or on its way already.
    /// </summary>
    public static void DrawAhead(World world, int stampId)
    {
        Start(world, PaintPaths.BrushMaterial(stampId), () => StampPatterns.Build(stampId));
        Start(world, PaintPaths.SprayDecal, SprayDecal.Build);
    }

    static void Start(World world, string path, Func<ArtImage> draw)
    {
        if (world.Assets.Contains(path) && !world.Assets.IsLoaded(path)) ahead.GetOrCreateValue(world).GetOrAdd(path, _ => Task.Run(draw));
    }

    /// <summary>False while a picture is being drawn ahead, so loading its asset now would wait for the worker.</summary>
    public static bool IsReady(World world) =>
        !ahead.TryGetValue(world, out var started) || started.Values.All(image => image.IsCompleted);

    static ArtImage? TakeAhead(World world, string path) =>
        ahead.TryGetValue(world, out var started) && started.TryRemove(path, out var image) ? image.GetAwaiter().GetResult() : null;

    static Material BuildBrushMaterial(World world, int id, ArtImage pattern)
    {
        var texture = Decal(pattern, "stamp " + StampPatterns.NameOf(id));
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
