namespace Tintery.Game.Level.Autoplay;

/// <summary>What the scripted player met on its way through the whole game.</summary>
public sealed class LoopTally
{
    public int Orders;
    public int Results;
    public int Unlocks;
    public int BestGifts;
    public int DaysCompleted;
    public int Roulettes;
    public int Adverts;
    public bool LookedAtCollection;
    /// <summary>The shop panels bought, by node name, in order.</summary>
    public readonly List<string> Upgrades = new();

    public override string ToString() =>
        $"{Orders} order(s), {Results} result(s), {Unlocks} unlock(s), {BestGifts} best gift(s), {DaysCompleted} day(s) complete, " +
        $"{Roulettes} roulette(s), {Adverts} advert(s), upgrades: {(Upgrades.Count == 0 ? "none" : string.Join(", ", Upgrades))}";
}
