using Tintery.Engine.Physics;

namespace Tintery.Engine;

public sealed partial class World : IPhysicsHost
{
    PhysicsWorld? physics;

    /// <summary>Ray casts and trigger volumes; made when first used (a collider's enabling uses it).</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (physics == null)
            {
                physics = new PhysicsWorld();
                AddStep(FramePhase.Triggers, physics.RunTriggers);
            }
            return physics;
        }
    }
}
