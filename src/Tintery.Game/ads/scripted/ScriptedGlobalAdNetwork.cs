using Tintery.Game.Ads.Global;

namespace Tintery.Game.Ads.Scripted;

/// <summary>An international network for tests: it records what the adapter asks, and a test raises its events.</summary>
public sealed class ScriptedGlobalAdNetwork : IGlobalAdNetwork
{
    readonly List<ScriptedGlobalAd> created = new();

    public string Name => "scripted international ad network";

    public int Initializations { get; private set; }

    /// <summary>Every advert made, oldest first.</summary>
    public IReadOnlyList<ScriptedGlobalAd> Created => created;

    public IEnumerable<ScriptedGlobalAd> OfKind(GlobalAdKind kind) => created.Where(a => a.Kind == kind);

    /// <summary>The newest advert of <paramref name="kind"/>.</summary>
    public ScriptedGlobalAd Last(GlobalAdKind kind) => created.Last(a => a.Kind == kind);

    public void Initialize(bool pauseAppOnFullScreen, Action onComplete)
    {
        Initializations++;
        onComplete();
    }

    public IGlobalAd Create(GlobalAdKind kind, string unitId)
    {
        var ad = new ScriptedGlobalAd(kind, unitId);
        created.Add(ad);
        return ad;
    }
}
