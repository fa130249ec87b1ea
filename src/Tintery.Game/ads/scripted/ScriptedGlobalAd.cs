/*
 * Stands in for one international advert under a test's control: the interface methods only record
 * that they were called, while FinishLoading, FailLoading, Close and EarnReward raise the events,
 * running the handlers before they return.
 */
using Tintery.Game.Ads.Global;

namespace Tintery.Game.Ads.Scripted;

/// <summary>An advert of the scripted international network; its events are raised on the caller's thread.</summary>
public sealed class ScriptedGlobalAd(GlobalAdKind kind, string unitId) : IGlobalAd
{
    public GlobalAdKind Kind { get; } = kind;

    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Hidden { get; private set; }

    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? RewardEarned;

    public void Load(AdRequest request) => Loads++;

    /// <summary>
    /// IsLoaded stays as it was; Close clears it, or the test sets it.
    /// </summary>
    public void Show() => Shows++;

    public void Hide() => Hidden = true;

    public void Destroy() => Destroyed = true;

    public void FinishLoading()
    {
        // Set before the event, so a Loaded handler already sees the advert as ready.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FailLoading(string message = "no fill") => FailedToLoad?.Invoke(message);

    public void Close()
    {
        IsLoaded = false;
        Closed?.Invoke();
    }

    public void EarnReward() => RewardEarned?.Invoke();
}
