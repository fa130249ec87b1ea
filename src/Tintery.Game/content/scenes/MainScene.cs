using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// "Main": the shop floor with its furnishing and camera rig, the long-lived managers and interface: the screen
/// manager with every screen (the main screen showing first), the level screen and the switching overlay.
/// "level" is the same, going straight into the level (or handing over to the scripted player with --autoplay).
/// Started without the start-up scene, it reads the player record and makes the language manager itself.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const string LevelLaunch = "level";
    public const string Review = "review-main", ReviewSettings = "review-main-settings";
    public const string ReviewPrivacy = "review-main-privacy", ReviewMoneyTip = "review-tip-money", ReviewVideoTip = "review-tip-video";

    static readonly Color Plum = new(0.16f, 0.1f, 0.16f);

    public static void Register(World world)
    {
        Shop.ShopFloorScene.Register(world);
        world.Scenes.Register(Name, _ => Build(enterLevel: false));
        world.Scenes.Register(LevelLaunch, _ => Build(enterLevel: true));
        world.Scenes.Register(Review, _ => BuildReview(openSettings: false));
        world.Scenes.Register(ReviewSettings, _ => BuildReview(openSettings: true));
        world.Scenes.Register(ReviewPrivacy, _ => BuildReview(askConsent: true));
        world.Scenes.Register(ReviewMoneyTip, _ => BuildReview(tip: TipType.money));
        world.Scenes.Register(ReviewVideoTip, _ => BuildReview(tip: TipType.video));
    }

    static void BuildReview(bool openSettings = false, bool askConsent = false, TipType? tip = null)
    {
        Build(enterLevel: false);
        var review = new Node("MainReview").AddComponent<MainReview>();
        (review.openSettings, review.askConsent, review.tip) = (openSettings, askConsent, tip);
    }

    static void Build(bool enterLevel)
    {
        var world = World.Current;
        if (LanguageManager.getInstance() == null)
        {
            PlayerDataManager.Init();
            new Node("[Language]").AddComponent<LanguageManager>().dontDestroyOnLoad = true;
        }

        var managers = new Node("[Managers]");
        managers.AddComponent<GameManager>().dontDestroyOnLoad = true;
        managers.AddComponent<SoundManager>().dontDestroyOnLoad = true;

        var shopFloor = new Node("ShopFloor");
        shopFloor.AddComponent<DontDestroy>();
        var built = Shop.ShopFloorScene.Build(shopFloor);
        // The first customer is dressed; the next ones' outfits are painted meanwhile, off the frame.
        OutfitTemplates.BuildAhead(world);
        shopFloor.AddComponent<OutfitWarmUp>();

        var canvas = Canvas.Create("UIManager");
        var screens = canvas.Node.AddComponent<UIManager>();
        screens.dontDestroyOnLoad = true;
        screens.uiModelScene = shopFloor;
        screens.completeEffect = built.CompleteEffect;
        BuildScreens(canvas.Node, screens);
        screens.loadingUI = BuildMask(canvas.Node);
        canvas.Node.AddComponent<ScreenKeys>();

        // Straight into the level, the main screen first shows on the way back.
        if (!enterLevel || GameSetup.Options.Autoplay) screens.ShowMainScreen();
        if (enterLevel) new Node("LevelLauncher").AddComponent<LevelLauncher>();
    }

    /// <summary>
    /// The screens and popups of the long-lived interface, in drawing order: the screens, the level screen, the
    /// popups over them, the money box and its coins over every screen, then the privacy notice and the tips.
    /// </summary>
    static void BuildScreens(Node canvas, UIManager screens)
    {
        screens.mainUI = MainUI.Create(canvas);
        screens.mainUI.prepareGarment = id => GarmentTemplates.BuildAhead(canvas.World.Engine, id);
        screens.shopUI = ShopUI.Create(canvas);
        screens.skinUI = SkinUI.Create(canvas);
        screens.winUI = WinUI.Create(canvas);
        screens.gameUI = LevelScreenLayout.Build(canvas);
        screens.getUI = GetUI.Create(canvas);
        screens.bestGiftUI = BestGiftUI.Create(canvas);
        screens.dayCompleteUI = DayCompleteUI.Create(canvas);
        screens.brushAwardUI = BrushAwardUI.Create(canvas);
        MoneyBox.Create(canvas, screens);
        screens.yinSiUI = YinSiUI.Create(canvas);
        TipsManager.Create(canvas);
    }

    static Loading BuildMask(Node canvas)
    {
        var root = UiKit.Stretch("Loading", canvas).Node;
        // Past the canvas, like the screens' veils, so a wide window is masked from edge to edge.
        var image = UiKit.Stretch("mask", root, -ScreenVeil.Overhang).Node.AddComponent<Image>();
        image.Color = Plum;
        // Clear until the first switch, and in the way of taps only while a switch runs.
        image.RaycastTarget = false;
        var loading = root.AddComponent<Loading>();
        loading.maskImage = image;
        // The start-up screen's bar, smaller, under the middle of the mask.
        loading.progressBar = Widgets.ProgressBar("progress", image.Node, Widgets.Center, new Vector2(0f, -140f), new Vector2(520f, 44f),
            inset: 6f, heartSize: 72f);
        return loading;
    }

}
