using System.Net.Http.Json;
using System.Text.Json;

namespace Tintery.Game.Analytics;

/// <summary>
/// The international analytics service on a desktop: each event one JSON object posted to an endpoint, off the
/// main thread through a short queue, each request given <see cref="Timeout"/>. With no endpoint the dependency
/// check fails and events are dropped. Nothing is retried.
/// </summary>
public sealed class HttpAnalyticsService : IGlobalAnalyticsService
{
    /// <summary>Dependency check statuses besides 0 and the HTTP codes.</summary>
    public const int NoEndpoint = IGlobalAnalyticsService.NotConfigured, Unreachable = -2;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    readonly HttpClient http;
    readonly BoundedSender sender = new("Analytics", 64);
    int failures;

    public HttpAnalyticsService(Uri? endpoint, TimeSpan? timeout = null)
    {
        Endpoint = endpoint;
        http = new HttpClient { Timeout = timeout ?? Timeout };
    }

    public Uri? Endpoint { get; }

    /// <summary>Events handed to the sender that could not be queued.</summary>
    public int Dropped => sender.Dropped;

    public void CheckDependencies(Action<int> completed) => Task.Run(async () => completed(await Check().ConfigureAwait(false)));

    public void LogEvent(string name, string parameter, string value)
    {
        if (Endpoint == null) return;
        var body = new Dictionary<string, object>
        {
            ["time"] = DateTimeOffset.UtcNow.ToString("o"),
            ["event"] = name,
            ["params"] = new Dictionary<string, string> { [parameter] = value },
        };
        sender.TryPost(() => Send(body));
    }

    async Task<int> Check()
    {
        if (Endpoint == null) return NoEndpoint;
        try
        {
            using var response = await http.GetAsync(Endpoint).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? 0 : (int)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return Unreachable;
        }
    }

    async Task Send(Dictionary<string, object> body)
    {
        using var response = await http.PostAsJsonAsync(Endpoint, body, JsonSerializerOptions.Default).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode && Interlocked.Increment(ref failures) == 1)
            Tintery.Engine.Logging.Log.Info($"Analytics: the endpoint answered {(int)response.StatusCode}; events it refuses are dropped");
    }
}
