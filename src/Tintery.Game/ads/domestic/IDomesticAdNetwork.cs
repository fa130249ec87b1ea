namespace Tintery.Game.Ads.Domestic;

/// <summary>
/// The domestic ad network's loader as the game uses it. Loads answer through the listener given, and adverts
/// report through the listeners set on them, on threads of the network's own.
/// </summary>
public interface IDomesticAdNetwork
{
    /// <summary>A name for the player and the log ("simulated domestic network").</summary>
    string Name { get; }

    void RequestPermissionIfNecessary();

    void LoadExpressAd(AdSlot slot, IExpressAdListener listener);

    void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener);

    void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener);

    /// <summary>Shows a loaded banner at the bottom of the screen.</summary>
    void ShowExpressAd(IExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionCallback dislike);

    void DestroyExpressAd(IExpressAd ad);
}
