namespace Tintery.Engine.Input;

/// <summary>The keys as the game sees them this frame: which were pressed since the last frame.</summary>
public sealed class Keyboard
{
    KeyState current;

    public IKeySource Source { get; set; }

    public Keyboard(IKeySource source) { Source = source; }

    public bool GetKeyDown(Key key) => current.IsPressed(key);

    /// <summary>Whether any key was pressed this frame.</summary>
    public bool AnyKeyDown => current.Pressed != 0;

    internal void Snapshot() => current = Source.Read();
}
