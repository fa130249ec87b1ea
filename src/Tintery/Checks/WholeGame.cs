using Tintery.Engine;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Platform.Raylib;

namespace Tintery.Checks;

/// <summary>The game as a player starts it, for the long runs: a 540 x 960 window, its world on the data folder, the start-up scene.</summary>
public static class WholeGame
{
    public static World Start(RaylibPlatform platform, string title, string dataDir, LaunchOptions options, int seed)
    {
        platform.OpenWindow(new WindowOptions(title, 540, 960, Resizable: false, AntiAliasing: options.AntiAliasing));
        var world = new World(new SettingsStore(Path.Combine(dataDir, "settings.json")), platform, seed);
        world.MakeCurrent();
        GameSetup.Install(world, new GameOptions(options.Language ?? "zh", Ads: options.Ads, AnalyticsUrl: options.AnalyticsUrl));
        world.Scenes.LoadSceneNow(GameSetup.FirstScene);
        return world;
    }
}
