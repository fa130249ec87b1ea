using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

public sealed partial class WinUI
{
    /// <summary>Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden.</summary>
    public static WinUI Create(Node parent)
    {
        var root = Widgets.Stretch("WinUI", parent);
        root.Node.SetActive(false);
        return root.Node.AddComponent<WinUI>();
    }
}
