using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Whether the window can be seen. raylib knows a minimised window (the window system says so) and one it hid
/// itself, but not one the desktop took away (unmapped, as on another workspace); the windowing library inside it
/// can ask, and is found through <see cref="GlfwSymbols"/>. Where it cannot be found, raylib's own
/// knowledge is all there is.
/// </summary>
internal static unsafe class WindowVisibility
{
    const int Iconified = 0x00020002, Visible = 0x00020004;

    // Each question is a round trip to the window server: asked a few times a second, not every frame.
    const long AskEveryMs = 250;

    static delegate* unmanaged<IntPtr, int, int> getAttribute;
    static bool looked;
    static long askedAt = -AskEveryMs;
    static bool unmapped;

    public static bool Away()
    {
        if (RL.IsWindowMinimized() || RL.IsWindowHidden()) return true;
        if (!looked)
        {
            looked = true;
            getAttribute = (delegate* unmanaged<IntPtr, int, int>)GlfwSymbols.Find("glfwGetWindowAttrib");
        }
        if (getAttribute == null) return false;
        long now = Environment.TickCount64;
        if (now - askedAt < AskEveryMs) return unmapped;
        askedAt = now;
        IntPtr window = (IntPtr)RL.GetWindowHandle();
        unmapped = window != IntPtr.Zero && (getAttribute(window, Visible) == 0 || getAttribute(window, Iconified) != 0);
        return unmapped;
    }
}
