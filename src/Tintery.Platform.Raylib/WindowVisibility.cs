using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Whether the window can be seen. raylib's own flags know only what raylib was asked to do (its hide and
/// minimise calls), not what the window system or the player did; the windowing library inside it asks the
/// window system (is the window mapped, is it iconified), so that is asked where it can be found.
/// </summary>
internal static unsafe class WindowVisibility
{
    const int Iconified = 0x00020002, Visible = 0x00020004; // GLFW_ICONIFIED, GLFW_VISIBLE

    static delegate* unmanaged<IntPtr, int, int> getAttrib;
    static bool searched;

    public static bool IsShown()
    {
        if (!searched)
        {
            searched = true;
            getAttrib = (delegate* unmanaged<IntPtr, int, int>)GlfwSymbols.Find("glfwGetWindowAttrib");
        }
        var window = (IntPtr)RL.GetWindowHandle();
        if (getAttrib != null && window != IntPtr.Zero)
            return getAttrib(window, Visible) != 0 && getAttrib(window, Iconified) == 0;
        return !RL.IsWindowHidden() && !RL.IsWindowMinimized();
    }
}
