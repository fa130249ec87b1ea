using Tintery.Engine;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Storage;

namespace Tintery.Game;

/// <summary>Registers the game's content and scenes with a world.</summary>
public static class GameSetup
{
    public const string FirstScene = "Start";

    public static GameOptions Options { get; private set; } = new(null);

    /// <summary>
    /// The names of the scenes <see cref="Install"/> registers, in order: the command line checks --scene against
    /// them before a window opens. They are read from a bare world that registers but loads nothing and whose
    /// settings are never read or written.
    /// </summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var kept = Options;
        var probe = new World(new SettingsStore(Path.Combine(Path.GetTempPath(), $"tintery-scenes-{Guid.NewGuid():N}", "settings.json")));
        Install(probe, kept);
        Options = kept;
        return [.. probe.Scenes.RegisteredNames.Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Draws the start-up screen's backdrop over the whole view. The executable shows it in a frame of its own before
    /// the start-up scene is built: that build reads the icon atlas and takes a few hundred milliseconds, during which
    /// a new window would stay black.
    /// </summary>
    public static void DrawBackdrop(World world)
    {
        if (world.Assets.Load<Texture2D>(Content.Scenes.StartScene.BackdropPath) is { } backdrop)
            world.Rendering.DrawTexture(backdrop, new Rect(0, 0, world.Rendering.Device.ScreenWidth, world.Rendering.Device.ScreenHeight));
    }

    public static void Install(World world, GameOptions options)
    {
        Options = options;
        Ads.VideoManager.Install(world, options.Ads ?? Ads.AdOptions.Off);
        Analytics.AnalyticsServices.Install(world, options.AnalyticsUrl);
        Content.GameContent.Register(world);
        Content.Scenes.StartScene.Register(world);
        Content.Scenes.UiGalleryScene.Register(world);
        Content.Scenes.ResultScreensReview.Register(world);
        Content.Scenes.MainScene.Register(world);
        Content.Scenes.GameScene.Register(world);
        Content.Scenes.KongScene.Register(world);
        Content.Shop.ShopViewScene.Register(world);
        Content.Scenes.PaintScene.Register(world);
        world.Scenes.Register(Content.Scenes.GarmentSheetScene.Name, Content.Scenes.GarmentSheetScene.Build);
        Content.Scenes.ClipsScene.Register(world);
        Content.Scenes.DustScene.Register(world);
        Content.Scenes.GirlScene.Register(world);
        Content.Scenes.AdPreviewScene.Register(world);
        Content.Scenes.ShopScreensReview.Register(world);
    }
}
