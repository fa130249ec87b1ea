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
/// "Main": the shop floor with its furnishing and camera rig, the long-lived managers and interface (the screen
/// manager with the level screen and the switching overlay) and a plain start screen whose button runs the order in
/// the player record.
/// "level" is the same, going straight into the level (or handing over to the scripted player with --autoplay).
/// Started without the start-up scene, it reads the player record and makes the language manager itself.
/// </summary>
public static class MainPlaceholderScene
{
    public const string Name = "Main";
    public const string LevelLaunch = "level";

    static readonly Color Plum = new(0.16f, 0.1f, 0.16f);

    public static void Register(World world)
    {
        Shop.ShopFloorScene.Register(world);
        world.Scenes.Register(Name, _ => Build(enterLevel: false));
        world.Scenes.Register(LevelLaunch, _ => Build(enterLevel: true));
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
        screens.startScreen = BuildStartScreen(canvas.Node);
        BuildScreens(canvas.Node, screens);
        screens.loadingUI = BuildMask(canvas.Node);

        if (enterLevel) new Node("LevelLauncher").AddComponent<LevelLauncher>();
    }

    /// <summary>
    /// The screens and popups of the long-lived interface, in drawing order: the screens, the level screen, the
    /// popups over them, the money box and its coins over every screen, then the privacy notice and the tips.
    /// </summary>
    static void BuildScreens(Node canvas, UIManager screens)
    {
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

    static Node BuildStartScreen(Node canvas)
    {
        var root = UiKit.Stretch("StartScreen", canvas).Node;
        var title = UiKit.Rect("title", root, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 200f), new Vector2(0.5f, 1f)).Node;
        UiKit.Label("label", title, StartScene.TitleCn, "Tintery", 120, UiKit.Ink);

        var card = UiKit.Rect("card", root, UiKit.Center, new Vector2(0f, 80f), new Vector2(860f, 620f)).Node;
        UiKit.Sliced(card, "Panel", new Color(1f, 0.97f, 0.9f));
        var order = UiKit.Text("order", card, 54, UiKit.Ink, Alignment.Left);
        order.RectTransform.Stretch(60f);
        var result = UiKit.Rect("result", root, UiKit.Center, new Vector2(0f, -320f), new Vector2(860f, 90f)).Node;
        var resultText = UiKit.Text("label", result, 50, UiKit.Ink);

        var start = UiKit.Rect("_startBtn", root, UiKit.Bottom, new Vector2(0f, 260f), new Vector2(480f, 170f)).Node;
        UiKit.Sliced(start, "Button_Orange", new Color(1f, 0.72f, 0.2f));
        start.AddComponent<Button>();
        UiKit.Label("label", start, "开始", "Start", 76, Color.White);

        var screen = root.AddComponent<PlaceholderMainScreen>();
        screen.orderLabel = order;
        screen.resultLabel = resultText;
        screen.startButton = start;
        screen.garmentNames = id => id >= 1 && id <= GarmentCatalog.Count ? GarmentCatalog.DisplayNames(id) : null;
        screen.prepareGarment = id => GarmentTemplates.BuildAhead(root.World.Engine, id);
        return root;
    }

    static Loading BuildMask(Node canvas)
    {
        var root = UiKit.Stretch("Loading", canvas).Node;
        var image = UiKit.Stretch("mask", root).Node.AddComponent<Image>();
        image.Color = Plum;
        // Clear until the first switch, and never in the way of a tap.
        image.RaycastTarget = false;
        var loading = root.AddComponent<Loading>();
        loading.maskImage = image;
        return loading;
    }
}
