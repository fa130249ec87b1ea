using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

public sealed partial class SkinUI
{
    /// <summary>Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden.</summary>
    public static SkinUI Create(Node parent)
    {
        var root = Widgets.Stretch("SkinUI", parent);
        root.Node.SetActive(false);
        return root.Node.AddComponent<SkinUI>();
    }
}
