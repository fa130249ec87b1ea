namespace Tintery.Game.Ads.Domestic;

/// <summary>The player dismissing a banner: with a reason, cancelled, or refused by the network.</summary>
public interface IDislikeInteractionCallback
{
    void OnSelected(int index, string reason);

    void OnCancel();

    void OnRefuse();
}
