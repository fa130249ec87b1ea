using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tintery.Platform.Raylib;

/// <summary>
/// ALSA writes its own complaints to standard error while the audio backend probes for a card; on a
/// machine without one that is dozens of lines. We say it once ourselves, so mute ALSA's handler.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing to mute.
        }
    }

    // The real handler is variadic; the fixed arguments arrive in registers and the rest are ignored.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* fmt) { }

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
