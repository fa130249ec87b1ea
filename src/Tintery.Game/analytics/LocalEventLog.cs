using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Tintery.Game.Analytics;

/// <summary>
/// The domestic analytics service on a desktop: each event one line of JSON (time, service, event id, label) in
/// a file of the data folder, written off the main thread. The app key only starts it; it is never written.
/// </summary>
public sealed class LocalEventLog(string path) : IDomesticAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string ServiceName = "domestic";

    static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    readonly BoundedSender sender = new("Analytics log", 256);
    volatile bool started;

    public string Path { get; } = path;

    public void Start(string appKey, string channel) => started = true;

    public void OnEvent(string eventId, string label)
    {
        if (!started) return;
        var line = JsonSerializer.Serialize(new Entry(DateTimeOffset.UtcNow.ToString("o"), ServiceName, eventId, label), Json) + "\n";
        sender.TryPost(() => File.AppendAllTextAsync(Path, line));
    }

    sealed record Entry(string time, string service, string @event, string label);
}
