using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

public sealed partial class MainUI
{
    /// <summary>Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden.</summary>
    public static MainUI Create(Node parent)
    {
        var root = Widgets.Stretch("MainUI", parent);
        root.Node.SetActive(false);
        return root.Node.AddComponent<MainUI>();
    }
}
