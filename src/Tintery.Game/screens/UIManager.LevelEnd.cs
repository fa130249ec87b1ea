using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Tweening;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>The sequences between orders: the return from a level and the change of customer.</summary>
public sealed partial class UIManager
{
    /// <summary>How long the customer shows the dyed garment before the result.</summary>
    public const float ShowSeconds = 4f;
    public const float LeaveTurnSeconds = 0.5f;
    public const float LeaveWalkSeconds = 2f;
    public const float NextCustomerDelaySeconds = 1f;
    public const float WalkInSeconds = 1.5f;
    public const float NextScreenDelaySeconds = 1f;
    /// <summary>Above this share of the order met, she is amazed; at or below it, disappointed.</summary>
    public const float AmazedAbove = 0.5f;

    /// <summary>
    /// Back from a level. Left unfinished: the customer and the screen between orders come back. Finished: a copy of
    /// her stands at her spot in the dyed garment, shows it and reacts, and four seconds later the result follows.
    /// </summary>
    public async void OnExitGame()
    {
        SoundManager.getInstance()!.setBGMClip(SoundName.bgm);
        MainCameraControl.getInstance()!.SetPosToRole();
        var manager = GameManager.getInstance()!;
        var women = WomanControl.getInstance()!;
        if (!manager.isGameWin)
        {
            women.SetGirlActive(true);
            ShowMainScreen();
            return;
        }
        Log.Info($"order done: {manager.completeTaskCount} of {manager.lastPlan?.colorsIndex.Count + 1} tasks, garment {manager.gameClothId}");

        var ordering = women.girl!;
        var ownTop = ordering.Node.GetComponentInChildren<CustomPart>(includeInactive: true)?.skinnedMesh?.Material.Color;
        World.DestroyImmediate(ordering.Node);
        var her = women.CreateGirl(0);
        her.LocalPosition = women.roleStopPoint!.LocalPosition;
        her.LocalEulerAngles = WomanControl.FacingCamera;

        var garment = WearDyedGarment(manager, her);
        if (garment.isTshirt) women.AddKuzi();
        // A skirt or trousers alone would leave her bare above the waist: she keeps the top she came in.
        if (!garment.coversTorso) women.AddCloth(ownTop);
        women.AddOther();

        her.SetActive(true);
        ShowCompleteEffect();
        var girl = women.girl!;
        girl.PlayAnimation(GirlAnimation.ani_Show);
        PlayReaction(manager.completeTaskRate);

        await new DoDelaySecond(ShowSeconds);
        if (!girl) return;
        girl.PlayAnimation(GirlAnimation.ani_Idle);
        GameManager.KeepPhoto(ref manager.newTexture, girl.GetCaptureTexture());
        // The photo is a frame's drawing of its own: the result screen (its save, its first layout) opens in the next.
        await Task.Yield();
        if (!this) return;
        ShowResult();
    }

    void ShowResult()
    {
        if (winUI != null) winUI.OnShow();
        else OnLevelOver();
    }

    /// <summary>The customer who was served walks out, the next one walks in, and the next screen opens.</summary>
    public async void OnLevelOver()
    {
        await ChangeCustomer(0);
        OpenNextScreen();
    }

    /// <summary>The customer changes (the next one comes in by the exit), then the brush roulette opens.</summary>
    public async void OpenBrushAwardUi()
    {
        await ChangeCustomer(1);
        if (brushAwardUI != null) brushAwardUI.Node.SetActive(true);
        else ShowMainScreen();
    }

    /// <summary>
    /// After a change of customer, the first row that holds on the record: a new day opens the shop (the camera flies
    /// there from the customer), level 5 and the day's chosen order offer the best gift, otherwise the main screen.
    /// </summary>
    internal NextScreen OpenNextScreen()
    {
        var record = PlayerDataManager.playerData;
        var next = NextScreenFor(record.in_day_index, record.level, record.color_in_day, isShowBestGift);
        switch (next)
        {
            case NextScreen.ShopFromCustomer:
                var rig = MainCameraControl.getInstance()!;
                rig.cameraPos = CameraPos.角色;
                rig.ShowShop();
                ShowShop();
                break;
            case NextScreen.FirstBestGift:
                isShowBestGift = true;
                ShowBestGift();
                break;
            case NextScreen.DayBestGift:
                record.color_in_day = -1;
                ShowBestGift();
                break;
            case NextScreen.Main:
                ShowMainScreen();
                break;
            case NextScreen.Shop:
                ShowShop();
                break;
        }
        return next;
    }

    /// <summary>The next-screen table, row by row; the first row that holds wins.</summary>
    public static NextScreen NextScreenFor(int inDayIndex, int level, int colorInDay, bool bestGiftShown)
    {
        if (inDayIndex == 0 && level != 5) return NextScreen.ShopFromCustomer;
        if (level == 5 && !bestGiftShown) return NextScreen.FirstBestGift;
        if (level >= 6 && inDayIndex == colorInDay) return NextScreen.DayBestGift;
        if (inDayIndex != 0) return NextScreen.Main;
        return NextScreen.Shop;
    }

    public void ShowMainScreen() => mainUI?.Node.SetActive(true);

    // Made active directly: its back and next-day buttons keep the state they last had.
    void ShowShop() => (shopUI?.Node ?? mainUI?.Node)?.SetActive(true);

    void ShowBestGift()
    {
        if (bestGiftUI != null) bestGiftUI.Node.SetActive(true);
        else ShowMainScreen();
    }

    /// <summary>The leaving customer turns and walks to the second point (and goes); a second later the next one,
    /// in the next outfit, is made at <paramref name="enterPoint"/> and walks to her spot. Returns a second after.</summary>
    async Task ChangeCustomer(int enterPoint)
    {
        var women = WomanControl.getInstance()!;
        var leaving = women.girl!;
        var exit = women.roleEnterPoint2!.LocalPosition;
        leaving.PlayWalk(Vector3.Distance(leaving.Node.LocalPosition, exit) / LeaveWalkSeconds);
        await new DoDelayTween(leaving.Node.DoRotate(FacingTowards(leaving.Node, women.roleEnterPoint2!), LeaveTurnSeconds));
        var gone = leaving.Node;
        gone.DoLocalMove(exit, LeaveWalkSeconds).OnComplete(() => World.DestroyImmediate(gone));

        await new DoDelaySecond(NextCustomerDelaySeconds);
        var next = women.CreateGirl(enterPoint);
        women.NewCloth();
        women.AddCloth();
        women.AddKuzi();
        women.AddOther();
        next.SetActive(true);
        women.WalkIn(WalkInSeconds);

        await new DoDelaySecond(NextScreenDelaySeconds);
    }

    /// <summary>
    /// The world rotation that turns a customer to face <paramref name="point"/>. She faces along her own −z, so
    /// this is the yaw that points −z there (a turn to world (0, 0, 0) would face her to the back wall).
    /// </summary>
    static Vector3 FacingTowards(Node customer, Node point)
    {
        var d = point.Position - customer.Position;
        return new Vector3(0f, MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, 0f);
    }

    /// <summary>A fresh copy of the ordered garment on the customer, bound to her bones and wearing the painted texture.</summary>
    GameCloth WearDyedGarment(GameManager manager, Node her)
    {
        var garment = manager.GetClothById(manager.gameClothId);
        garment.SetParent(her, worldPositionStays: false);
        garment.LocalPosition = Vector3.Zero;
        garment.LocalScale = Vector3.One;
        garment.LocalEulerAngles = Vector3.Zero;
        (garment.GetComponent<AutoBindBonse>() ?? garment.AddComponent<AutoBindBonse>()).Bind();
        garment.SetActive(true);
        var cloth = garment.GetComponent<GameCloth>()!;
        if (manager.gameClothTexture != null) cloth.skinnedMesh!.Material.MainTexture = manager.gameClothTexture;
        return cloth;
    }

    void PlayReaction(float rate)
    {
        var sounds = SoundManager.getInstance()!;
        if (rate > AmazedAbove) sounds.playSound(Enum.Parse<SoundName>("惊叹" + World.Random.Range(1, 5)));
        else sounds.playSound(SoundName.失望);
    }
}
