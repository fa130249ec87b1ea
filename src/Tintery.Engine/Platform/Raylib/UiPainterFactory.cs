using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Platform;

/// <summary>Chooses the UI's painter at run time: raylib's when the platform has a window, else one that draws nothing.</summary>
public static class UiPainterFactory
{
    public static IUiPainter Create(IPlatform platform, IGraphicsDevice device) => platform switch
    {
        RaylibPlatform raylib => new RaylibUiPainter(raylib, device),
        _ => NullUiPainter.Instance,
    };
}
