using Tintery.Engine.Input;
using Tintery.Engine.Timing;

namespace Tintery.Engine.Core;

/// <summary>
/// What nodes and components need of the world they live in: the lifecycle that runs them, the scene new
/// nodes go into, and the per-world services every behaviour may read. The engine's World provides it;
/// systems above Core reach their own part of the world through a host interface of their folder.
/// </summary>
public interface IWorld
{
    private static IWorld? current;

    /// <summary>The world the game runs in (new nodes go there).</summary>
    public static IWorld Current => current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => current != null;

    internal static void SetCurrent(IWorld? world) => current = world;

    Lifecycle Lifecycle { get; }

    /// <summary>The scene a node made now goes into: the one being built, else the active one.</summary>
    Scene SceneForNewNodes { get; }

    Clock Clock { get; }

    Pointer Pointer { get; }

    RandomSource Random { get; }

    Layers Layers { get; }
}
