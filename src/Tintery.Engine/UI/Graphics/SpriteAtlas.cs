using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>
/// Sprites by name. <see cref="Pack"/> copies pictures into one texture, which the atlas then owns and
/// disposes with itself; sprites added with <see cref="Add"/> keep textures owned elsewhere.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly List<Texture2D> owned = new();

    public SpriteAtlas(string name, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        if (sprites != null)
            foreach (var s in sprites) Add(s);
    }

    public string Name { get; }

    public int Count => sprites.Count;

    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>Adds a sprite under its name; a second sprite of the same name is an error.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!sprites.TryAdd(sprite.Name, sprite))
            throw new ArgumentException($"Atlas '{Name}' already has a sprite named '{sprite.Name}'.", nameof(sprite));
    }

    /// <summary>The sprite of this name, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>
    /// Packs pictures into one texture (shelves, tallest first, <paramref name="padding"/> pixels apart, edge
    /// pixels repeated into the padding so filtering never bleeds in a neighbour) and makes a sprite of each.
    /// </summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<(string Name, Texture2D Image)> pictures, int padding = 2, int maxSize = 4096)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), padding, "Padding cannot be negative.");
        var order = new int[pictures.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => pictures[b].Image.Height.CompareTo(pictures[a].Image.Height));

        long area = 0;
        int widest = 1;
        foreach (var (_, image) in pictures)
        {
            area += (long)(image.Width + 2 * padding) * (image.Height + 2 * padding);
            widest = Math.Max(widest, image.Width + 2 * padding);
        }
        int width = NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        if (width > maxSize) throw new ArgumentException($"Atlas '{name}' does not fit in {maxSize} x {maxSize} pixels.", nameof(pictures));

        var places = new (int X, int Y)[pictures.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var image = pictures[i].Image;
            int w = image.Width + 2 * padding, h = image.Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = NextPowerOfTwo(Math.Max(1, y + shelf));
        if (height > maxSize) throw new ArgumentException($"Atlas '{name}' does not fit in {maxSize} x {maxSize} pixels.", nameof(pictures));

        var texture = new Texture2D(width, height) { Name = name };
        var atlas = new SpriteAtlas(name);
        atlas.owned.Add(texture);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (spriteName, image) = pictures[i];
            Blit(image, texture, places[i].X, places[i].Y, padding);
            atlas.Add(new Sprite(spriteName, texture, new UiRect(places[i].X, places[i].Y, image.Width, image.Height)));
        }
        texture.Apply();
        return atlas;
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }

    static void Blit(Texture2D source, Texture2D target, int left, int bottom, int padding)
    {
        for (int y = -padding; y < source.Height + padding; y++)
        {
            int sy = Math.Clamp(y, 0, source.Height - 1);
            for (int x = -padding; x < source.Width + padding; x++)
            {
                int sx = Math.Clamp(x, 0, source.Width - 1);
                target.SetPixel(left + x, bottom + y, source.GetPixel(sx, sy));
            }
        }
    }

    static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
