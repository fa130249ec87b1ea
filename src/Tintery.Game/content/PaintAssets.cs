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

    static Material BuildBrushMaterial(World world, int id)
    {
        var texture = Decal(StampPatterns.Build(id), "stamp " + StampPatterns.NameOf(id));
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
