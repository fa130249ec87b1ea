using System.Globalization;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The result after a finished order: the customer before and after, a count of hearts, the reward (or four times
/// it after a video) and the bar to the next garment. Opening it advances the level, the day and the next order;
/// leaving it pays once and hands on to the unlock, day-complete and next-customer screens.
/// </summary>
public sealed partial class WinUI : Component
{
    public const float ContinueDelaySeconds = 2f;
    public const int VideoMultiple = 4;
    public const int HeartSteps = 100;
    public const float HeartStepSeconds = 0.01f;
    public const int HeartsFrom = 1100, HeartsBelow = 5000;
    /// <summary>The level whose order, when it completes no garment, still leads to the brush roulette.</summary>
    public const int RouletteLevel = 6;

    public Text? _heartCount;
    public RawImage? _oldPhoto;
    public RawImage? _newPhoto;
    public Node? _continue;
    public Text? _awardValue;
    public Node? _getBtn;
    public Text? _multiValue;
    public Image? _clothProgress;
    public Text? _progressValue;
    /// <summary>The plain reward of this order.</summary>
    public int totalMoney;
    /// <summary>The garment progress after this order, 0 to 100.</summary>
    public float progress;
    /// <summary>This order finished the day.</summary>
    public bool showNewDay;

    // One payment per opening: whichever button pays first wins.
    bool paid;
    bool open;
    int opening;
    int heartRun;

    static PlayerData Record => PlayerDataManager.playerData;

    public void OnShow()
    {
        Node.SetActive(true);
        UIManager.getInstance()!.ShowMoneyBox(true);
        VideoManager.ShowBanner();
        ShowHeartCount();
    }

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _continue!.AddListener(btnOf_continue);
        _getBtn!.AddListener(btnOf_getBtn);
        var sound = SoundManager.getInstance()!;
        sound.playSound(SoundName.过关);
        sound.setBGMPause();
    }

    protected override void OnEnable() => Open();

    protected override void OnDisable()
    {
        if (!open) return;
        open = false;
        VideoManager.HideBanner();
        try
        {
            HandOn();
        }
        finally
        {
            ReleasePhotos();
        }
    }

    async void Open()
    {
        int mine = ++opening;
        open = true;
        paid = false;
        Advance();
        UpdateUI();
        _getBtn!.SetActive(true);
        _continue!.SetActive(false);
        await new DoDelaySecond(ContinueDelaySeconds);
        // Not once the video has paid (its button is gone), nor into a later opening.
        if (mine == opening && open && _getBtn.ActiveSelf) _continue.SetActive(true);
    }

    /// <summary>
    /// One more order done: the level, the place in the day and perhaps a new day, the next order and the garment
    /// progress, all saved before the screen shows any of it.
    /// </summary>
    void Advance()
    {
        var record = Record;
        var manager = GameManager.getInstance()!;
        record.level += 1;
        record.in_day_index += 1;
        showNewDay = false;
        if (record.in_day_index == record.dayLevel)
        {
            record.in_day_index = 0;
            record.day += 1;
            record.dayLevel = manager.GetNewDayLevelCount(record.day);
            showNewDay = true;
            if (record.day >= 3) record.color_in_day = World.Random.Range(0, record.dayLevel);
        }
        manager.SetNewTaskData();
        progress = MathF.Min(manager.GetClothProgress() + record.newClothProgress, 100f);
        record.newClothProgress = progress;
        // The crash test holds every later save to this level.
        if (PlayerDataManager.Save()) Log.Info($"Order finished; the record is saved at level {record.level}, day {record.day}");
    }

    public void UpdateUI()
    {
        var record = Record;
        var manager = GameManager.getInstance()!;
        _clothProgress!.FillAmount = record.newClothProgress / 100f;
        _progressValue!.Value = record.newClothProgress.ToString(CultureInfo.InvariantCulture) + "%";
        totalMoney = RewardFor(OrderedColors(manager), manager.completeTaskCount);
        _awardValue!.Value = totalMoney.ToString(CultureInfo.InvariantCulture);
        _multiValue!.Value = (VideoMultiple * totalMoney).ToString(CultureInfo.InvariantCulture);
        ShowPhoto(_oldPhoto!, manager.oldTexture);
        ShowPhoto(_newPhoto!, manager.newTexture);
    }

    /// <summary>An even share of 100 for each task met (the garment and each ordered colour); 99 rounds up to 100.</summary>
    public static int RewardFor(int orderedColors, int tasksMet)
    {
        int reward = 100 / (orderedColors + 1) * tasksMet;
        return reward == 99 ? 100 : reward;
    }

    // The level's own plan: by now the record already holds the next order.
    static int OrderedColors(GameManager manager)
    {
        if (manager.lastPlan is { } plan) return plan.colorsIndex.Count;
        Log.Info("result without the level's plan: paid as an order of no colours");
        return 0;
    }

    /// <summary>A photo in its frame; with none (an order from the next-day button takes no before-photo) the
    /// frame shows its empty card.</summary>
    static void ShowPhoto(RawImage frame, RenderTexture? photo)
    {
        bool has = photo is { IsDisposed: false };
        frame.Texture = has ? photo : null;
        frame.Color = has ? Color.White : EmptyPhotoColor;
        frame.Node.FindChild(EmptyPhotoName)?.SetActive(!has);
    }

    /// <summary>The hearts count up from nothing to a random total over a hundred steps, then show it in thousands.</summary>
    public async void ShowHeartCount()
    {
        int run = ++heartRun;
        SoundManager.getInstance()!.playSound(SoundName.计数增长);
        float total = World.Random.Range(HeartsFrom, HeartsBelow);
        float step = total / HeartSteps;
        float count = 0f;
        while (count < total)
        {
            count += step;
            _heartCount!.Value = ((int)count).ToString(CultureInfo.InvariantCulture);
            await new DoDelaySecond(HeartStepSeconds);
            if (run != heartRun || !this) return;
        }
        _heartCount!.Value = (count / 1000f).ToString("f1", CultureInfo.InvariantCulture) + "k";
    }

    public void btnOf_continue()
    {
        Log.Info("click _continue btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        GameManager.LogEvent("结算界面", "继续");
        Collect(_continue!, totalMoney);
    }

    public void btnOf_getBtn()
    {
        int mine = opening;
        RewardAd.Show(code =>
        {
            if (code != 0)
            {
                TipsManager.getInstance()!.ShowTip(TipType.video);
                return;
            }
            // A video that ends after the screen was left, or after the other button paid, pays nothing.
            if (mine != opening || !open || paid) return;
            RewardLedger.Granted();
            Log.Info("click _getBtn btn");
            SoundManager.getInstance()!.playSound(SoundName.点击);
            GameManager.LogEvent("结算界面", "领取");
            Collect(_getBtn!, VideoMultiple * totalMoney);
        });
    }

    async void Collect(Node from, int amount)
    {
        if (paid || !open) return;
        paid = true;
        _continue!.SetActive(false);
        _getBtn!.SetActive(false);
        Log.Info("加钱，展示");
        var screens = UIManager.getInstance()!;
        screens.Earn(amount);
        await new DoDelayPromise(MoneyFly.getInstance()!.FlyAdd(from.Position));
        screens.UpdateMoney();
        Node.SetActive(false);
    }

    /// <summary>
    /// The chain after the result: a completed garment is unlocked (its popup leads to the collection), a finished
    /// day shows its popup, then the next customer, or the brush roulette.
    /// </summary>
    void HandOn()
    {
        var record = Record;
        var screens = UIManager.getInstance()!;
        bool newDay = showNewDay;
        if (progress != 100f)
        {
            if (newDay) screens.dayCompleteUI!.OnShow(AfterOrder);
            else AfterOrder();
            return;
        }
        record.newClothProgress = 0;
        int id = GameManager.getInstance()!.GetNewClothIndex();
        Log.Info("new Cloth === " + id);
        // The garment goes into the save that empties the bar: with a save of its own after that one, a game killed
        // between the two lost it.
        if (id != -1) record.unlockCloth.Add(id);
        PlayerDataManager.Save();
        if (id != -1) screens.getUI!.OnShow(ItemType.衣服, id, AfterGarment, recorded: true);
        else AfterGarment();

        void AfterGarment()
        {
            if (newDay) UIManager.getInstance()!.dayCompleteUI!.OnShow(TryOpenBrushAward);
            else TryOpenBrushAward();
        }
    }

    static void AfterOrder()
    {
        var screens = UIManager.getInstance()!;
        if (Record.level == RouletteLevel) screens.OpenBrushAwardUi();
        else screens.OnLevelOver();
    }

    public void TryOpenBrushAward()
    {
        var screens = UIManager.getInstance()!;
        if (Record.level < RouletteLevel) screens.OnLevelOver();
        else screens.OpenBrushAwardUi();
    }

    // The photos are this screen's: freed as it closes, so none is kept past its order.
    void ReleasePhotos()
    {
        var manager = GameManager.getInstance();
        _oldPhoto!.Texture = null;
        _newPhoto!.Texture = null;
        if (manager == null) return;
        manager.oldTexture?.Dispose();
        manager.oldTexture = null;
        manager.newTexture?.Dispose();
        manager.newTexture = null;
    }
}
