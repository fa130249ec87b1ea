using System.Runtime.InteropServices;
using Tintery.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Hears every mouse press and release as the window system reports it. raylib keeps only the button state left
/// at the end of its event poll, so a press and its release inside one frame (a fast click, a touchpad tap) leave
/// no trace there. The windowing library inside raylib does call back once per event, but raylib exports none of
/// its functions; on Linux they are still named in the library's full symbol table, so we find the callback
/// setter there and put our callback in front of raylib's, which we then call first. Elsewhere, or when the
/// table is stripped, it is not installed and the platform reads the buttons once a frame.
/// </summary>
internal static unsafe class MouseButtonHook
{
    const string Setter = "glfwSetMouseButtonCallback";

    static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    static Action<int>? listener;
    static IntPtr hooked;

    /// <summary>Installs the hook on the window just opened; <paramref name="onButton"/> hears the button of each press and release, after raylib has.</summary>
    public static bool TryInstall(Action<int> onButton)
    {
        var setter = FindSetter();
        if (setter == IntPtr.Zero) return false;
        IntPtr window = (IntPtr)RL.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        listener = onButton;
        if (window == hooked) return true; // a second install would hand back our own callback as raylib's
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setter;
        raylibCallback = set(window, &OnButton);
        hooked = window;
        return true;
    }

    /// <summary>Forgets the listener when the window closes (the window's callbacks go with it).</summary>
    public static void Uninstall()
    {
        listener = null;
        raylibCallback = null;
        hooked = IntPtr.Zero;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        try
        {
            listener?.Invoke(button);
        }
        catch (Exception e)
        {
            Log.Error(e, "A mouse button event could not be recorded"); // nothing may escape into native code
        }
    }

    static IntPtr FindSetter() => GlfwSymbols.Find(Setter);
}
