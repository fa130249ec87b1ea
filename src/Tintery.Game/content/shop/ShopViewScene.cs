using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Scenes for looking at the shop floor on its own: "shop", "shop-girl" and "shop-rack" show it from one station,
/// furnished as the player record says (--shop-levels writes the levels into the record first); "shop-swap"
/// plays the swap of every catalogue row in turn (--shop-levels sets where it starts: the first row not bought);
/// "shop-turned-left" and "-right" show the shop view turned as far as a drag turns it.
/// </summary>
public static class ShopViewScene
{
    public const string Shop = "shop", Girl = "shop-girl", Rack = "shop-rack", Swap = "shop-swap";
    public const string TurnedLeft = "shop-turned-left", TurnedRight = "shop-turned-right";

    public static void Register(World world)
    {
        world.Scenes.Register(Shop, _ => Build(ShopViewer.View.Shop));
        world.Scenes.Register(Girl, _ => Build(ShopViewer.View.Girl));
        world.Scenes.Register(Rack, _ => Build(ShopViewer.View.Rack));
        world.Scenes.Register(Swap, _ => Build(ShopViewer.View.Swaps));
        world.Scenes.Register(TurnedLeft, _ => Build(ShopViewer.View.TurnedLeft));
        world.Scenes.Register(TurnedRight, _ => Build(ShopViewer.View.TurnedRight));
    }

    static void Build(ShopViewer.View view)
    {
        if (LanguageManager.getInstance() == null)
        {
            PlayerDataManager.Init();
            new Node("[Language]").AddComponent<LanguageManager>().dontDestroyOnLoad = true;
        }
        if (GameSetup.Options.ShopLevels is { } levels)
        {
            PlayerDataManager.playerData.shopLevel = [.. levels];
            PlayerDataManager.Save();
        }
        // The customers' own clothes take their tints from the game's colour table.
        if (GameManager.getInstance() == null) new Node("[Managers]").AddComponent<GameManager>().dontDestroyOnLoad = true;
        var shopFloor = new Node("ShopFloor");
        var built = ShopFloorScene.Build(shopFloor);
        var canvas = Canvas.Create("UIManager");
        canvas.Node.AddComponent<UIManager>().uiModelScene = shopFloor;

        var viewer = shopFloor.AddComponent<ShopViewer>();
        viewer.view = view;
        viewer.rig = built.Rig;
        viewer.ornaments = built.Ornaments;
    }
}
