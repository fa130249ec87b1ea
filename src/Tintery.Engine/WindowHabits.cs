using Tintery.Engine.Input;
using Tintery.Engine.Platform;

namespace Tintery.Engine;

/// <summary>
/// What a desktop window is expected to do, kept by the frame loop: minimised or hidden, the game pauses (every
/// component hears <c>OnApplicationPause(true)</c>; the music stops) and no frame runs until it comes back; F11
/// switches to the whole screen and back; the window's place and size are kept in the settings store for the next start.
/// </summary>
public sealed class WindowHabits
{
    public const string PlacementKey = "window_placement";

    readonly World world;

    public WindowHabits(World world) => this.world = world;

    public bool Paused { get; private set; }

    /// <summary>Before a frame: whether to run it. Pauses on the first frame the window is away and resumes when it is back.</summary>
    public bool BeforeFrame()
    {
        bool away = world.Platform.Suspended;
        if (away != Paused)
        {
            Paused = away;
            world.SetApplicationPaused(away);
        }
        return !away;
    }

    /// <summary>After a frame: the keys that act on the window.</summary>
    public void AfterFrame()
    {
        if (world.Keyboard.GetKeyDown(Key.F11)) world.Platform.ToggleFullscreen();
    }

    /// <summary>Puts the window where it was last time, if that was kept.</summary>
    public void RestorePlacement()
    {
        if (WindowPlacement.Parse(world.Settings.GetString(PlacementKey, "")) is { } kept) world.Platform.Place(kept);
    }

    /// <summary>Writes the window's place and size into the settings store (the caller saves the store).</summary>
    public void KeepPlacement()
    {
        if (world.Platform.Placement is { } placement) world.Settings.SetString(PlacementKey, placement.ToString());
    }
}
