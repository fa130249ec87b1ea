using Tintery.Engine.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Sets up the main screen for looking at it ("review-main", "review-main-settings"): a day well under way with a
/// three-colour order, money for an upgrade, consent given and the customer at her spot before the camera, and the
/// screen shown a second time so its task box is up; with <see cref="openSettings"/> the settings column is open
/// and the colour symbols on (written in the settings store of the data folder); with <see cref="askConsent"/>
/// consent is not given and the privacy notice is up, in either language; with <see cref="tip"/> that tip shows.
/// </summary>
public sealed class MainReview : Component
{
    public bool openSettings;
    public bool askConsent;
    public TipType? tip;

    protected override void OnStart()
    {
        PlayerDataManager.Staged = true;
        var record = PlayerDataManager.playerData;
        (record.day, record.dayLevel, record.in_day_index) = (3, 4, 1);
        record.task_cloth_id = 5;
        record.task_colors = [0, 4, 9];
        record.money = Math.Max(record.money, 500);
        record.agreeYinsi = !askConsent;
        var screens = UIManager.getInstance()!;
        screens.yinSiUI?.Node.SetActive(askConsent);
        screens.UpdateMoney();

        var women = WomanControl.getInstance()!;
        women.girl!.Node.LocalPosition = women.roleStopPoint!.LocalPosition;
        women.girl.Node.LocalEulerAngles = WomanControl.FacingCamera;
        women.SetGirlActive(true);
        MainCameraControl.getInstance()!.SetPosToRole();

        var main = screens.mainUI!;
        ColorSymbols.Enabled = openSettings;
        main.Node.SetActive(false);
        main.Node.SetActive(true);
        main.UpdateSettingUI();
        if (openSettings) main.btnOf_settingBtn();
        if (tip is { } shown) TipsManager.getInstance()!.ShowTip(shown);
    }
}
