using Tintery.Engine.Rendering;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>A texture on the GPU, and for render targets the framebuffer that draws into it.</summary>
internal sealed class GpuTexture : GpuResource
{
    public uint Id;
    public uint Framebuffer;
    public int Width, Height;
    public int Version = int.MinValue;
    public bool HasMipmaps;
    /// <summary>Its framebuffer's depth buffer is the device's shared one, left alone when this is freed.</summary>
    public bool SharedDepth;
    public FilterMode? AppliedFilter;
    public TextureWrap? AppliedWrap;

    protected override void Release()
    {
        if (Framebuffer != 0)
        {
            if (SharedDepth) RlglApi.FramebufferAttach(Framebuffer, 0, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Renderbuffer, 0);
            RlglApi.UnloadFramebuffer(Framebuffer); // deletes its depth buffer too
        }
        if (Id != 0) RlglApi.UnloadTexture(Id);
        Framebuffer = Id = 0;
    }
}
