using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Game.Progress;

namespace Tintery.Game.Level;

/// <summary>
/// Lets the player drag a model up, down and sideways in front of the level camera by touching
/// <see cref="child"/>; on release it floats back to where it started.
/// </summary>
public sealed class DragModel : Component
{
    public Node? child;
    /// <summary>Sideways movement allowed (the dye bath locks it while the garment is in it).</summary>
    public bool moveOnX = true;
    public Vector3 lastMousePos;
    public bool canDrag;
    public Vector3 startPos;
    public Camera? gameCamera;

    public const float ReturnSeconds = 0.3f;

    protected override void OnStart()
    {
        startPos = Node.Position;
        gameCamera = GameManager.getInstance()!.game!.gameCamera!.GetComponent<Camera>();
    }

    protected override void OnUpdate()
    {
        if (GameManager.getInstance()!.isGameWin) return;
        var pointer = World.Pointer;
        if (LevelInput.PressedOn(World, World.Rendering.MainCamera, child, out _))
        {
            canDrag = true;
            lastMousePos = LevelInput.PointerPosition(World);
        }
        if (pointer.GetButtonUp())
        {
            canDrag = false;
            Node.DoMove(startPos, ReturnSeconds);
        }
        if (!canDrag) return;
        var now = LevelInput.PointerPosition(World);
        var delta = now - lastMousePos;
        if (!moveOnX) delta.X = 0f;
        LevelInput.FollowPointer(Node, gameCamera!, delta);
        lastMousePos = now;
    }
}
