using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content.Art;
using Tintery.Game.Core;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// The sprite atlas "Icon": the garment icons (photographed from the garment templates), the shop upgrade icons
/// (photographed from the furnishings), the brush icons (each stamp pattern on its pad), the white colour swatch
/// and the interface sprites, packed into one texture. It is built the
/// first time it is loaded. Beside it the registry holds its texture ("Icon/texture") and the 9-slice borders
/// of its stretchable sprites ("Icon/slices").
/// </summary>
public static class IconAtlas
{
    public static readonly string AssetPath = AltasEnum.Icon.ToString();
    public static readonly string TexturePath = AssetPath + "/texture";
    public static readonly string SlicesPath = AssetPath + "/slices";

    public static string ClothSprite(int id) => "Icon_Cloth_" + id;

    public static string BrushSprite(int id) => UiArt.BrushIconName(id);

    /// <summary>Every sprite the game looks up by name: garments 1 to 19, brushes 1 to 25, the swatch, the interface's and the shop catalogue's.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } =
        GarmentCatalog.Ids.Select(ClothSprite)
            .Concat(Enumerable.Range(1, StampPatterns.Count).Select(BrushSprite))
            .Concat(UiArt.Names)
            .Concat(Shop.ShopCatalogue.Prefabs.Select(Shop.ShopCatalogue.IconName))
            .ToArray();

    public static void Register(World world)
    {
        var built = new Lazy<(SpriteAtlas Atlas, SpriteSlices Slices)>(() => Build(world));
        world.Assets.AddLazy(AssetPath, () => built.Value.Atlas);
        world.Assets.AddLazy(SlicesPath, () => built.Value.Slices);
    }

    static (SpriteAtlas, SpriteSlices) Build(World world)
    {
        var pictures = new List<SpriteArt>();
        pictures.AddRange(GarmentIcons.Render(world));
        pictures.AddRange(FurnishingIcons.Render(world));
        pictures.AddRange(UiArt.BuildBrushIcons());
        pictures.AddRange(UiArt.BuildAll());
        var packed = AtlasPacker.Pack(pictures);

        // No mipmaps: stretched and squeezed slices would sample a coarse level that reaches into the neighbours.
        var texture = new Texture2D(packed.Image.Width, packed.Image.Height, packed.Image.Pixels) { Name = AssetPath };
        texture.Apply();
        world.Assets.Add(TexturePath, texture); // the registry owns and frees it
        var atlas = new SpriteAtlas(AssetPath);
        foreach (var s in packed.Sprites)
            atlas.Add(new Sprite(s.Name, texture, new UiRect(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height)));
        var slices = new SpriteSlices(packed.Sprites.Select(s => KeyValuePair.Create(s.Name, s.Border)));
        return (atlas, slices);
    }
}
