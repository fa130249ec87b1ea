using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>
/// How a label looks: size (em, canvas units), colour and alignment, and optionally a drop shadow and an outline
/// (copies of the text drawn under it, the outline in eight directions).
/// </summary>
public readonly record struct TextStyle(int Size, Color Color, Alignment Alignment = Alignment.Center,
    Color? Shadow = null, float ShadowDrop = 5f, Color? Outline = null, float OutlineWidth = 3f)
{
    /// <summary>Dark text on light panels.</summary>
    public static TextStyle Body(int size, Alignment alignment = Alignment.Left) => new(size, ScreenColors.Ink, alignment);

    /// <summary>Softer text for captions and headings.</summary>
    public static TextStyle Caption(int size, Alignment alignment = Alignment.Center) => new(size, ScreenColors.InkSoft, alignment);

    /// <summary>White text on a coloured button or ribbon: a soft outline and a shadow keep it clear of the art's shine.</summary>
    public static TextStyle OnColor(int size) =>
        new(size, ScreenColors.White, Alignment.Center, ScreenColors.ButtonShadow, 4f, ScreenColors.ButtonOutline, 2.5f);

    public TextStyle With(Alignment alignment) => this with { Alignment = alignment };
}
