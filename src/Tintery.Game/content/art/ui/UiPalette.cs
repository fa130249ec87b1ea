/*
 * Keeps the shared interface colours in one place, as four-tone button sets and single colours
 * that the drawing methods read, so an edit here changes each picture that uses the colour.
 */
using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>The interface's colours: warm pastels, a coral accent, one warm brown for rims and ink.</summary>
static class UiPalette
{
    /// <summary>
    /// The four tones in each set run from lightest to darkest; keep that order, because light,
    /// face, lip and rim are painted as distinct layers.
    /// </summary>
    public static readonly ButtonColors Green = ButtonColors.Of("#A8F07E", "#6ED352", "#3EA540", "#2C7A34");
    public static readonly ButtonColors Orange = ButtonColors.Of("#FFE680", "#FFC23A", "#F08A1C", "#B9620F");
    public static readonly ButtonColors Blue = ButtonColors.Of("#9EDCFF", "#52B8FF", "#2A84D6", "#1C5E9E");
    public static readonly ButtonColors Grey = ButtonColors.Of("#EEF0F3", "#C9CED6", "#99A1AC", "#747C88");
    public static readonly ButtonColors Coral = ButtonColors.Of("#FFB0BE", "#FF6F8B", "#DE4764", "#A8304A");
    public static readonly ButtonColors Red = ButtonColors.Of("#FF9C9C", "#FF5C5C", "#D63A3F", "#9E2530");
    public static readonly ButtonColors Gold = ButtonColors.Of("#FFF3A3", "#FFD23F", "#F2A51C", "#B46E12");
    public static readonly ButtonColors Purple = ButtonColors.Of("#D9C2FF", "#A77BFF", "#7B52D6", "#56389E");

    /// <summary>
    /// CreamPanel layers these from the outside in: Brown rim, Tan band, then a face fading from
    /// Cream to CreamDeep.
    /// </summary>
    public static readonly Vector4 Cream = Rgba.Hex("#FFF8EA");
    public static readonly Vector4 CreamDeep = Rgba.Hex("#FBE9CC");
    public static readonly Vector4 Tan = Rgba.Hex("#EBCB9C");
    public static readonly Vector4 Brown = Rgba.Hex("#9C6B47");
    public static readonly Vector4 Ink = Rgba.Hex("#5A3828");
    /// <summary>
    /// The second argument is alpha, so this colour lets what lies beneath show through.
    /// </summary>
    public static readonly Vector4 Shadow = Rgba.Hex("#5A3420", 0.28f);
    public static readonly Vector4 GlyphRim = Rgba.Hex("#2D1E3C", 0.4f);
    public static readonly Vector4 Silver = Rgba.Hex("#D5DCE5");
    public static readonly Vector4 Pink = Rgba.Hex("#FF9CC0");
}
