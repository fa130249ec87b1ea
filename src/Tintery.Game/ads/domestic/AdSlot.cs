namespace Tintery.Game.Ads.Domestic;

/// <summary>What a load asks the domestic network for: the code id and the advert's shape and reward.</summary>
public sealed record AdSlot(string CodeId)
{
    public bool SupportDeepLink { get; init; }
    public int ImageWidth { get; init; }
    public int ImageHeight { get; init; }
    public float ExpressWidth { get; init; }
    public float ExpressHeight { get; init; }
    public int AdCount { get; init; } = 1;
    public AdOrientation Orientation { get; init; }
    public string RewardName { get; init; } = "";
    public int RewardAmount { get; init; }
    public string UserId { get; init; } = "";
    public string MediaExtra { get; init; } = "";
}
