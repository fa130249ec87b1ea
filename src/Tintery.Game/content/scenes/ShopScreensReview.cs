using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Scenes for looking at the shop's screens with sample progress (nothing is saved): "review-shop" the shop
/// upgrade screen at the start of a day, "review-skin" the collection introducing brush 7, "review-brush" the
/// brush roulette, "review-brush-spin" the roulette spinning (adverts off grant the video). Each loads "Main" and opens its screen over it.
/// </summary>
public static class ShopScreensReview
{
    public const string Shop = "review-shop", Skin = "review-skin", Brush = "review-brush", Spin = "review-brush-spin";

    public static void Register(World world)
    {
        foreach (var name in new[] { Shop, Skin, Brush, Spin })
            world.Scenes.Register(name, _ => new Node("[Review]").AddComponent<Opener>().screen = name);
    }

    sealed class Opener : Component
    {
        public string screen = "";
        int frames;

        protected override void OnStart()
        {
            World.DontDestroyOnLoad(Node);
            World.Scenes.LoadSceneAsync(MainScene.Name);
        }

        protected override void OnUpdate()
        {
            var screens = UIManager.getInstance();
            if (screens == null || ++frames != 5) return;
            Sample();
            screens.mainUI?.Node.SetActive(false);
            switch (screen)
            {
                case Shop:
                    MainCameraControl.getInstance()?.ShowShop();
                    screens.shopUI!.OnShow(true);
                    break;
                case Skin:
                    screens.skinUI!.OnShow(SkinType.刷子, 7, null);
                    break;
                default:
                    screens.brushAwardUI!.Node.SetActive(true);
                    if (screen == Spin) screens.brushAwardUI.btnOf_getBtn();
                    break;
            }
        }

        static void Sample()
        {
            PlayerDataManager.Staged = true;
            var record = PlayerDataManager.playerData;
            record.money = 1234;
            record.shopLevel = [1, 2, 1];
            record.unlockCloth = [1, 2, 3, 4, 5, 6, 7, 8, 9];
            record.unlockBrush = [1, 2, 3, 7];
            record.unlockColor = [1, 2, 3, 4, 5, 6];
            // Consent given, as in the main screen's review: the privacy notice would cover the screen in Chinese.
            record.agreeYinsi = true;
            UIManager.getInstance()!.yinSiUI?.Node.SetActive(false);
            UIManager.getInstance()!.UpdateMoney();
        }
    }
}
