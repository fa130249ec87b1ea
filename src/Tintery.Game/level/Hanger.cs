using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>
/// The clothes rack: dragging sideways on one of its parts, or on the garment hung on it, turns it about its
/// vertical axis. The tools disable it while they are held.
/// </summary>
public sealed class Hanger : Component
{
    /// <summary>Degrees of yaw per pixel of pointer movement per second of frame time.</summary>
    public float rotateSpeed = -10f;

    /// <summary>Nodes whose touch starts a turn; entry 1 is the garment's collider node while it hangs here.</summary>
    public Node?[] rotateChilds = new Node?[3];

    public float lastX;
    public bool canDrag;

    public const int ClothSlot = 1;

    /// <summary>Hangs the garment on the rack, placed exactly in the rack's frame.</summary>
    public void AddCloth(GameCloth cloth)
    {
        var node = cloth.Node;
        node.SetParent(Node, worldPositionStays: false);
        node.LocalPosition = default;
        node.LocalScale = System.Numerics.Vector3.One;
        node.LocalEulerAngles = default;
        rotateChilds[ClothSlot] = cloth.meshCollider!.Node;
    }

    /// <summary>Touching the garment no longer turns the rack; it stays hung here.</summary>
    public void RemoveCloth() => rotateChilds[ClothSlot] = null;

    public bool CheckChildren(Node hit)
    {
        foreach (var child in rotateChilds)
            if (child != null && ReferenceEquals(child, hit)) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.GetButtonDown())
        {
            if (World.Ui.IsPointerOverUI) return;
            if (LevelInput.TryHitUnderPointer(World, out var hit) && CheckChildren(hit.Node))
            {
                canDrag = true;
                lastX = pointer.Position.X;
            }
        }
        if (pointer.GetButtonUp()) canDrag = false;
        if (!canDrag) return;
        float x = pointer.Position.X;
        float dx = x - lastX;
        lastX = x;
        Yaw.Add(Node, dx * rotateSpeed * World.Clock.DeltaTime);
    }
}
