using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Game.Core;
using Tintery.Game.Paint;
using Tintery.Game.Progress;

namespace Tintery.Game.Level;

/// <summary>
/// The stamp tool of the print step. Pressed, it jumps under the finger; dragged over the garment it prints one
/// stamp of the chosen pattern in every frame in which the pointer moved. Once it has stamped, the rack turns
/// while the stamp is held.
/// </summary>
public sealed class Brush : Component
{
    public Camera? mcamera;
    public MeshRenderer? mainMesh;
    public Material? material;
    /// <summary>The stamping point: strokes are cast from its world position.</summary>
    public Node? brushBody;
    public BrushPaint? paint;
    public Vector3 startPos;
    public bool canDrag;
    public Vector3 lastMousePos;
    public Camera? gameCamera;
    public bool canUpdate;
    public float rotateSpeed = -10f;
    public bool canRotateCloth;

    /// <summary>Local x of the tool at rest, in its parent's units.</summary>
    public const float RestX = 0.003783566f;
    public const float SlideSeconds = 0.5f;

    static GameManager Manager => GameManager.getInstance()!;

    protected override void OnCreate() => paint = GetComponent<BrushPaint>();

    protected override void OnStart()
    {
        gameCamera = Manager.game!.gameCamera!.GetComponent<Camera>();
        canUpdate = false;
        Node.DoLocalMoveX(RestX, SlideSeconds).OnComplete(() =>
        {
            Manager.gameUi!.ShowScroll();
            startPos = Node.LocalPosition;
            canUpdate = true;
        });
    }

    public void SetMainTexture(Texture? tex)
    {
        material ??= mainMesh!.Material;
        material.MainTexture = tex;
        paint!.SetBrushData(tex);
    }

    public void RotateHanger(float deltaX) =>
        Yaw.Add(Manager.game!.clothHanger!.Node, rotateSpeed * deltaX * World.Clock.DeltaTime);

    protected override void OnUpdate()
    {
        if (Manager.isGameWin || !canUpdate) return;
        var pointer = World.Pointer;
        if (LevelInput.PressedOn(World, mcamera, Node, out var hit))
            OnPress(hit.Point);
        if (pointer.GetButtonUp()) OnRelease();
        MoveModel();
    }

    async void OnPress(Vector3 wPos)
    {
        Manager.game!.clothHanger!.Enabled = false;
        await new DoDelayTween(Node.DoMove(new Vector3(wPos.X, wPos.Y, Node.Position.Z), 0.1f));
        // A tap that was already let go during the approach must not leave the stamp following the pointer.
        if (!this || !World.Pointer.GetButton()) return;
        lastMousePos = LevelInput.PointerPosition(World);
        canDrag = true;
    }

    void OnRelease()
    {
        canDrag = false;
        Node.DoLocalMove(startPos, 0.1f);
        Manager.game!.clothHanger!.Enabled = true;
    }

    void MoveModel()
    {
        if (!canDrag) return;
        var now = LevelInput.PointerPosition(World);
        var delta = now - lastMousePos;
        if (canRotateCloth) RotateHanger(Node.LocalPosition.X);
        if (delta == Vector3.Zero) return;
        canRotateCloth = true;
        long t = StrokeTimer.Start();
        paint!.Paint(new Ray(brushBody!.Position, Vector3.UnitZ));
        StrokeTimer.Stop(t);
        Manager.game!.OnPaint(-1);
        LevelInput.FollowPointer(Node, gameCamera!, delta);
        lastMousePos = now;
    }
}
