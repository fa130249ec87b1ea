using Tintery.Engine.Physics;

namespace Tintery.Engine;

public sealed partial class World
{
    PhysicsWorld? physics;

    /// <summary>Ray casts and trigger volumes; made when first used (a collider's enabling uses it).</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);
}
