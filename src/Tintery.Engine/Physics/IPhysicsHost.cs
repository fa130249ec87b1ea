namespace Tintery.Engine.Physics;

/// <summary>A world with physics: where colliders enabled in it register.</summary>
public interface IPhysicsHost
{
    PhysicsWorld Physics { get; }
}
