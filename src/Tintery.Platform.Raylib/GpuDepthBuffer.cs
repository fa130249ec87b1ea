namespace Tintery.Platform.Raylib;

/// <summary>A depth renderbuffer that render targets of one size share (<see cref="Tintery.Engine.Rendering.RenderTexture.SharedDepth"/>).</summary>
internal sealed unsafe class GpuDepthBuffer(uint id) : GpuResource
{
    // rlgl deletes renderbuffers only with the framebuffer they are attached to.
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;

    public uint Id { get; private set; } = id;

    protected override void Release()
    {
        if (Id == 0) return;
        if (deleteRenderbuffers == null) deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteRenderbuffers");
        uint id = Id;
        if (deleteRenderbuffers != null) deleteRenderbuffers(1, &id);
        Id = 0;
    }
}
