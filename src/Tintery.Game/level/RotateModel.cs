using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>
/// A turntable: while the player holds <see cref="rotateChild"/>, the model turns at a speed proportional to
/// how far the pointer is from where the touch began.
/// </summary>
public sealed class RotateModel : Component
{
    public float rotateSpeed = 1f;
    public Node? rotateChild;
    public float touchStartX;
    public bool canDrag;

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (LevelInput.PressedOn(World, World.Rendering.MainCamera, rotateChild, out _))
        {
            canDrag = true;
            touchStartX = pointer.Position.X;
        }
        if (pointer.GetButtonUp()) canDrag = false;
        if (canDrag) Yaw.Add(Node, (pointer.Position.X - touchStartX) * rotateSpeed * World.Clock.DeltaTime);
    }
}
