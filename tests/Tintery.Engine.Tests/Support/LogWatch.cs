using Tintery.Engine.Logging;

namespace Tintery.Testing;

/// <summary>
/// Records every log line while a test runs. An error line the test did not allow (by a fragment of its text,
/// with <see cref="Allow"/>) fails the test when the watch ends: a fault nobody asserted on still shows.
/// </summary>
public sealed class LogWatch : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = new();
    readonly List<string> allowed = new();
    readonly Action<LogLevel, string> listener;
    bool listening;

    public LogWatch()
    {
        listener = (level, text) => { lock (lines) lines.Add((level, text)); };
        Log.Written += listener;
        listening = true;
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    /// <summary>Error lines containing <paramref name="fragment"/> are part of what this test does.</summary>
    public void Allow(string fragment)
    {
        lock (lines) allowed.Add(fragment);
    }

    public IReadOnlyList<string> UnexpectedErrors
    {
        get
        {
            lock (lines)
                return lines.Where(l => l.Level == LogLevel.Error && !allowed.Any(a => l.Text.Contains(a, StringComparison.Ordinal)))
                    .Select(l => l.Text).ToList();
        }
    }

    /// <summary>Stops listening; fails when an error line came that the test did not allow.</summary>
    public void Dispose()
    {
        Stop();
        AssertNoUnexpectedErrors();
    }

    public void Stop()
    {
        if (!listening) return;
        Log.Written -= listener;
        listening = false;
    }

    public void AssertNoUnexpectedErrors()
    {
        var unexpected = UnexpectedErrors;
        if (unexpected.Count == 0) return;
        throw new Xunit.Sdk.XunitException(
            $"{unexpected.Count} error line(s) logged that the test did not allow:\n" + string.Join("\n", unexpected.Take(20).Select(e => "  " + e)));
    }

    IReadOnlyList<string> Of(LogLevel level)
    {
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }
}
