using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Paint;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Level;

/// <summary>
/// The controller of the level scene: reads the order from the player record, runs its steps one after the
/// other (choose the garment, spray, dip-dye, print) by placing the camera, the garment and the tools, records
/// what the player did, and at the end scores the order and hands the garment and its texture to the
/// <see cref="GameManager"/>.
/// </summary>
public sealed class Game : Component
{
    public Hanger? clothHanger;
    /// <summary>Its world x is where the garment goes for dip-dyeing.</summary>
    public Node? dipdyeRoot;
    public Node? gameCamera;
    /// <summary>Camera station of the spray and print steps.</summary>
    public Node? hangerCameraPoint;
    /// <summary>Camera station of the dip-dye step.</summary>
    public Node? paintCameraPoint;
    public WaterPool? waterPool;
    public Brush? brush;
    public WaterCan? wateringCan;
    public GameData gameData = new();
    public PlayerDo playerDo = new();
    public GameOrder gameOrder;
    public int gameIndex;
    /// <summary>The root of the garment on the rack, or none before the first pick.</summary>
    public Node? cloth;

    public const float ToBathSeconds = 0.5f;

    /// <summary>
    /// Starts making, on workers, what the level's buttons would otherwise make in the frame they are first pressed
    /// (their sounds, the patterns of the stamps offered, by brush id). Set by the scene.
    /// </summary>
    public Action<IReadOnlyList<int>>? prepareAhead;

    static GameManager Manager => GameManager.getInstance()!;

    static GameUI Screen => Manager.gameUi!;

    protected override void OnCreate()
    {
        Manager.game = this;
        SoundManager.getInstance()!.setBGMClip(SoundName.gamebgm);
    }

    protected override void OnEnable() => Manager.isGameWin = false;

    protected override void OnDestroy()
    {
        // The level's painters go with it: their targets go back to the pool, all but the result the shop floor shows.
        var manager = GameManager.getInstance();
        var result = manager?.gameClothTexture;
        wateringCan?.paint?.ReleaseTargets(result);
        brush?.paint?.ReleaseTargets(result);
        waterPool?.dipDye?.ReleaseTargets(result);
        if (manager != null && ReferenceEquals(manager.game, this)) manager.game = null;
        // However the level was left (even before its start ran), its screen goes with it.
        if (UIManager.getInstance()?.gameUI is { IsDestroyed: false } screen) screen.SetActive(false);
    }

    protected override void OnStart()
    {
        prepareAhead?.Invoke(PlayerDataManager.playerData.unlockBrush);
        InitGameData();
        UIManager.getInstance()!.gameUI!.SetActive(true);
        gameIndex = 0;
        SetGameByOrder();
        brush!.SetActive(false);
        wateringCan!.SetActive(false);
    }

    public void InitGameData()
    {
        var record = PlayerDataManager.playerData;
        gameData = new GameData { clothId = record.task_cloth_id };
        foreach (int step in record.task_game_order) gameData.orders.Add((GameOrder)step);
        foreach (int color in record.task_colors) gameData.colorsIndex.Add(color);
        Manager.lastPlan = gameData;
    }

    public void SetGameByOrder()
    {
        wateringCan!.SetActive(false);
        brush!.SetActive(false);
        gameOrder = gameData.orders[gameIndex];
        switch (gameOrder)
        {
            case GameOrder.染色:
                ToDyeBath();
                break;
            case GameOrder.喷漆:
            case GameOrder.印花:
                ToRack();
                if (gameOrder == GameOrder.印花) brush!.SetActive(true);
                else wateringCan!.SetActive(true);
                break;
        }
        Screen.UpdateItems(gameOrder);
        PreparePainterSoon();
    }

    /// <summary>Seconds into a painting step at which its painter makes its render targets.</summary>
    const float PreparePainterSeconds = 0.1f;

    /// <summary>
    /// A few frames into a painting step, past its own busy first frame and before the player can paint, the step's
    /// painter takes the garment and makes its render targets (a new target from the garment's texture, and for
    /// the dye bath its scratch copy). The first stroke used to make them: some 20 ms in one frame, waiting for
    /// the rasterizer too. A stroke that comes sooner makes them itself, as before.
    /// </summary>
    void PreparePainterSoon()
    {
        TexturePainter? painter = gameOrder switch
        {
            GameOrder.染色 => waterPool?.dipDye,
            GameOrder.喷漆 => wateringCan?.paint,
            GameOrder.印花 => brush?.paint,
            _ => null,
        };
        var garment = cloth?.GetComponent<GameCloth>()?.skinnedMesh;
        if (painter == null || garment == null) return;
        int step = gameIndex;
        Core.Timer.getInstance().Add(() =>
        {
            if (this && painter && garment && !IsLeaving && gameIndex == step) painter.Prepare(garment);
        }, PreparePainterSeconds);
    }

    void ToDyeBath()
    {
        PlaceCamera(paintCameraPoint!);
        clothHanger!.RemoveCloth();
        var garment = cloth!;
        var gameCloth = garment.GetComponent<GameCloth>()!;
        garment.LocalScale = new Vector3(gameCloth.dipDyeScale.X, gameCloth.dipDyeScale.Y, 0.5f);
        garment.LocalPosition = new Vector3(garment.LocalPosition.X, gameCloth.dipDyePos.Y, gameCloth.dipDyePos.Z);
        // Facing the same way whatever the rack's turn.
        float rackYaw = garment.Parent!.LocalEulerAngles.Y;
        garment.LocalEulerAngles = new Vector3(0f, 180f - rackYaw, 0f);
        garment.DoMoveX(dipdyeRoot!.Position.X, ToBathSeconds).OnComplete(() =>
        {
            var drag = garment.AddComponent<DragModel>();
            drag.child = gameCloth.meshCollider!.Node;
            Screen.ShowScroll();
        });
        var sway = garment.AddComponent<SpringBone>();
        sway.Root = garment.FindChild("Bip001");
        sway.Damping = 1f;
        sway.DampingDistribution = Curve.EaseInOut(0f, 0f, 1f, 1f);
        sway.Elasticity = 0.1f;
        sway.Stiffness = 0.9f;
        sway.Inertia = 0.9f;
        sway.EndLength = 3f;
        sway.Setup();
    }

    void ToRack()
    {
        var garment = cloth!;
        if (garment.GetComponent<SpringBone>() is { } sway) sway.Enabled = false;
        PlaceCamera(hangerCameraPoint!);
        if (garment.GetComponent<DragModel>() is { } drag) drag.Enabled = false;
        garment.LocalScale = Vector3.One;
        garment.Position = clothHanger!.Node.Position;
        garment.LocalEulerAngles = Vector3.Zero;
    }

    void PlaceCamera(Node station)
    {
        gameCamera!.LocalPosition = station.LocalPosition;
        gameCamera.LocalEulerAngles = station.LocalEulerAngles;
    }

    /// <summary>Shows garment <paramref name="clothId"/> on the rack in place of the one there.</summary>
    public void SetCloth(int clothId)
    {
        // Looked up before the shown garment goes, so a missing one leaves the rack as it was.
        var template = World.Assets.Load<Node>(GarmentPaths.Template(clothId));
        if (template == null)
        {
            Log.Error($"There is no garment template '{GarmentPaths.Template(clothId)}'; the rack keeps its garment");
            return;
        }
        if (cloth != null)
        {
            cloth.SetActive(false);
            World.Destroy(cloth);
            cloth = null;
        }
        cloth = Node.Instantiate(template);
        cloth.SetActive(true);
        clothHanger!.AddCloth(cloth.GetComponent<GameCloth>()!);
        playerDo.clothId = clothId;
        Screen.CheckTask();
    }

    public void SetWaterCanColor(Color color, int colorId) => wateringCan!.SetMainColor(color, colorId);

    public void SetWaterColor(Color color, int colorId) => waterPool!.SetColor(color, colorId);

    public void SetBrushTexture(Texture? tex) => brush!.SetMainTexture(tex);

    /// <summary>After every stroke: records the colour (-1 for a stamp, which records none) and refreshes the checks.</summary>
    public void OnPaint(int colorId)
    {
        if (colorId != -1 && !playerDo.colors.Contains(colorId)) playerDo.colors.Add(colorId);
        Screen.CheckTask();
    }

    /// <summary>True once the level is on its way out, finished or left with the exit button.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Claims the one way out of the level; false when it is already being left, so an order that is
    /// left with the exit button is never scored as well (and the other way round).</summary>
    public bool TryLeave()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        return true;
    }

    /// <summary>The next step, or the end of the order after the last one.</summary>
    public void NextStep()
    {
        if (IsLeaving) return;
        gameIndex++;
        if (gameIndex < gameData.orders.Count)
        {
            SetGameByOrder();
            return;
        }
        TryLeave();
        Log.Info("win");
        VideoManager.ShowInsert();
        Screen.SetActive(false);
        var manager = Manager;
        manager.gameClothId = playerDo.clothId;
        manager.KeepResult(cloth!.GetComponent<GameCloth>()!.skinnedMesh!.Material.MainTexture);
        manager.isGameWin = true;
        manager.completeTaskCount = GetTaskCompleteCount();
        manager.completeTaskRate = (float)manager.completeTaskCount / (gameData.colorsIndex.Count + 1);
        UIManager.getInstance()!.loadingUI!.ExitGame();
    }

    /// <summary>1 for the garment, plus 1 for each ordered colour the player painted with.</summary>
    public int GetTaskCompleteCount()
    {
        int count = 1;
        foreach (int color in gameData.colorsIndex)
            if (playerDo.colors.Contains(color)) count++;
        return count;
    }
}
