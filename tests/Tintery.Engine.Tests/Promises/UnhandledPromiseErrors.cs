using Tintery.Engine.Promises;

namespace Tintery.Engine.Tests.Promises;

/// <summary>Collects what reaches <see cref="Promise.UnhandledException"/> while it lives. Other tests may report
/// at the same time, so assertions look for their own exception instances.</summary>
internal sealed class UnhandledPromiseErrors : IDisposable
{
    readonly List<Exception> reported = new();

    public UnhandledPromiseErrors() => Promise.UnhandledException += OnUnhandled;

    public bool Contains(Exception e)
    {
        lock (reported) return reported.Contains(e);
    }

    public void Dispose() => Promise.UnhandledException -= OnUnhandled;

    void OnUnhandled(Exception e)
    {
        lock (reported) reported.Add(e);
    }
}
