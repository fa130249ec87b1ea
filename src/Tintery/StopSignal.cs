using System.Runtime.InteropServices;

namespace Tintery;

/// <summary>
/// SIGTERM and SIGINT ask the game to stop as closing the window does: the frame loop ends after its frame and the
/// save is written on the way out, instead of the process dying mid-frame.
/// </summary>
public static class StopSignal
{
    static volatile bool requested;
    static readonly List<PosixSignalRegistration> Registrations = new();

    public static bool Requested => requested;

    public static void Listen()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
            Registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                requested = true;
            }));
        // Until the console is first used a SIGTERM still ended the process at once (exit 143, measured while the
        // window opened, before the first log line reached standard error): touching it here makes the handler hold.
        _ = Console.Error;
    }
}
