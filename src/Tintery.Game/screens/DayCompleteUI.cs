using System.Globalization;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The day-complete popup: it names the new day and offers an award that a rewarded video pays; cancel, shown after
/// a while, closes it without. Either way it then runs the callback it was opened with, once.
/// </summary>
public sealed partial class DayCompleteUI : Component
{
    public const float CancelDelaySeconds = 2f;
    public const int AwardFrom = 600, AwardBelow = 800;

    public Node? _cancelBtn;
    public Text? _dayLab;
    public Text? _awardLab;
    public Node? _getBtn;
    /// <summary>The award of this showing.</summary>
    public int moneyCount;
    /// <summary>Runs once when the popup closes.</summary>
    public Action? onClose;

    int opening;

    public void OnShow(Action? _onClose)
    {
        onClose = _onClose;
        Node.SetActive(true);
    }

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _cancelBtn!.AddListener(btnOf_cancelBtn);
        _getBtn!.AddListener(btnOf_getBtn);
    }

    protected override void OnEnable() => Open();

    protected override void OnDisable()
    {
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    async void Open()
    {
        int mine = ++opening;
        UpdateUI();
        SoundManager.getInstance()!.playSound(SoundName.一天结束);
        _getBtn!.SetActive(true);
        _cancelBtn!.SetActive(false);
        await new DoDelaySecond(CancelDelaySeconds);
        // Not during the award's coin flight (the get button is gone then), nor into a later showing.
        if (mine == opening && Node.ActiveSelf && _getBtn.ActiveSelf) _cancelBtn.SetActive(true);
    }

    public void UpdateUI()
    {
        int day = PlayerDataManager.playerData.day;
        bool en = LanguageManager.getInstance()?.en ?? false;
        _dayLab!.Value = string.Format(CultureInfo.InvariantCulture, en ? "Day {0}" : "第{0}天", day);
        moneyCount = World.Random.Range(AwardFrom, AwardBelow);
        _awardLab!.Value = moneyCount.ToString(CultureInfo.InvariantCulture);
    }

    public void btnOf_cancelBtn()
    {
        Log.Info("click _cancelBtn btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        GameManager.LogEvent("每日完成", "取消");
        Node.SetActive(false);
    }

    public void btnOf_getBtn()
    {
        Log.Info("click _getBtn btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        GameManager.LogEvent("每日完成", "领取");
        int mine = opening;
        RewardAd.Show(code =>
        {
            if (code != 0)
            {
                TipsManager.getInstance()!.ShowTip(TipType.video);
                return;
            }
            Collect(mine);
        });
    }

    async void Collect(int showing)
    {
        // Paid once per showing: not after it closed, nor while the coins of an earlier video fly.
        if (showing != opening || !Node.ActiveSelf || !_getBtn!.ActiveSelf) return;
        RewardLedger.Granted();
        _getBtn.SetActive(false);
        _cancelBtn!.SetActive(false);
        var screens = UIManager.getInstance()!;
        screens.Earn(moneyCount);
        await new DoDelayPromise(MoneyFly.getInstance()!.FlyAdd(_getBtn.Position));
        screens.UpdateMoney();
        Node.SetActive(false);
    }
}
