using Tintery.Engine.UI;

namespace Tintery.Engine.Platform;

/// <summary>Chooses the UI's painter at run time: raylib's when the platform has a window, else one that draws nothing.</summary>
public static class UiPainterFactory
{
    public static IUiPainter Create(World world) => world.Platform switch
    {
        RaylibPlatform raylib => new RaylibUiPainter(raylib, world.Rendering.Device),
        _ => NullUiPainter.Instance,
    };
}
