namespace Tintery.Game.Ads.Global;

/// <summary>
/// The international ad network as the game uses it. Its events may arrive on any thread.
/// </summary>
public interface IGlobalAdNetwork
{
    /// <summary>A name for the player and the log ("simulated international network").</summary>
    string Name { get; }

    /// <summary>Starts the network; <paramref name="pauseAppOnFullScreen"/> is the phone option that pauses the game under a full-screen advert.</summary>
    void Initialize(bool pauseAppOnFullScreen, Action onComplete);

    /// <summary>A new, unloaded advert of <paramref name="kind"/> for the ad unit <paramref name="unitId"/>.</summary>
    IGlobalAd Create(GlobalAdKind kind, string unitId);
}
