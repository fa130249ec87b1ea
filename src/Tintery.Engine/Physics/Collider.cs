using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>
/// Base of the colliders: a shape on its node's layer that rays and trigger volumes meet. A collider takes
/// part while it is enabled on an active node: it joins its world's <see cref="PhysicsWorld"/> when enabled
/// and leaves when disabled.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger raises enter and exit for colliders that come to overlap it instead of stopping rays.</summary>
    public bool IsTrigger;

    // Where this collider sits in its physics world's list while it is registered.
    [DoNotCopy] internal int physicsSlot = -1;

    // A stable number for ordering trigger pairs, given when the collider first registers.
    [DoNotCopy] internal int physicsId;

    private protected Collider()
    {
    }

    /// <summary>The axis-aligned box around the collider in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Casts a ray against this collider alone (its layer, trigger flag and enabled state play no part).
    /// A ray that starts inside a box or sphere does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (!PhysicsWorld.TryNormalize(ref ray, maxDistance))
        {
            hit = default;
            return false;
        }
        return RaycastShape(ray, maxDistance, out hit);
    }

    /// <summary>The shape's own ray test; the ray's direction has unit length and 0 &lt;= maxDistance.</summary>
    internal abstract bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>The world-space shape the trigger test compares; false when the collider has no extent to meet.</summary>
    internal abstract bool TryGetOverlapShape(out OverlapShape shape);

    protected override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected override void OnDisable() => PhysicsWorld.Of(World).Unregister(this);
}
