using Tintery.Engine.UI;

namespace Tintery.Engine;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>
    /// The UI of this world: canvases, pointer events, drawing. Made on first use (the first canvas that is
    /// enabled), which hooks it into the frame after systems added before it, so it draws over the 3D view.
    /// </summary>
    public UiSystem Ui => ui ??= new UiSystem(this);
}
