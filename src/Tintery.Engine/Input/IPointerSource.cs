namespace Tintery.Engine.Input;

/// <summary>Where pointer input comes from: the window's mouse, or a script.</summary>
public interface IPointerSource
{
    /// <summary>The state for the frame that is starting. The wheel is the movement since the last read.</summary>
    PointerState Read();
}
