using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Tweening;

namespace Tintery.Game.Paint;

/// <summary>Test-scene helper: a middle click turns the rack half round, to see the garment's back.</summary>
public sealed class GarmentTurner : Component
{
    public Node? rack;
    float yaw;

    protected override void OnUpdate()
    {
        if (rack == null || !World.Pointer.GetButtonDown(PointerButton.Middle)) return;
        yaw = yaw == 0f ? 180f : 0f;
        rack.DoKill();
        rack.DoLocalRotate(new Vector3(0f, yaw, 0f), 0.6f);
    }
}
