using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>Spins a decorative model about its own axes, in degrees per second.</summary>
public sealed class SM_RotateThis : Component
{
    public float rotationSpeedX;
    public float rotationSpeedY;
    public float rotationSpeedZ;

    protected override void OnUpdate() =>
        Node.Rotate(new Vector3(rotationSpeedX, rotationSpeedY, rotationSpeedZ) * World.Clock.DeltaTime);
}
