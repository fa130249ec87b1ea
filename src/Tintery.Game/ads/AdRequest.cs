namespace Tintery.Game.Ads;

/// <summary>What an advert load asks the network for; the game asks for nothing in particular.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords, IReadOnlyDictionary<string, string> Extras)
{
    public static readonly AdRequest Default = new([], new Dictionary<string, string>());
}
