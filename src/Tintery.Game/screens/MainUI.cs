using System.Globalization;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The screen between orders: the day with its orders done, the next order, and the buttons that start it, open the
/// shop, the collection and the privacy notice, and fold out the settings column. While it shows, so does the banner.
/// </summary>
public sealed partial class MainUI : Component
{
    public Node? _yinsi;
    public Node? _colorParent;
    public Image? _clothIcon;
    public Node? _taskBox;
    public Node? _currentDay;
    public Node? _nextDay;
    public Text? _currentDayValue;
    public Text? _nextDayValue;
    public Node? _pointParent;
    public Node? _skin;
    public Node? _hanger;
    public Node? _settingBtn;
    public Node? _vibrateOff;
    public Node? _vibrate;
    public Node? _musicOff;
    public Node? _music;
    public Node? _soundOff;
    public Node? _sound;
    public Node? _btnParent;
    public Node? _upArrow;
    public Node? _shopBtn;
    public Text? _dayLab;
    public Node? _startBtn;
    /// <summary>The colour-symbol switch of the settings column and its off overlay.</summary>
    public Node? _colorSymbol;
    public Node? _colorSymbolOff;

    public bool openSetting;
    public List<Node> dayPoint = new();
    public Tween? tween;
    public bool showTask;

    /// <summary>Starts building a garment ahead of its level, by id (the start button leads to it).</summary>
    public Action<int>? prepareGarment;

    /// <summary>How far the day markers sit outside the row of day points.</summary>
    public const float MarkerGap = 45f;
    public const float SettingSeconds = 0.2f;
    public const float ShowWomanSeconds = 0.5f;
    public const float WalkInSeconds = 2f;
    public const float PoseSeconds = 0.5f;
    public const float ZoomSeconds = 0.2f;
    public const float ShopOpenSeconds = 1.5f;

    public const string EventKey = "主界面";

    static PlayerData Record => PlayerDataManager.playerData;

    static UIManager Screens => UIManager.getInstance()!;

    static SoundManager Sounds => SoundManager.getInstance()!;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _startBtn!.AddListener(btnOf_startBtn);
        _shopBtn!.AddListener(btnOf_shopBtn);
        _skin!.AddListener(btnOf_skin);
        _hanger!.AddListener(btnOf_hanger);
        _yinsi!.AddListener(btnOf_yinsi);
        _settingBtn!.AddListener(btnOf_settingBtn);
        _sound!.AddListener(btnOf_sound);
        _music!.AddListener(btnOf_music);
        _vibrate!.AddListener(btnOf_vibrate);
        _colorSymbol?.AddListener(btnOf_colorSymbol);
        dayPoint = _pointParent!.GetChildren();
    }

    protected override void OnStart()
    {
        UpdateSettingUI();
        var language = LanguageManager.getInstance();
        bool cn = language?.cn ?? false;
        if (!cn) _yinsi!.SetActive(false);
        else if (!Record.agreeYinsi) Screens.yinSiUI?.Node.SetActive(true);
    }

    protected override void OnEnable()
    {
        UpdateUI();
        Screens.ShowMoneyBox(true);
        _upArrow!.SetActive(CheckArrowShow());
        Sounds.setBGMResume();
        InitTaskUI();
        VideoManager.ShowBanner();
        // The start button leads to this garment: build it while the screen is read.
        prepareGarment?.Invoke(Record.task_cloth_id);
    }

    protected override void OnDisable() => VideoManager.HideBanner();

    /// <summary>The day caption and numbers, today's points with the done ones marked, the markers either side.</summary>
    public void UpdateUI()
    {
        var record = Record;
        bool en = LanguageManager.getInstance()?.en ?? true;
        string day = record.day.ToString(CultureInfo.InvariantCulture);
        _dayLab!.Value = en ? $"Day {day}" : $"第{day}天";
        _currentDayValue!.Value = day;
        _nextDayValue!.Value = (record.day + 1).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < dayPoint.Count; i++)
        {
            dayPoint[i].SetActive(i < record.dayLevel);
            if (dayPoint[i].ChildCount > 0) dayPoint[i].GetChild(0).SetActive(i < record.in_day_index);
        }
        _pointParent!.GetComponent<LayoutGroup>()?.Rebuild();
        float w = RectTransform.Of(_pointParent).Rect.Width;
        var at = _pointParent.LocalPosition;
        _currentDay!.LocalPosition = at + new Vector3(-(w * 0.5f + MarkerGap), 0f, 0f);
        _nextDay!.LocalPosition = at + new Vector3(w * 0.5f + MarkerGap, 0f, 0f);
    }

    public void UpdateSettingUI()
    {
        var sounds = Sounds;
        _soundOff!.SetActive(!sounds.soundContrl);
        _musicOff!.SetActive(!sounds.bgmContrl);
        _vibrateOff!.SetActive(!Record.vibrate);
        _colorSymbolOff?.SetActive(!ColorSymbols.Enabled);
    }

    /// <summary>Whether some shop position's next upgrade is affordable; a fully upgraded position never is.</summary>
    public bool CheckArrowShow()
    {
        var ornaments = OrnamentManager.getInstance();
        if (ornaments == null) return false;
        var levels = Record.shopLevel;
        for (int position = 0; position < 3; position++)
        {
            var row = ornaments.GetShopDataByPos(position, levels[position] - 1);
            if (row != null && Screens.IsMoneyEnough(row.money)) return true;
        }
        return false;
    }

    /// <summary>The next order's garment and colours; hidden the first time the screen shows after the scene loads.</summary>
    public void InitTaskUI()
    {
        if (!showTask)
        {
            showTask = true;
            _taskBox!.SetActive(false);
            return;
        }
        _taskBox!.SetActive(true);
        var record = Record;
        _clothIcon!.SetSprite(SpriteManager.GetSprite(AltasEnum.Icon, IconPaths.ClothSprite(record.task_cloth_id)), setNativeSize: true);
        var table = GameManager.getInstance()!.colorsValue;
        for (int i = 0; i < _colorParent!.ChildCount; i++)
        {
            var swatch = _colorParent.GetChild(i);
            bool shown = i < record.task_colors.Count;
            swatch.SetActive(shown);
            if (!shown) continue;
            int color = record.task_colors[i];
            if (swatch.GetComponent<Image>() is { } image && color >= 0 && color < table.Length) image.Color = table[color].ToColor();
            ColorSymbols.Show(swatch, color);
        }
    }

    public async void btnOf_startBtn()
    {
        var screens = Screens;
        if (!Record.agreeYinsi)
        {
            screens.yinSiUI?.Node.SetActive(true);
            return;
        }
        Log.Info("click _startBtn");
        GameManager.LogEvent(EventKey, "开始");
        Node.SetActive(false);
        screens.ShowMoneyBox(false);
        var rig = MainCameraControl.getInstance()!;
        var women = WomanControl.getInstance()!;
        var manager = GameManager.getInstance()!;
        // A customer still walking in would be photographed mid-stride and side-on: she finishes first.
        await new DoDelayPromise(women.Arrival);
        if (rig.cameraPos == CameraPos.角色)
        {
            GameManager.KeepPhoto(ref manager.oldTexture, women.girl!.GetCaptureTexture());
            rig.EnterGame();
        }
        else
        {
            rig.ShowWoman();
            await new DoDelaySecond(ShowWomanSeconds);
            women.SetGirlActive(true);
            await new DoDelayPromise(women.Move(WalkInSeconds));
            await new DoDelayPromise(women.LookAtCamera());
            await new DoDelaySecond(PoseSeconds);
            GameManager.KeepPhoto(ref manager.oldTexture, women.girl!.GetCaptureTexture());
            rig.EnterGame();
            women.SetGirlActive(false);
        }
        await new DoDelaySecond(ZoomSeconds);
        screens.loadingUI!.EnterGame();
    }

    public async void btnOf_shopBtn()
    {
        Log.Info("click _shopBtn btn");
        Sounds.playSound(SoundName.点击);
        Node.SetActive(false);
        MainCameraControl.getInstance()!.ShowShop();
        await new DoDelaySecond(ShopOpenSeconds);
        OpenShop();
        GameManager.LogEvent(EventKey, "商店");
    }

    // The shop opened from here: back shown, next day hidden. Until the shop screen exists, its stand-in.
    static void OpenShop()
    {
        var screens = Screens;
        if (screens.shopUI is ShopUI shop) shop.OnShow(false);
        else screens.ShowMainScreen();
    }

    public void btnOf_skin()
    {
        GameManager.LogEvent(EventKey, "皮肤");
        Log.Info("click _skin btn");
        Sounds.playSound(SoundName.点击);
        var screens = Screens;
        screens.skinUI?.Node.SetActive(true);
        screens.ShowMoneyBox(false);
    }

    public void btnOf_hanger()
    {
        Log.Info("click _hanger btn");
        Sounds.playSound(SoundName.点击);
    }

    public void btnOf_yinsi()
    {
        Log.Info("click _yinsi btn");
        Screens.yinSiUI?.Node.SetActive(true);
    }

    /// <summary>Folds the settings column out or back; a tap while it moves turns it round from where it is.</summary>
    public void btnOf_settingBtn()
    {
        Log.Info("click _settingBtn btn");
        Sounds.playSound(SoundName.点击);
        tween?.Kill();
        var to = openSetting ? new Vector3(1f, 0f, 0f) : new Vector3(1f, 1f, 0f);
        tween = _btnParent!.DoScale(to, SettingSeconds);
        openSetting = !openSetting;
    }

    public void btnOf_sound()
    {
        Log.Info("click _sound btn");
        Sounds.playSound(SoundName.点击);
        Sounds.setSoundCtrl();
        UpdateSettingUI();
    }

    public void btnOf_music()
    {
        Log.Info("click _music btn");
        Sounds.playSound(SoundName.点击);
        Sounds.setBGMCtrl();
        UpdateSettingUI();
    }

    public void btnOf_vibrate()
    {
        Log.Info("click _vibrate btn");
        Sounds.playSound(SoundName.点击);
        Record.vibrate = !Record.vibrate;
        PlayerDataManager.Save();
        UpdateSettingUI();
    }

    /// <summary>Colour symbols on every swatch, on or off; kept in the settings store, not the player record.</summary>
    public void btnOf_colorSymbol()
    {
        Log.Info("click _colorSymbol btn");
        Sounds.playSound(SoundName.点击);
        ColorSymbols.Enabled = !ColorSymbols.Enabled;
        UpdateSettingUI();
        if (_taskBox!.ActiveSelf) InitTaskUI();
    }
}
