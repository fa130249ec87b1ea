namespace Tintery.Platform.Raylib;

/// <summary>
/// glClear of the depth buffer together with its stencil (rlgl clears colour and depth only). The game draws no
/// stencil, but a clear that leaves it is a masked read and write of every pixel on a software rasterizer, while
/// one that takes both is a plain fill.
/// </summary>
internal static unsafe class GlClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static delegate* unmanaged<uint, void> clear;

    /// <summary>Clears the current target's depth and stencil, and its colour when asked, with the clear values set.</summary>
    public static void Buffers(bool color)
    {
        if (clear == null) clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");
        if (clear != null) clear((color ? ColorBit : 0) | DepthBit | StencilBit);
        else if (color) Raylib_cs.Rlgl.ClearScreenBuffers();
    }
}
