using Tintery.Engine.Platform;
using Tintery.Engine.UI;

namespace Tintery.Engine;

public sealed partial class World : IUiHost
{
    UiSystem? ui;

    /// <summary>
    /// The UI of this world: canvases, pointer events, drawing. Made on first use (usually by the first canvas
    /// that is enabled); it makes <see cref="Rendering"/> first, so at the render step it draws over the 3D view.
    /// </summary>
    public UiSystem Ui
    {
        get
        {
            if (ui == null)
            {
                // Rendering is made (and hooked in) first, so at the render step the UI draws over the 3D view.
                ui = new UiSystem(this, Platform.CreateUiPainter(Rendering.Device));
                AddStep(FramePhase.UiEvents, ui.ProcessEvents);
                AddStep(FramePhase.Render, ui.LayoutAndDraw);
            }
            return ui;
        }
    }

    int IUiHost.ViewWidth => Platform.Width;

    int IUiHost.ViewHeight => Platform.Height;
}
