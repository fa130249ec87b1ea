using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Paint;
using Tintery.Game.Progress;

namespace Tintery.Game.Level;

/// <summary>
/// The watering can of the spray step. Pressed and dragged in front of the garment it sprays a stroke every
/// 0.2 s where a ray from its spray circle meets the garment, and the rack turns under it. It turns through
/// 180 degrees about its vertical axis as it crosses the centre line, and its circle swaps sides with it.
/// </summary>
public sealed class WaterCan : Component
{
    public Camera? mcamera;
    /// <summary>Where the spray lands; a sibling of the can.</summary>
    public SpriteRenderer? sprayCircle;
    public Vector3 circleDeltaPos;
    public MeshRenderer? mainMesh;
    public Material? material;
    public SprayPaint? paint;
    public Vector3 startPos;
    public bool canDrag;
    public bool canSpray;
    public Vector3 lastMousePos;
    public Camera? gameCamera;
    public int colorId;
    public bool canUpdate;
    public float rotateSpeed = -10f;

    /// <summary>Local x of the can at rest, in its parent's units.</summary>
    public const float RestX = 0.002805018f;
    /// <summary>Half-width of the band about the centre line in which the can turns.</summary>
    public const float TurnBand = 0.0015f;
    public const float SlideSeconds = 0.5f;
    public const float SpraySeconds = 0.2f;
    public const float PourRoll = 35f;

    static GameManager Manager => GameManager.getInstance()!;

    protected override void OnCreate() => paint = GetComponent<SprayPaint>();

    protected override void OnStart()
    {
        var game = Manager.game!;
        gameCamera = game.gameCamera!.GetComponent<Camera>();
        canUpdate = false;
        Node.DoLocalMoveX(RestX, SlideSeconds).OnComplete(() =>
        {
            Manager.gameUi!.ShowScroll();
            startPos = Node.LocalPosition;
            circleDeltaPos = sprayCircle!.Node.LocalPosition - Node.LocalPosition;
            canUpdate = true;
        });
    }

    public void SetMainColor(Color color, int _colorId)
    {
        colorId = _colorId;
        material ??= mainMesh!.Material;
        material.Color = color;
        paint!.SetSprayData(null, color);
    }

    /// <summary>Turns the rack: local yaw += rotateSpeed x deltaX x frame time.</summary>
    public void RotateHanger(float deltaX) =>
        Yaw.Add(Manager.game!.clothHanger!.Node, rotateSpeed * deltaX * World.Clock.DeltaTime);

    protected override void OnUpdate()
    {
        if (Manager.isGameWin || !canUpdate) return;
        var pointer = World.Pointer;
        if (LevelInput.PressedOn(World, mcamera, Node, out _))
            OnPress();
        if (pointer.GetButtonUp()) OnRelease();
        MoveModel();
    }

    async void OnPress()
    {
        Manager.game!.clothHanger!.Enabled = false;
        var main = World.Rendering.MainCamera!;
        float depth = main.WorldToScreenPoint(Node.Position).Z;
        var p = World.Pointer.Position;
        await new DoDelayTween(Node.DoMove(main.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth)), 0.1f));
        // A tap that was already let go during the approach must not leave the can following the pointer.
        if (!this || !World.Pointer.GetButton()) return;
        lastMousePos = LevelInput.PointerPosition(World);
        canDrag = true;
    }

    void OnRelease()
    {
        canDrag = false;
        canSpray = false;
        Node.DoLocalMove(startPos, 0.1f);
        Node.DoLocalRotate(Vector3.Zero, 0.1f);
        World.Tweens.FadeTo(sprayCircle!, 0f, 0.1f);
        Manager.game!.clothHanger!.Enabled = true;
    }

    void MoveModel()
    {
        if (!canDrag) return;
        var now = LevelInput.PointerPosition(World);
        var delta = now - lastMousePos;
        if (canSpray) RotateHanger(Node.LocalPosition.X);
        if (delta == Vector3.Zero) return;
        if (!canSpray)
        {
            canSpray = true;
            Spray();
        }
        LevelInput.FollowPointer(Node, gameCamera!, delta);
        var local = Node.LocalPosition;
        float yaw = YawAt(local.X, Yaw.Signed(Node));
        if (MathF.Abs(local.X) < TurnBand) Yaw.Set(Node, yaw);
        sprayCircle!.Node.LocalPosition = CirclePosition(local, circleDeltaPos, yaw);
        lastMousePos = now;
    }

    /// <summary>
    /// The can's yaw at local x: across the band about the centre line it turns from 0 (at +band) through 90 (at 0)
    /// to 180 (at -band); outside the band it keeps <paramref name="currentYaw"/>.
    /// </summary>
    public static float YawAt(float localX, float currentYaw) =>
        MathF.Abs(localX) < TurnBand ? (localX / -TurnBand + 1f) * 90f : currentYaw;

    /// <summary>
    /// The circle's place beside the can: its offset, with x scaled from +1 at yaw 0 through 0 at 90 to -1 at 180,
    /// so it swaps sides as the can turns.
    /// </summary>
    public static Vector3 CirclePosition(Vector3 canLocal, Vector3 delta, float yawDegrees)
    {
        var p = canLocal + delta;
        p.X += delta.X * yawDegrees / -90f;
        return p;
    }

    async void Spray()
    {
        while (canSpray && this)
        {
            var circle = sprayCircle!;
            if (circle.Color.A == 0f) World.Tweens.FadeTo(circle, 1f, 0.1f);
            if (Node.LocalEulerAngles.Z == 0f) Node.DoLocalRotate(new Vector3(0f, 0f, PourRoll), 0.1f);
            SoundManager.getInstance()!.playSound(SoundName.dye);
            long t = StrokeTimer.Start();
            paint!.Paint(new Ray(circle.Node.Position, Vector3.UnitZ));
            StrokeTimer.Stop(t);
            Manager.game!.OnPaint(colorId);
            await new DoDelaySecond(SpraySeconds);
        }
    }
}
