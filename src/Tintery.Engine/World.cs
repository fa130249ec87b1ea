using Tintery.Engine.Storage;

namespace Tintery.Engine;

/// <summary>
/// One running engine: every subsystem hangs off an instance, so tests can build a fresh world each time.
/// </summary>
public sealed partial class World
{
    static World? current;

    /// <summary>The world the game runs in. Set by <see cref="MakeCurrent"/>.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => current != null;

    public World(SettingsStore settings)
    {
        Settings = settings;
    }

    public SettingsStore Settings { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Forgets the current world (tests call this between cases).</summary>
    public static void ResetCurrent() => current = null;
}
