using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

public sealed partial class ShopUI
{
    /// <summary>Builds the screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden.</summary>
    public static ShopUI Create(Node parent)
    {
        var root = Widgets.Stretch("ShopUI", parent);
        root.Node.SetActive(false);
        return root.Node.AddComponent<ShopUI>();
    }
}
