using System.Runtime.InteropServices;

namespace Tintery.Engine.Platform;

/// <summary>The current OpenGL context's renderer string (GL_RENDERER), which raylib does not hand out.</summary>
internal static unsafe class GlRendererName
{
    const uint GlRenderer = 0x1F01;

    static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    /// <summary>The renderer's name, or null when it cannot be asked (no context, no GL library found).</summary>
    public static string? Read()
    {
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
                byte* text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
                return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
            }
            finally
            {
                NativeLibrary.Free(library); // the window's context keeps the library loaded
            }
        }
        return null;
    }
}
