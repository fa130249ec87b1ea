using Tintery.Game.Ads;

namespace Tintery.Game.Screens;

/// <summary>
/// How the reward screens ask for a rewarded video: through the ad facade, or through a stand-in network that
/// tests put in its place (one that refuses, or never answers).
/// </summary>
public static class RewardAd
{
    static readonly Action<Action<int>> Facade = VideoManager.ShowRewardAd;

    /// <summary>Shows a video and answers the callback with the facade's code (0 = reward); some refusals never answer.</summary>
    public static Action<Action<int>> Show { get; internal set; } = Facade;

    /// <summary>Back to the ad facade (for tests).</summary>
    internal static void Reset() => Show = Facade;
}
