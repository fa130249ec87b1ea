using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>Turns its node by an amount it is given (nothing in the game calls it).</summary>
public sealed class RotateHanger : Component
{
    public float rotateSpeed = -10f;

    public void rotateModelOnBrush(float deltaX) => Yaw.Add(Node, rotateSpeed * deltaX * World.Clock.DeltaTime);
}
