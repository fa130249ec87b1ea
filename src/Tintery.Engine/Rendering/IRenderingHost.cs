namespace Tintery.Engine.Rendering;

/// <summary>A world that draws: where its cameras and renderers register.</summary>
public interface IRenderingHost
{
    RenderSystem Rendering { get; }
}
