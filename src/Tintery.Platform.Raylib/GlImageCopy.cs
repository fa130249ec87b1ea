using System.Runtime.InteropServices;

namespace Tintery.Platform.Raylib;

/// <summary>
/// glCopyImageSubData (OpenGL 4.3, or ARB_copy_image before it): one texture's pixels copied into another's on
/// the GPU with no draw. On a software rasterizer that is a plain memory copy instead of a pass over every pixel.
/// Looked up once for the window's context; absent where the context lacks it.
/// </summary>
internal static unsafe class GlImageCopy
{
    const uint Texture2D = 0x0DE1, MajorVersion = 0x821B, MinorVersion = 0x821C, NumExtensions = 0x821D, Extensions = 0x1F03;

    static bool looked;
    static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> copy;

    /// <summary>Copies level 0 of one 2D texture into another of the same size and format; false when the context cannot.</summary>
    public static bool Copy(uint source, uint destination, int width, int height)
    {
        if (!looked) Look();
        if (copy == null) return false;
        copy(source, Texture2D, 0, 0, 0, 0, destination, Texture2D, 0, 0, 0, 0, width, height, 1);
        return true;
    }

    static void Look()
    {
        looked = true;
        if (!Supported()) return;
        var found = GlLibrary.Find("glCopyImageSubData");
        if (found != IntPtr.Zero) copy = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)found;
    }

    // A resolver hands out an address for any name, so the context itself is asked whether it has the function.
    static bool Supported()
    {
        var getIntegerv = GlLibrary.Find("glGetIntegerv");
        if (getIntegerv == IntPtr.Zero) return false;
        var get = (delegate* unmanaged<uint, int*, void>)getIntegerv;
        int major = 0, minor = 0, count = 0;
        get(MajorVersion, &major);
        get(MinorVersion, &minor);
        if (major > 4 || (major == 4 && minor >= 3)) return true;
        var getStringi = GlLibrary.Find("glGetStringi");
        if (getStringi == IntPtr.Zero) return false;
        get(NumExtensions, &count);
        for (uint i = 0; i < (uint)count; i++)
        {
            byte* name = ((delegate* unmanaged<uint, uint, byte*>)getStringi)(Extensions, i);
            if (name != null && Marshal.PtrToStringUTF8((IntPtr)name) == "GL_ARB_copy_image") return true;
        }
        return false;
    }
}
