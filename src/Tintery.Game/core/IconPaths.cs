namespace Tintery.Game.Core;

/// <summary>
/// Where the sprite atlas "Icon" and what comes with it sit in the registry, and the names of its sprites the game
/// asks for by id. The screens load by these; the content registers under them.
/// </summary>
public static class IconPaths
{
    public static readonly string Atlas = AltasEnum.Icon.ToString();

    /// <summary>The atlas's one texture.</summary>
    public static readonly string Texture = Atlas + "/texture";

    /// <summary>The 9-slice borders of the atlas's stretchable sprites, a <see cref="SpriteSlices"/>.</summary>
    public static readonly string Slices = Atlas + "/slices";

    public static string ClothSprite(int id) => "Icon_Cloth_" + id;

    public static string BrushSprite(int id) => "Icon_Brush_" + id;
}
