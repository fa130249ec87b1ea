using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>The money box at the top of the long-lived interface, and the coins that fly to and from it.</summary>
public static class MoneyBox
{
    public const int CoinCount = 10;

    /// <summary>
    /// Builds the box (coin icon and amount) at the top left of <paramref name="parent"/> and hands it to the screen
    /// manager, with the layer of coins that fly to and from it.
    /// </summary>
    public static void Create(Node parent, UIManager screens)
    {
        var box = Widgets.Sliced("moneyBox", parent, "Panel", Widgets.TopLeft, new Vector2(30f, -40f), new Vector2(330f, 110f));
        box.Node.SetActive(false);
        var icon = Widgets.Image("icon", box.Node, "Icon_Coin", Widgets.Left, new Vector2(-10f, 0f), new Vector2(120f), pivot: Widgets.Left);
        icon.RaycastTarget = false;
        var amount = Widgets.Rect("amount", box.Node, Widgets.Left, new Vector2(120f, 0f), new Vector2(190f, 90f), Widgets.Left);
        screens.moneyBox = box.Node;
        screens.moneyLab = Widgets.Value("moneyLab", amount.Node, TextStyle.Body(56, Alignment.Center), "0");
        CreateCoins(parent, icon.Node);
    }

    static Node CreateCoins(Node parent, Node moneyIcon)
    {
        var layer = Widgets.Rect("MoneyFly", parent, Widgets.Center, Vector2.Zero, new Vector2(10f));
        var fly = layer.Node.AddComponent<MoneyFly>();
        fly.moneyIcon = moneyIcon;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = Widgets.Image("coin" + i, layer.Node, "Icon_Coin", Widgets.Center, Vector2.Zero, new Vector2(90f));
            coin.RaycastTarget = false;
            coin.Node.SetActive(false);
        }
        return layer.Node;
    }
}
