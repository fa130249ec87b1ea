namespace Tintery.Engine.Input;

/// <summary>The keys pressed since the last read, as a set of bits (one per <see cref="Key"/>).</summary>
public readonly record struct KeyState(uint Pressed)
{
    public bool IsPressed(Key key) => (Pressed & Bit(key)) != 0;

    public KeyState With(Key key) => new(Pressed | Bit(key));

    static uint Bit(Key key) => 1u << (int)key;
}
