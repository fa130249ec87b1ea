using Tintery.Content.Raster;

namespace Tintery.Game.Core;

/// <summary>The 9-slice borders of an atlas's stretchable sprites, by sprite name.</summary>
public sealed class SpriteSlices
{
    readonly Dictionary<string, SliceBorder> borders;

    public SpriteSlices(IEnumerable<KeyValuePair<string, SliceBorder>> borders) =>
        this.borders = new Dictionary<string, SliceBorder>(borders.Where(b => !b.Value.IsNone), StringComparer.Ordinal);

    /// <summary>The sprite's border; <see cref="SliceBorder.None"/> for a sprite that does not stretch.</summary>
    public SliceBorder Of(string spriteName) => borders.GetValueOrDefault(spriteName);

    public int Count => borders.Count;
}
