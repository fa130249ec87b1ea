using Tintery.Engine.Threading;
using Tintery.Game.Ads.Global;

namespace Tintery.Game.Ads.Simulated;

/// <summary>
/// A stand-in for the international ad network: loads take a few hundred milliseconds and fail or find no
/// advert at the run's rates; videos are the <see cref="AdOverlay"/> card; every event comes on a worker thread.
/// </summary>
public sealed class SimulatedGlobalAdNetwork(AdOptions options, MainThreadContext mainThread) : IGlobalAdNetwork
{
    public const string NameEn = "simulated international ad network";
    public const string NameCn = "模拟国际广告网络";

    internal SimulatedLoad Loads { get; } = new(options, NameEn);

    internal MainThreadContext MainThread { get; } = mainThread;

    public string Name => NameEn;

    public void Initialize(bool pauseAppOnFullScreen, Action onComplete) => AdWorker.Run(onComplete);

    public IGlobalAd Create(GlobalAdKind kind, string unitId) => new SimulatedGlobalAd(this, kind);
}
