namespace Tintery.Engine.Core;

/// <summary>
/// Base of nodes and components. A destroyed object compares equal to null and converts to false,
/// so "is there an instance?" checks treat it as gone.
/// </summary>
public abstract class EngineObject : ITweenTarget
{
    internal bool destroyed;
    internal bool queuedForDestroy;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True from a deferred destroy until the frame's destruction step, when it takes effect.</summary>
    public bool IsQueuedForDestroy => queuedForDestroy && !destroyed;

    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.destroyed;
        bool bNone = b is null || b.destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
