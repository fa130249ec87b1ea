using System.Numerics;

namespace Tintery.Engine.Input;

/// <summary>
/// Pointer input driven by code, for tests and scripted play. Presses and releases go through a
/// <see cref="PointerQueue"/> as the window's do, so a press and release made between two frames still show as a
/// down in one frame and an up in the next; a move while some are waiting is kept in its place between them.
/// </summary>
public sealed class SyntheticPointer : IPointerSource
{
    readonly PointerQueue pending = new();
    PointerState current;
    float wheel;

    public Vector2 Position => current.Position;

    public void MoveTo(Vector2 pixels) => MoveTo(pixels.X, pixels.Y);

    public void MoveTo(float x, float y)
    {
        current.Position = new Vector2(x, y);
        if (pending.Count > 0) pending.Record(current);
    }

    public void Press(PointerButton button = PointerButton.Left)
    {
        current.Set(button, true);
        pending.Record(current);
    }

    public void Release(PointerButton button = PointerButton.Left)
    {
        current.Set(button, false);
        pending.Record(current);
    }

    public void Scroll(float amount) => wheel += amount;

    public PointerState Read()
    {
        var live = current;
        live.Wheel = wheel;
        wheel = 0f;
        return pending.Next(live);
    }
}
