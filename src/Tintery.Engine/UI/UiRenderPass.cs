namespace Tintery.Engine.UI;

/// <summary>Step (9) of the frame, after the 3D view: UI layout, then drawing.</summary>
internal sealed class UiRenderPass : IFrameSystem
{
    readonly UiSystem ui;

    public UiRenderPass(UiSystem ui) { this.ui = ui; }

    public void Run(World world) => ui.LayoutAndDraw();
}
