using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>A world with a UI: where canvases register, and the view and pointer the UI is laid out for.</summary>
public interface IUiHost : IWorld
{
    UiSystem Ui { get; }

    /// <summary>The view's size in pixels: canvases scale to fit it.</summary>
    int ViewWidth { get; }

    int ViewHeight { get; }
}
