using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

public sealed partial class BestGiftUI
{
    /// <summary>Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden.</summary>
    public static BestGiftUI Create(Node parent)
    {
        var root = Widgets.Stretch("BestGiftUI", parent);
        root.Node.SetActive(false);
        return root.Node.AddComponent<BestGiftUI>();
    }
}
