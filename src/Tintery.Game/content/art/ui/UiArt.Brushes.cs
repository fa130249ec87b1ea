using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

public static partial class UiArt
{
    public const int BrushIconSize = 128;

    /// <summary>The sprite name of brush <paramref name="id"/>'s icon.</summary>
    public static string BrushIconName(int id) => "Icon_Brush_" + id;

    /// <summary>The icon of brush <paramref name="id"/> (1 to 25): its stamp pattern on the round stamp pad.</summary>
    public static SpriteArt BrushIcon(int id)
    {
        if (id is < 1 or > StampPatterns.Count) throw new ArgumentOutOfRangeException(nameof(id), id, $"Brushes are numbered 1 to {StampPatterns.Count}.");
        // The pad is drawn at 160 units; here it fills the 128-pixel icon.
        const float padScale = BrushIconSize / 160f;
        var icon = new PixelSurface(BrushIconSize, BrushIconSize, padScale);
        BrushBase(icon);
        PixelSurface motif = StampPatterns.Render(id, BrushIconSize, BrushIconSize, new Vector2(80, 76) * padScale, 112 * padScale);
        icon.DrawLayer(motif);
        return new SpriteArt(BrushIconName(id), icon.ToImage());
    }

    /// <summary>Every brush icon, in id order.</summary>
    public static IReadOnlyList<SpriteArt> BuildBrushIcons()
    {
        var icons = new SpriteArt[StampPatterns.Count];
        Parallel.For(0, icons.Length, i => icons[i] = BrushIcon(i + 1));
        return icons;
    }
}
