namespace Tintery.Engine.Rendering;

/// <summary>
/// Draw order bands of materials. Cameras draw queues up to <see cref="LastOpaque"/> first, front to back,
/// then the rest back to front.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    public static bool IsTransparent(int queue) => queue > LastOpaque;
}
