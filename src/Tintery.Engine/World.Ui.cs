using Tintery.Engine.UI;

namespace Tintery.Engine;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>
    /// The UI of this world: canvases, pointer events, drawing. Made on first use (usually by the first canvas
    /// that is enabled); it makes <see cref="Rendering"/> first, so at the render step it draws over the 3D view.
    /// </summary>
    public UiSystem Ui => ui ??= new UiSystem(this);
}
