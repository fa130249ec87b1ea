using System.Globalization;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The shop upgrade screen: one panel per shop position with its next furnishing. One position at a time is
/// bought with money, the others with a video; after each upgrade the offer moves on to the next position. While
/// the furnishing is put in place the screen sits at scale zero, and the ornament manager scales it back.
/// A drag anywhere turns the camera.
/// </summary>
public sealed partial class ShopUI : Component
{
    public const string EventKey = "商店界面";
    public const float BackDelaySeconds = 1f, NextDayDelaySeconds = 0.5f;

    public Node? _panel3;
    public Node? _panel2;
    public Node? _panel1;
    public Node? _backBtn;
    public Node? _nextDayBtn;
    /// <summary>Index = shop position: <c>panel[0]</c> is on <see cref="_panel1"/>.</summary>
    public ShopItem[] panel = [];
    /// <summary>The position bought with money; not stored, so every run starts at 0.</summary>
    public int useMoneyIndex;
    public float startX;
    public bool touchOn;
    /// <summary>How a video is asked for; a seam for tests. Code 0 is the reward.</summary>
    public Action<Action<int>> showRewardAd = VideoManager.ShowRewardAd;
    /// <summary>Where the screen's analytics events go (key, value); a seam for tests.</summary>
    public Action<string, string> logEvent = GameManager.LogEvent;

    // A money purchase between its check and its payment (the coin flight): a second tap would pay again.
    bool paying;

    /// <summary>A purchase is running: paying, or the screen hidden while the furnishing goes in and coming back.</summary>
    public bool IsBusy => paying || Node.LocalScale != Vector3.One;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _backBtn!.AddListener(btnOf_backBtn);
        _nextDayBtn!.AddListener(btnOf_nextDayBtn);
        InitUI();
    }

    void InitUI()
    {
        panel = [new ShopItem(_panel1!), new ShopItem(_panel2!), new ShopItem(_panel3!)];
        for (int p = 0; p < panel.Length; p++)
        {
            int position = p;
            panel[p].node.AddListener(() => btnOf_UpgradeLevel(position));
        }
    }

    /// <summary>Opens the screen, with the next-day button at the start of a day and the back button otherwise.</summary>
    public void OnShow(bool nextDay)
    {
        Node.SetActive(true);
        _nextDayBtn!.SetActive(nextDay);
        _backBtn!.SetActive(!nextDay);
        UIManager.getInstance()?.ShowMoneyBox(true);
    }

    protected override void OnEnable()
    {
        UpdateUI();
        ScaleCustomer(Vector3.Zero);
    }

    protected override void OnDisable() => ScaleCustomer(Vector3.One);

    static void ScaleCustomer(Vector3 scale)
    {
        var girl = WomanControl.getInstance()?.girl;
        if (girl) girl!.Node.LocalScale = scale;
    }

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.GetButtonDown())
        {
            startX = pointer.Position.X;
            touchOn = true;
        }
        if (pointer.GetButtonUp()) touchOn = false;
        // While the furnishing goes in the camera flies to it: a held pointer must not pull it back.
        else if (touchOn && !IsBusy) MainCameraControl.getInstance()?.MoveCameraAngleX(pointer.Position.X - startX);
    }

    static ShopData? NextUpgrade(int position) =>
        OrnamentManager.getInstance()!.GetShopDataByPos(position, PlayerDataManager.playerData.shopLevel[position] - 1);

    public void UpdateUI()
    {
        bool chinese = LanguageManager.getInstance()?.cn == true;
        var levels = PlayerDataManager.playerData.shopLevel;
        for (int p = 0; p < panel.Length; p++)
        {
            var item = panel[p];
            var row = NextUpgrade(p);
            if (row == null)
            {
                item.node.SetActive(false);
                continue;
            }
            string level = levels[p].ToString(CultureInfo.InvariantCulture);
            item.lvLab.Value = chinese ? "等级:" + level : "Lv." + level;
            item.icon.SetSprite(SpriteManager.GetSprite(AltasEnum.Icon, row.icon), setNativeSize: true);
            item.nameLab.Value = chinese ? row.cnname : row.enname;
            item.moneyLab.Value = row.money.ToString(CultureInfo.InvariantCulture);
            item.moneyBtn.SetActive(p == useMoneyIndex);
            item.videoBtn.SetActive(p != useMoneyIndex);
        }
    }

    public async void btnOf_UpgradeLevel(int index)
    {
        if (IsBusy) return;
        SoundManager.getInstance()?.playSound(SoundName.点击);
        if (index != useMoneyIndex)
        {
            showRewardAd(code =>
            {
                if (code == 0) VideoUpgrade(index);
                else TipsManager.getInstance()?.ShowTip(TipType.video);
            });
            return;
        }

        Log.Info("money" + index);
        logEvent(EventKey, "金钱升级" + index);
        var row = NextUpgrade(index);
        if (row == null)
        {
            Log.Info("达到最高级！");
            return;
        }
        var screens = UIManager.getInstance()!;
        if (!screens.IsMoneyEnough(row.money))
        {
            Log.Info("金钱不足");
            TipsManager.getInstance()?.ShowTip(TipType.money);
            return;
        }

        paying = true;
        try
        {
            await new DoDelayPromise(MoneyFly.getInstance()!.FlyBack(panel[index].moneyBtn.Position));
            PlayerDataManager.playerData.shopLevel[index] += 1;
            screens.AddMoney(-row.money);
            OrnamentManager.getInstance()!.SwapOrnment(row.id);
            Upgraded();
        }
        finally
        {
            paying = false;
        }
    }

    void VideoUpgrade(int index)
    {
        // The reward may come back late: a purchase started meanwhile keeps the screen to itself.
        if (IsBusy) return;
        logEvent(EventKey, "广告升级" + index);
        var row = NextUpgrade(index);
        if (row == null) return;
        RewardLedger.Granted();
        PlayerDataManager.playerData.shopLevel[index] += 1;
        OrnamentManager.getInstance()!.SwapOrnment(row.id);
        Upgraded();
        PlayerDataManager.Save();
    }

    // The offer moves on, and the screen hides while the furnishing goes in.
    void Upgraded()
    {
        useMoneyIndex = (useMoneyIndex + 1) % panel.Length;
        UpdateUI();
        UIManager.getInstance()?.ShowMoneyBox(false);
        Node.LocalScale = Vector3.Zero;
    }

    public async void btnOf_backBtn()
    {
        if (IsBusy) return;
        Log.Info("click _backBtn btn");
        SoundManager.getInstance()?.playSound(SoundName.点击);
        logEvent(EventKey, "返回");
        Node.SetActive(false);
        MainCameraControl.getInstance()!.ExitShop();
        await new DoDelaySecond(BackDelaySeconds);
        UIManager.getInstance()!.ShowMainScreen();
    }

    public async void btnOf_nextDayBtn()
    {
        if (IsBusy) return;
        Log.Info("click _nextDayBtn btn");
        SoundManager.getInstance()?.playSound(SoundName.点击);
        logEvent(EventKey, "下一天");
        Node.SetActive(false);
        // The level's order panel sits where the money box does; the main screen's start hides it too.
        UIManager.getInstance()?.ShowMoneyBox(false);
        MainCameraControl.getInstance()!.EnterGame();
        await new DoDelaySecond(NextDayDelaySeconds);
        UIManager.getInstance()!.loadingUI!.EnterGame();
    }
}
