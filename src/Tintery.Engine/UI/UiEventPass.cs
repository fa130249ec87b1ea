namespace Tintery.Engine.UI;

/// <summary>Step (2) of the frame: UI pointer events.</summary>
internal sealed class UiEventPass : IFrameSystem
{
    readonly UiSystem ui;

    public UiEventPass(UiSystem ui) { this.ui = ui; }

    public void Run(World world) => ui.ProcessEvents();
}
