using Tintery.Engine.Logging;

namespace Tintery.Game.Progress;

public sealed partial class GameManager
{
    /// <summary>Reports a button press ("btnClick") of screen <paramref name="key"/> to the analytics service.</summary>
    public static void LogEvent(string key, string value) => Log.Info($"btnClick {key}_{value}");
}
