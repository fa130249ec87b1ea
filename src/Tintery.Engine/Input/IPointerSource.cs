namespace Tintery.Engine.Input;

/// <summary>Where pointer input comes from: the window's mouse, or a script.</summary>
public interface IPointerSource
{
    /// <summary>
    /// The state for the frame that is starting. The wheel is the movement since the last read. A source that hears
    /// presses and releases between frames hands them out one a frame, in order, through a <see cref="PointerQueue"/>.
    /// </summary>
    PointerState Read();
}
