namespace Tintery.Engine.Platform;

/// <summary>Whether the window's framebuffer is multisampled (4x). See <see cref="AntiAliasingRule"/>.</summary>
public enum AntiAliasing
{
    /// <summary>On with a GPU, off on a software rasterizer, where 4x costs several milliseconds a frame.</summary>
    Auto,
    On,
    Off,
}
