namespace Tintery.Game;

/// <summary>What the command line asks of the game itself.</summary>
/// <param name="Language">"zh" or "en" to override the system language; null to follow it.</param>
/// <param name="Autoplay">A scripted player plays the level's orders (from the "level" scene).</param>
/// <param name="AutoplayShots">With <paramref name="Autoplay"/>: where the pictures of every step go; each is
/// saved beside this path with the step's name added ("shots/en.png" gives "shots/en-spray-01-ready.png").</param>
/// <param name="ShopLevels">The shop scenes write these furnishing levels of the three shop positions into the record first.</param>
/// <param name="Ads">Whether adverts run and how the simulated networks behave; null for adverts off.</param>
/// <param name="AnalyticsUrl">Where the international analytics service posts its events; null for nowhere.</param>
public sealed record GameOptions(string? Language, bool Autoplay = false, string? AutoplayShots = null, IReadOnlyList<int>? ShopLevels = null,
    Ads.AdOptions? Ads = null, Uri? AnalyticsUrl = null);
