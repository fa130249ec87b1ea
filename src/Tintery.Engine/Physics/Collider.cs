using Tintery.Engine.Core;

namespace Tintery.Engine.Physics;

/// <summary>Base of the colliders: a shape on its node's layer that rays and trigger volumes meet.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger raises enter and exit for colliders that come to overlap it instead of stopping rays.</summary>
    public bool isTrigger;
}
