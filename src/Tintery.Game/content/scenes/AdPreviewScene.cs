using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Content.Shop;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Scenes for looking at the simulated adverts (with --ads on): the shop floor, the ad networks started as at
/// start-up, and as soon as the advert has loaded, "ads" shows an interstitial and "ads-reward" a rewarded video,
/// each with the banner strip under it.
/// </summary>
public static class AdPreviewScene
{
    public const string Interstitial = "ads", Rewarded = "ads-reward";

    public static void Register(World world)
    {
        world.Scenes.Register(Interstitial, _ => Build(rewarded: false));
        world.Scenes.Register(Rewarded, _ => Build(rewarded: true));
    }

    static void Build(bool rewarded)
    {
        if (LanguageManager.getInstance() == null)
        {
            PlayerDataManager.Init();
            new Node("[Language]").AddComponent<LanguageManager>().dontDestroyOnLoad = true;
        }
        // The customers' own clothes take their tints from the game's colour table.
        if (GameManager.getInstance() == null) new Node("[Managers]").AddComponent<GameManager>().dontDestroyOnLoad = true;
        var shopFloor = new Node("ShopFloor");
        ShopFloorScene.Build(shopFloor);
        Canvas.Create("UIManager").Node.AddComponent<UIManager>().uiModelScene = shopFloor;
        shopFloor.AddComponent<AdPreview>().rewarded = rewarded;
    }
}
