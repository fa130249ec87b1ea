using System.Runtime.InteropServices;

namespace Tintery.Platform.Raylib;

/// <summary>The current OpenGL context's renderer string (GL_RENDERER), which raylib does not hand out.</summary>
internal static unsafe class GlRendererName
{
    const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or null when it cannot be asked (no context, no GL library found).</summary>
    public static string? Read()
    {
        var getString = GlLibrary.Find("glGetString");
        if (getString == IntPtr.Zero) return null;
        byte* text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
