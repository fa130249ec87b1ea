using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Screens;

namespace Tintery.Game.Level;

/// <summary>
/// In the "level" scene: goes straight into the level with the order in the record, or, with --autoplay, hands
/// over to the scripted player, which plays every kind of order from the main screen.
/// </summary>
public sealed class LevelLauncher : Component
{
    protected override void OnStart()
    {
        var options = GameSetup.Options;
        if (options.Autoplay)
        {
            ScriptedPlayer.Begin(World.Engine, AutoplayOrder.All, options.AutoplayShots);
            return;
        }
        var screens = UIManager.getInstance()!;
        screens.mainUI?.Node.SetActive(false);
        screens.loadingUI!.EnterGame();
    }
}
