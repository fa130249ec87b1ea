using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Simulated;

/// <summary>
/// How a simulated load turns out: after a few hundred milliseconds it fails outright at the fail rate, else
/// finds no advert at one minus the fill rate, else loads. Says why in the log when it does not load.
/// </summary>
sealed class SimulatedLoad(AdOptions options, string network)
{
    public const int ErrorCode = 40001, NoFillCode = 20001;

    public string Network { get; } = network;

    public AdOptions Options { get; } = options;

    /// <summary>On a worker after the load's delay: <paramref name="loaded"/>, or <paramref name="failed"/> with a code and message.</summary>
    public void Start(string what, Action loaded, Action<int, string> failed)
    {
        int delay = Random.Shared.Next(200, 600);
        AdWorker.After(delay, () =>
        {
            if (Random.Shared.NextDouble() < Options.Fail)
            {
                Log.Info(FormattableString.Invariant($"{Network}: the {what} did not load (a simulated error, fail rate {Options.Fail})"));
                failed(ErrorCode, "simulated load error");
            }
            else if (Random.Shared.NextDouble() >= Options.Fill)
            {
                Log.Info(FormattableString.Invariant($"{Network}: no {what} to show (no fill, fill rate {Options.Fill})"));
                failed(NoFillCode, "no fill");
            }
            else loaded();
        });
    }
}
