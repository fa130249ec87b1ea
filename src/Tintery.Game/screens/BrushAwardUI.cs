using System.Globalization;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The brush roulette: a strip with one slot per brush scrolls like a slot machine and stops on a brush the player
/// lacks, which the single-item popup then shows. A spin costs a video; the brush it will stop on is drawn and saved
/// as it starts. Skip shows after a moment. The strip is built once and each spin starts where the last one stopped.
/// With every brush owned there is nothing to win: only skip is offered.
/// </summary>
public sealed partial class BrushAwardUI : Component
{
    public const string EventKey = "新刷子界面";
    public const float SlotHeight = 158f;
    /// <summary>A slot moved above this local y goes to the strip's foot.</summary>
    public const float WrapAbove = 200f;
    public const float SkipDelaySeconds = 2f;

    /// <summary>Strip speed factor: a frame moves frame time × this × 2.</summary>
    public float moveSpeed = 1000f;
    public Node? _child;
    public Node? _parent;
    public Node? _exit;
    public Node? _getBtn;
    /// <summary>Strip positions the next spin may stop on: the brushes not owned.</summary>
    public List<int> brushId = [];
    public List<BrushAwardItem> items = [];
    /// <summary>Strip position of the last result; the next spin starts from it.</summary>
    public int targetBrushId;
    public float moveDis;
    public bool canRun;
    /// <summary>Shown instead of the spin when every brush is owned.</summary>
    public Node? _allOwned;
    /// <summary>How a video is asked for; a seam for tests. Code 0 is the reward.</summary>
    public Action<Action<int>> showRewardAd = VideoManager.ShowRewardAd;
    /// <summary>Where the screen's analytics events go (key, value); a seam for tests.</summary>
    public Action<string, string> logEvent = GameManager.LogEvent;

    int opening;

    static int BrushCount => GameManager.getInstance()!.totalBrushCount;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _exit!.AddListener(btnOf_exit);
        _getBtn!.AddListener(btnOf_getBtn);
        InitUI();
    }

    void InitUI()
    {
        for (int i = 0; i < BrushCount; i++)
        {
            var node = Node.Instantiate(_child!, _parent);
            node.LocalPosition = new Vector3(0f, -SlotHeight * i, 0f);
            node.SetActive(true);
            var item = new BrushAwardItem(node);
            items.Add(item);
            item.icon.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, IconPaths.BrushSprite(i + 1));
        }
    }

    protected override void OnEnable() => Open();

    async void Open()
    {
        int run = ++opening;
        GetBrushId();
        bool anyLeft = brushId.Count > 0;
        _getBtn!.SetActive(anyLeft);
        _allOwned?.SetActive(!anyLeft);
        // Nothing left to win: skip at once, nothing to wait for.
        _exit!.SetActive(!anyLeft);
        if (!anyLeft) return;
        await new DoDelaySecond(SkipDelaySeconds);
        // A spin started meanwhile has hidden the spin button: skip stays hidden until it ends.
        if (run == opening && Node.ActiveInHierarchy && _getBtn.ActiveSelf) _exit.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!canRun) return;
        float step = World.Clock.DeltaTime * moveSpeed * 2f;
        moveDis -= step;
        bool stopped = moveDis <= 0f;
        if (stopped)
        {
            canRun = false;
            step -= MathF.Abs(moveDis);
        }
        MoveStrip(step);
        if (stopped) onRunComplete();
    }

    /// <summary>Moves every slot up by <paramref name="step"/>; one that passes the top goes to the foot.</summary>
    public void MoveStrip(float step)
    {
        float length = items.Count * SlotHeight;
        foreach (var item in items)
        {
            var p = item.node.LocalPosition;
            p.Y += step;
            if (p.Y > WrapAbove) p.Y -= length;
            item.node.LocalPosition = p;
        }
    }

    public void GetBrushId()
    {
        var owned = PlayerDataManager.playerData.unlockBrush;
        brushId.Clear();
        for (int i = 0; i < BrushCount; i++)
            if (!owned.Contains(i + 1)) brushId.Add(i);
    }

    public void ItemRun()
    {
        int previous = targetBrushId;
        targetBrushId = brushId[World.Random.Range(0, brushId.Count)];
        Log.Info(targetBrushId.ToString(CultureInfo.InvariantCulture));
        moveDis = (targetBrushId + BrushCount - previous) * SlotHeight;
    }

    public void onRunComplete()
    {
        Node.SetActive(false);
        var screens = UIManager.getInstance()!;
        screens.getUI!.OnShow(ItemType.刷子, targetBrushId + 1, screens.OnLevelOver, recorded: true);
    }

    public void btnOf_getBtn()
    {
        if (canRun || brushId.Count == 0) return;
        Log.Info("click _getBtn btn");
        SoundManager.getInstance()?.playSound(SoundName.点击);
        showRewardAd(code =>
        {
            if (code != 0)
            {
                TipsManager.getInstance()?.ShowTip(TipType.video);
                return;
            }
            // A late reward after the popup closed, or for a spin already running, spins nothing.
            if (canRun || !Node.ActiveInHierarchy) return;
            RewardLedger.Granted();
            logEvent(EventKey, "领取");
            _exit!.SetActive(false);
            _getBtn!.SetActive(false);
            canRun = true;
            ItemRun();
            // The brush is won now and shown when the strip stops: saved first, so a game killed mid-spin keeps it.
            PlayerDataManager.playerData.unlockBrush.Add(targetBrushId + 1);
            PlayerDataManager.Save();
        });
    }

    public void btnOf_exit()
    {
        // Mid-spin the brush is already drawn: the spin ends in its award.
        if (canRun) return;
        Log.Info("click _exit btn");
        VideoManager.ShowInsert();
        SoundManager.getInstance()?.playSound(SoundName.点击);
        logEvent(EventKey, "跳过");
        Node.SetActive(false);
        UIManager.getInstance()!.OnLevelOver();
    }
}
