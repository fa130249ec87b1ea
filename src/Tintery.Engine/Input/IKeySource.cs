namespace Tintery.Engine.Input;

/// <summary>Where key presses come from: the window's keyboard, or a script.</summary>
public interface IKeySource
{
    /// <summary>The keys pressed since the last read.</summary>
    KeyState Read();
}
