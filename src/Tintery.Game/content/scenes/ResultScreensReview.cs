using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Review scenes for the screens after an order, each opened over the shop floor with sample data:
/// "review-win" (the result with the customer's photos), "review-win-empty" (no before-photo), "review-daycomplete",
/// "review-get" (a garment), "review-get-color", "review-bestgift" (closed) and "review-bestgift-open" (two gifts
/// opened). They advance and save the record of the data folder, so give them a fresh one.
/// </summary>
public static class ResultScreensReview
{
    public static readonly string[] Names =
        ["review-win", "review-win-empty", "review-daycomplete", "review-get", "review-get-color", "review-bestgift", "review-bestgift-open"];

    public static void Register(World world)
    {
        foreach (var name in Names)
        {
            string which = name;
            world.Scenes.Register(name, _ =>
            {
                var node = new Node("[Review]");
                node.AddComponent<Opener>().which = which;
                World.Current.DontDestroyOnLoad(node);
            });
        }
    }

    /// <summary>Loads the shop floor, waits for its customer to stand at her spot, then opens the screen.</summary>
    sealed class Opener : Component
    {
        public string which = "";
        int frames;
        bool opened;

        protected override void OnStart() => World.Scenes.LoadSceneAsync(MainScene.Name);

        protected override void OnUpdate()
        {
            if (opened || UIManager.getInstance() is not { } screens || WomanControl.getInstance()?.girl is not { } girl) return;
            if (++frames < 5) return;
            opened = true;
            PlayerDataManager.Staged = true;
            girl.Node.LocalPosition = WomanControl.getInstance()!.roleStopPoint!.LocalPosition;
            girl.Node.LocalEulerAngles = WomanControl.FacingCamera;
            screens.mainUI?.Node.SetActive(false);
            // Consent given, as in the main screen's review: the privacy notice would cover the screen in Chinese.
            PlayerDataManager.playerData.agreeYinsi = true;
            screens.yinSiUI?.Node.SetActive(false);
            Open(screens, girl);
        }

        void Open(UIManager screens, Girl girl)
        {
            var manager = GameManager.getInstance()!;
            var record = PlayerDataManager.playerData;
            switch (which)
            {
                case "review-win":
                case "review-win-empty":
                    if (which == "review-win") GameManager.KeepPhoto(ref manager.oldTexture, girl.GetCaptureTexture());
                    GameManager.KeepPhoto(ref manager.newTexture, girl.GetCaptureTexture());
                    manager.completeTaskCount = 1;
                    screens.winUI!.OnShow();
                    break;
                case "review-daycomplete":
                    screens.ShowMoneyBox(true);
                    screens.dayCompleteUI!.OnShow(null);
                    break;
                case "review-get":
                    screens.getUI!.OnShow(ItemType.衣服, manager.GetNewClothIndex(), null);
                    break;
                case "review-get-color":
                    screens.getUI!.OnShow(ItemType.颜色, record.unlockColor.Count, null);
                    break;
                case "review-bestgift":
                case "review-bestgift-open":
                    screens.ShowMoneyBox(true);
                    var gifts = screens.bestGiftUI!;
                    gifts.Node.SetActive(true);
                    if (which == "review-bestgift-open")
                    {
                        gifts.btnOfFree(0);
                        gifts.btnOfVideo(2);
                    }
                    break;
            }
        }
    }
}
