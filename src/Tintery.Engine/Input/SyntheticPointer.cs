using System.Numerics;

namespace Tintery.Engine.Input;

/// <summary>
/// Pointer input driven by code, for tests and scripted play. Presses and releases are queued, so a press
/// and release made between two frames still show as a down in one frame and an up in the next.
/// </summary>
public sealed class SyntheticPointer : IPointerSource
{
    readonly Queue<PointerState> pending = new();
    PointerState current;
    float wheel;

    public Vector2 Position => current.Position;

    public void MoveTo(Vector2 pixels) => MoveTo(pixels.X, pixels.Y);

    public void MoveTo(float x, float y)
    {
        current.Position = new Vector2(x, y);
        if (pending.Count > 0) pending.Enqueue(current);
    }

    public void Press(PointerButton button = PointerButton.Left)
    {
        current.Set(button, true);
        pending.Enqueue(current);
    }

    public void Release(PointerButton button = PointerButton.Left)
    {
        current.Set(button, false);
        pending.Enqueue(current);
    }

    public void Scroll(float amount) => wheel += amount;

    public PointerState Read()
    {
        var state = pending.Count > 0 ? pending.Dequeue() : current;
        state.Wheel = wheel;
        wheel = 0f;
        return state;
    }
}
