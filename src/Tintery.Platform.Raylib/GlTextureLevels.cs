namespace Tintery.Platform.Raylib;

/// <summary>
/// glTexImage2D for the mipmap levels below the first of the bound RGBA8 2D texture, which rlgl only takes
/// together with level 0 in one block. Looked up once; absent when the GL library lacks it.
/// </summary>
internal static unsafe class GlTextureLevels
{
    const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401, MaxLevel = 0x813D;

    static bool looked;
    static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage;
    static delegate* unmanaged<uint, uint, int, void> texParameter;

    public static bool Available
    {
        get
        {
            if (!looked) Look();
            return texImage != null && texParameter != null;
        }
    }

    /// <summary>Level <paramref name="level"/> of the bound texture, <paramref name="width"/> x <paramref name="height"/>
    /// texels from <paramref name="pixels"/>; the texture then samples down to it.</summary>
    public static void Upload(int level, int width, int height, void* pixels)
    {
        texImage(Texture2D, level, (int)Rgba8, width, height, 0, Rgba, UnsignedByte, pixels);
        texParameter(Texture2D, MaxLevel, level);
    }

    static void Look()
    {
        looked = true;
        var image = GlLibrary.Find("glTexImage2D");
        var parameter = GlLibrary.Find("glTexParameteri");
        if (image != IntPtr.Zero) texImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image;
        if (parameter != IntPtr.Zero) texParameter = (delegate* unmanaged<uint, uint, int, void>)parameter;
    }
}
