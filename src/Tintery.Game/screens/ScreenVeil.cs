using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>The veil behind a screen or popup after an order.</summary>
public static class ScreenVeil
{
    /// <summary>Far past the canvas: in a window wider or taller than the canvas the bars at its sides are veiled too.</summary>
    public const float Overhang = 2000f;

    public static Image Create(Node parent)
    {
        var veil = Widgets.Stretch("veil", parent, -Overhang).Node.AddComponent<Image>();
        veil.Color = ScreenColors.Veil;
        return veil;
    }
}
