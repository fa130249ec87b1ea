using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content;

/// <summary>
/// What the painting tools load: the stamp materials "icon/Brush_1" to "icon/Brush_25", whose main textures are
/// the stamp patterns, and the spray decal "paint/spray_decal". Each is built the first time it is loaded.
/// </summary>
public static class PaintAssets
{
    public const string SprayDecalPath = "paint/spray_decal";

    public static string BrushMaterialPath(int id) => "icon/Brush_" + id;

    public static void Register(World world)
    {
        for (int id = 1; id <= StampPatterns.Count; id++)
        {
            int n = id;
            world.Assets.AddLazy(BrushMaterialPath(n), () => BuildBrushMaterial(world, n));
        }
        world.Assets.AddLazy(SprayDecalPath, () => Decal(SprayDecal.Build(), "spray decal"));
    }

    static Material BuildBrushMaterial(World world, int id)
    {
        var texture = Decal(StampPatterns.Build(id), "stamp " + StampPatterns.NameOf(id));
        world.Assets.Add(BrushMaterialPath(id) + "/texture", texture); // the registry owns and frees it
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
