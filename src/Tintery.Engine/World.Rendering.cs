using Tintery.Engine.Rendering;

namespace Tintery.Engine;

public sealed partial class World : IRenderingHost
{
    RenderSystem? rendering;

    /// <summary>
    /// This world's rendering, made on first use with the graphics device the platform makes and hooked into <see cref="FramePhase.Render"/> then. The UI makes this before
    /// hooking in its own drawing, so it runs after and draws over the 3D view.
    /// </summary>
    public RenderSystem Rendering => rendering ?? StartRendering(Platform.CreateGraphicsDevice());

    /// <summary>
    /// Starts this world's rendering on a device of one's choosing (tests, tools), with the game's shaders looked
    /// for in <paramref name="shaderFolders"/> (the folder beside the executable when none are given).
    /// </summary>
    public RenderSystem StartRendering(IGraphicsDevice device, params string[] shaderFolders)
    {
        if (rendering != null) throw new InvalidOperationException("This world's rendering has already started.");
        rendering = new RenderSystem(device, shaderFolders);
        AddStep(FramePhase.Render, rendering.RenderFrame);
        return rendering;
    }
}
