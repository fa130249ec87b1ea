using Tintery.Engine.Mathematics;
using Tintery.Game.Core;

namespace Tintery.Game.Screens;

/// <summary>The colours the screens' texts and tints use, matched to the interface art's warm pastels.</summary>
public static class ScreenColors
{
    /// <summary>Body text: the warm brown of the art's outlines.</summary>
    public static readonly Color Ink = "5A3828".ToColor();
    public static readonly Color InkSoft = "9C6B47".ToColor();
    public static readonly Color Coral = "FF6F8B".ToColor();
    public static readonly Color CoralDeep = "DE4764".ToColor();
    public static readonly Color Cream = "FFF8EA".ToColor();
    public static readonly Color White = Color.White;
    /// <summary>Text on a coloured button: white with a shadow of this.</summary>
    public static readonly Color ButtonShadow = new(0.18f, 0.12f, 0.24f, 0.45f);
    /// <summary>Each of the eight copies that outline white text; together they make a soft dark edge.</summary>
    public static readonly Color ButtonOutline = new(0.18f, 0.12f, 0.24f, 0.2f);
    /// <summary>The veil behind a popup.</summary>
    public static readonly Color Veil = new(0.16f, 0.09f, 0.12f, 0.55f);
}
