using System.Runtime.CompilerServices;

namespace Tintery.Engine.Physics;

/// <summary>Two colliders that touch with at least one of them a trigger, in a fixed order (by registration).</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public readonly Collider First;
    public readonly Collider Second;

    TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public static TriggerPair Of(Collider a, Collider b) => a.physicsId <= b.physicsId ? new(a, b) : new(b, a);

    public bool Equals(TriggerPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(First), RuntimeHelpers.GetHashCode(Second));
}
