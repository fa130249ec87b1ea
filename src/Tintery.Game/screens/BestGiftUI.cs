using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The best-gift popup: three closed gifts, the first free and the others after a video, each holding 100 money
/// or a new colour, at most one colour per opening. Without a colour by the third gift, the third is a colour and
/// the popup closes itself; otherwise the player leaves by the exit.
/// </summary>
public sealed partial class BestGiftUI : Component
{
    public const int GiftMoney = 100;
    public const float ExitDelaySeconds = 2f;
    public const float AutoCloseSeconds = 1.5f;
    /// <summary>A draw below or at this (of 0 to 99) is a colour.</summary>
    public const int ColorAtMost = 32;

    public Node? _exit;
    public Node? _giftParent;
    public GiftItem[] items = new GiftItem[3];
    /// <summary>A colour has come out in this opening.</summary>
    public bool colorGot;
    /// <summary>Gifts drawn in this opening.</summary>
    public int getCount;

    int opening;

    static GameManager Manager => GameManager.getInstance()!;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        InitUi();
        _exit!.AddListener(btnOf_exit);
    }

    void InitUi()
    {
        items = new GiftItem[_giftParent!.ChildCount];
        for (int i = 0; i < items.Length; i++)
        {
            int index = i;
            items[i] = new GiftItem(_giftParent.GetChild(i));
            items[i].videoBtn.AddListener(() => btnOfVideo(index));
            items[i].freeBtn.AddListener(() => btnOfFree(index));
        }
    }

    protected override void OnEnable()
    {
        opening++;
        colorGot = false;
        getCount = 0;
        UpdateUI();
        _exit!.SetActive(false);
    }

    public void UpdateUI()
    {
        foreach (var item in items)
        {
            item.bg.SetActive(false);
            item.btn.SetActive(true);
            item.videoBtn.SetActive(false);
            item.freeBtn.SetActive(true);
            item.icon.Color = Color.White;
        }
    }

    /// <summary>What a gift holds: −1 for money, otherwise the colour index. The third draw without a colour is
    /// a colour (when any is left) and closes the popup a moment later.</summary>
    public int GetAwardId()
    {
        if (colorGot) return -1;
        getCount++;
        if (getCount == 3)
        {
            int mine = opening;
            // Only if the player has not left by the exit meanwhile: a second change of customer would follow.
            Core.Timer.getInstance().Add(() =>
            {
                if (mine != opening || !Node.ActiveSelf) return;
                Node.SetActive(false);
                UIManager.getInstance()!.OnLevelOver();
            }, AutoCloseSeconds);
            return Manager.GetNewColorIndex();
        }
        int r = World.Random.Range(0, 100);
        return r > ColorAtMost ? -1 : Manager.GetNewColorIndex();
    }

    public async void btnOfFree(int index)
    {
        var item = items[index];
        if (!item.btn.ActiveSelf) return;
        Log.Info("免费");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        GameManager.LogEvent("最好的礼物界面", "免费领取");
        Open(item);
        foreach (var gift in items)
        {
            gift.videoBtn.SetActive(true);
            gift.freeBtn.SetActive(false);
        }
        int mine = opening;
        int c = GetAwardId();
        if (c == -1)
        {
            ShowMoney(item);
            var screens = UIManager.getInstance()!;
            screens.Earn(GiftMoney);
            await new DoDelayPromise(MoneyFly.getInstance()!.FlyAdd(item.btn.Position));
            screens.UpdateMoney();
        }
        else
        {
            ShowColor(item, c);
        }
        await new DoDelaySecond(ExitDelaySeconds);
        if (mine == opening && Node.ActiveSelf) _exit!.SetActive(true);
    }

    public void btnOfVideo(int index)
    {
        var item = items[index];
        Log.Info("广告");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        int mine = opening;
        RewardAd.Show(code =>
        {
            if (code != 0)
            {
                TipsManager.getInstance()!.ShowTip(TipType.video);
                return;
            }
            // One gift per video: not once the popup has closed or this gift was opened.
            if (mine != opening || !Node.ActiveSelf || !item.btn.ActiveSelf) return;
            RewardLedger.Granted();
            GameManager.LogEvent("最好的礼物界面", "广告领取");
            Open(item);
            int c = GetAwardId();
            if (c == -1)
            {
                ShowMoney(item);
                UIManager.getInstance()!.AddMoney(GiftMoney);
            }
            else
            {
                ShowColor(item, c);
            }
        });
    }

    public void btnOf_exit()
    {
        Log.Info("click _exit btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        GameManager.LogEvent("最好的礼物界面", "跳过");
        Node.SetActive(false);
        UIManager.getInstance()!.OnLevelOver();
    }

    static void Open(GiftItem item)
    {
        item.bg.SetActive(true);
        item.btn.SetActive(false);
    }

    // An opened money gift shows the coin and its amount, whatever it showed in an earlier opening.
    static void ShowMoney(GiftItem item)
    {
        item.icon.Sprite = Widgets.Icon("Icon_Coin");
        item.icon.SetNativeSize();
        item.countTxt.Node.SetActive(true);
    }

    /// <summary>The colour is added to the unlocks even when already listed: the next-colour rule counts the list.</summary>
    void ShowColor(GiftItem item, int c)
    {
        var record = PlayerDataManager.playerData;
        record.unlockColor.Add(c);
        PlayerDataManager.Save();
        item.icon.Sprite = Widgets.Icon("Icon_Color");
        item.icon.SetNativeSize();
        item.icon.Color = Manager.colorsValue[c].ToColor();
        item.countTxt.Node.SetActive(false);
        colorGot = true;
    }
}
