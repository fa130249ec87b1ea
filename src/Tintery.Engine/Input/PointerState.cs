using System.Numerics;

namespace Tintery.Engine.Input;

/// <summary>What a pointer source reports for one frame: position in pixels (origin bottom-left, y up), buttons held, wheel.</summary>
public struct PointerState
{
    public Vector2 Position;
    public bool Left, Right, Middle;
    public float Wheel;

    public readonly bool IsHeld(PointerButton b) => b switch
    {
        PointerButton.Left => Left,
        PointerButton.Right => Right,
        _ => Middle,
    };

    public void Set(PointerButton b, bool held)
    {
        switch (b)
        {
            case PointerButton.Left: Left = held; break;
            case PointerButton.Right: Right = held; break;
            default: Middle = held; break;
        }
    }
}
