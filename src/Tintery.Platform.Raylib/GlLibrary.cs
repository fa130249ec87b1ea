using System.Runtime.InteropServices;

namespace Tintery.Platform.Raylib;

/// <summary>OpenGL entry points that raylib does not hand out, looked up in the system's GL library.</summary>
internal static unsafe class GlLibrary
{
    static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    // Where GL hands out its functions past 1.1, by platform.
    static readonly string[] Resolvers = { "wglGetProcAddress", "glXGetProcAddressARB" };

    // Loaded once and never unloaded: the addresses handed out must outlive the lookup (the window may have
    // loaded GL under another name, so ours can be the only hold on this one).
    static IntPtr library;

    /// <summary>
    /// The address of a GL function for the current context, or zero when no GL library has it. Functions past
    /// OpenGL 1.1 may only come through the platform's resolver (wglGetProcAddress on Windows).
    /// </summary>
    public static IntPtr Find(string function)
    {
        if (library == IntPtr.Zero && !TryLoad()) return IntPtr.Zero;
        if (NativeLibrary.TryGetExport(library, function, out var export)) return export;
        foreach (string resolver in Resolvers)
        {
            if (!NativeLibrary.TryGetExport(library, resolver, out var resolve)) continue;
            var name = Marshal.StringToHGlobalAnsi(function);
            try
            {
                var found = ((delegate* unmanaged<byte*, IntPtr>)resolve)((byte*)name);
                if (found != IntPtr.Zero) return found;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        return IntPtr.Zero;
    }

    static bool TryLoad()
    {
        foreach (string name in Libraries)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        return false;
    }
}
