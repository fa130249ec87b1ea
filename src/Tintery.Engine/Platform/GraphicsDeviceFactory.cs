using Tintery.Engine.Rendering;

namespace Tintery.Engine.Platform;

/// <summary>Chooses the graphics device at run time: raylib's when the platform has a window, else the headless one.</summary>
public static class GraphicsDeviceFactory
{
    public static IGraphicsDevice Create(IPlatform platform) => platform switch
    {
        RaylibPlatform raylib => new RaylibGraphicsDevice(raylib),
        _ => new HeadlessGraphicsDevice(platform),
    };
}
