using Tintery.Engine.Logging;
using Tintery.Game.Analytics;
using Tintery.Game.Core;

namespace Tintery.Game.Progress;

public sealed partial class GameManager
{
    /// <summary>The one kind of analytics event: a button press.</summary>
    public const string ClickEvent = "btnClick";

    /// <summary>
    /// Reports a press of button <paramref name="value"/> on screen <paramref name="key"/> to the service of the
    /// run's language: the domestic one as the label "key_value", the international one as a parameter named
    /// after the screen.
    /// </summary>
    public static void LogEvent(string key, string value)
    {
        // In the game's own log too, whatever the services do with it: a run's log then shows what was pressed.
        Log.Info($"{ClickEvent} {key}_{value}");
        if (LanguageManager.getInstance()?.cn == true) DomesticAnalytics.OnEvent(ClickEvent, key + "_" + value);
        else GlobalAnalyticsTool.LogEvent(ClickEvent, key, value);
    }
}
