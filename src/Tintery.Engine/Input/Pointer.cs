using System.Numerics;

namespace Tintery.Engine.Input;

/// <summary>
/// The pointer as the game sees it this frame: pressed (down this frame), released (up this frame), held,
/// and the position in pixels with the origin at the bottom-left of the window.
/// </summary>
public sealed class Pointer
{
    PointerState previous, current;

    public IPointerSource Source { get; set; }

    public Pointer(IPointerSource source) { Source = source; }

    public Vector2 Position => current.Position;

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta => current.Position - previous.Position;

    public float Wheel => current.Wheel;

    public bool GetButton(PointerButton b = PointerButton.Left) => current.IsHeld(b);

    public bool GetButtonDown(PointerButton b = PointerButton.Left) => current.IsHeld(b) && !previous.IsHeld(b);

    public bool GetButtonUp(PointerButton b = PointerButton.Left) => !current.IsHeld(b) && previous.IsHeld(b);

    internal void Snapshot()
    {
        previous = current;
        current = Source.Read();
    }
}
