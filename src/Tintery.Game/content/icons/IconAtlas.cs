using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content.Art;
using Tintery.Game.Core;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// The sprite atlas "Icon": the garment icons (photographed from the garment templates), the brush icons (each
/// stamp pattern on its pad), the white colour swatch and the interface sprites, packed into one texture. It is built the
/// first time it is loaded. Beside it the registry holds its texture ("Icon/texture") and the 9-slice borders
/// of its stretchable sprites ("Icon/slices").
/// </summary>
public static class IconAtlas
{
    /// <summary>Every sprite the game looks up by name: garments 1 to 19, brushes 1 to 25, the swatch and the interface's.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } =
        GarmentCatalog.Ids.Select(IconPaths.ClothSprite)
            .Concat(Enumerable.Range(1, StampPatterns.Count).Select(IconPaths.BrushSprite))
            .Concat(UiArt.Names)
            .ToArray();

    public static void Register(World world)
    {
        var built = new Lazy<(SpriteAtlas Atlas, SpriteSlices Slices)>(() => Build(world));
        world.Assets.AddLazy(IconPaths.Atlas, () => built.Value.Atlas);
        world.Assets.AddLazy(IconPaths.Slices, () => built.Value.Slices);
    }

    static (SpriteAtlas, SpriteSlices) Build(World world)
    {
        var pictures = new List<SpriteArt>();
        pictures.AddRange(GarmentIcons.Render(world));
        pictures.AddRange(UiArt.BuildBrushIcons());
        pictures.AddRange(UiArt.BuildAll());
        var packed = AtlasPacker.Pack(pictures);

        // No mipmaps: stretched and squeezed slices would sample a coarse level that reaches into the neighbours.
        var texture = new Texture2D(packed.Image.Width, packed.Image.Height, packed.Image.Pixels) { Name = IconPaths.Atlas };
        texture.Apply();
        world.Assets.Add(IconPaths.Texture, texture); // the registry owns and frees it
        var atlas = new SpriteAtlas(IconPaths.Atlas);
        foreach (var s in packed.Sprites)
            atlas.Add(new Sprite(s.Name, texture, new UiRect(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height)));
        var slices = new SpriteSlices(packed.Sprites.Select(s => KeyValuePair.Create(s.Name, s.Border)));
        return (atlas, slices);
    }
}
