namespace Tintery.Engine.Input;

/// <summary>Key presses driven by code, for tests and scripted play: a press shows in the next frame.</summary>
public sealed class SyntheticKeys : IKeySource
{
    KeyState pending;

    public void Press(Key key) => pending = pending.With(key);

    public KeyState Read()
    {
        var read = pending;
        pending = default;
        return read;
    }
}
