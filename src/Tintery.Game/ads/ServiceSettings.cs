using System.Reflection;
using System.Text.Json;

namespace Tintery.Game.Ads;

/// <summary>
/// The build's settings of the ad networks and analytics services: ad unit ids, app ids and the analytics app
/// key, from <c>services.json</c> compiled into the game. They are never written to the log.
/// </summary>
public static class ServiceSettings
{
    const string ResourceName = "Tintery.Game.services.json";

    static readonly Lazy<IReadOnlyDictionary<string, string>> values = new(Read);

    /// <summary>The setting <paramref name="key"/>; a missing one is a broken build.</summary>
    public static string Get(string key) =>
        values.Value.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The build has no service setting '{key}'.");

    public static IReadOnlyCollection<string> Keys => (IReadOnlyCollection<string>)values.Value.Keys;

    static IReadOnlyDictionary<string, string> Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The build has no {ResourceName}.");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidOperationException($"{ResourceName} is empty.");
    }
}
