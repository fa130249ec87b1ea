namespace Tintery.Content.Raster;

/// <summary>The pixels of a packed atlas and where each picture lies in them.</summary>
public sealed class PackedAtlas
{
    readonly Dictionary<string, PackedSprite> byName;

    public PackedAtlas(ArtImage image, IReadOnlyList<PackedSprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(sprites);
        Image = image;
        Sprites = sprites;
        byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>Power-of-two sized, row 0 at the bottom.</summary>
    public ArtImage Image { get; }

    /// <summary>In the order the pictures were given.</summary>
    public IReadOnlyList<PackedSprite> Sprites { get; }

    public PackedSprite this[string name] =>
        byName.TryGetValue(name, out PackedSprite? sprite) ? sprite : throw new KeyNotFoundException($"The atlas holds no picture named '{name}'.");

    public bool TryGet(string name, out PackedSprite? sprite) => byName.TryGetValue(name, out sprite);
}
