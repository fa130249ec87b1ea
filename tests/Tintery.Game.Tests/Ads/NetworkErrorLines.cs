using Tintery.Game.Ads.Domestic;
using Tintery.Testing;

namespace Tintery.Game.Tests.Ads;

/// <summary>
/// The lines the domestic ad adapter writes at error level by design (its loads, shows and listener events, as the
/// network reports them); tests that drive it allow these, and check the ones they are about themselves.
/// </summary>
static class NetworkErrorLines
{
    public static void AllowOn(TestWorld t)
    {
        foreach (var line in DomesticVideoManager.ErrorLines) t.AllowError(line);
    }
}
