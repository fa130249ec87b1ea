using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tintery.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>Routes raylib's own log lines into the engine log, so a smoke run can fail on a warning.</summary>
public static unsafe class RaylibLogBridge
{
    static bool installed;

    /// <summary>Warnings and errors raylib reported since start.</summary>
    public static int WarningCount { get; private set; }

    internal static void Install()
    {
        if (installed) return;
        installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = vsnprintf(buffer, size, format, args);
        string text = n <= 0 ? "" : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        var l = (TraceLogLevel)level;
        if (l >= TraceLogLevel.Warning && Quiet > 0)
        {
            // Expected while probing; the caller says what it means in one line of its own.
        }
        else if (l >= TraceLogLevel.Warning)
        {
            WarningCount++;
            Log.Error("raylib: " + text);
        }
        else if (l >= TraceLogLevel.Info && Verbose)
        {
            Log.Info("raylib: " + text);
        }
    }

    /// <summary>While above 0, warnings are expected (probing for a device) and dropped.</summary>
    public static int Quiet { get; set; }

    /// <summary>Echo raylib's information lines too (off by default: they are many).</summary>
    public static bool Verbose { get; set; }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
