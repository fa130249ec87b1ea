using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Core;

/// <summary>
/// Base of the scene managers: the instance the scene holds registers itself when created, and the one
/// created last wins. <see cref="getInstance"/> returns it as it is, with no creation and no check.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? _instance;

    /// <summary>Keep this manager's node alive across scene loads (set in the scene data).</summary>
    public bool dontDestroyOnLoad;

    public static T? getInstance() => IsFromThisWorld(_instance) ? _instance : null;

    /// <summary>Registers this instance; a derived class that replaces it calls this first.</summary>
    protected override void OnCreate()
    {
        _instance = (T)this;
        if (dontDestroyOnLoad) World.DontDestroyOnLoad(Node);
    }

    // An instance left over from another world (a test that made a fresh one) counts as none.
    static bool IsFromThisWorld(T? instance) =>
        instance is not null && IWorld.HasCurrent && ReferenceEquals(instance.World, IWorld.Current);
}
