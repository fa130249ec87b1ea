using System.Globalization;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Engine.Logging;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The root of the long-lived user interface: it holds the screens and the shop floor's 3D content and runs
/// the sequences between orders (<c>UIManager.LevelEnd.cs</c>). The screen between orders is the main screen.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    /// <summary>The shop floor's 3D scene; hidden while a level runs.</summary>
    public Node? uiModelScene;
    public GameUI? gameUI;
    public Loading? loadingUI;
    public MainUI? mainUI;
    public WinUI? winUI;
    public SkinUI? skinUI;
    /// <summary>The shop upgrade screen.</summary>
    public ShopUI? shopUI;
    public GetUI? getUI;
    public BestGiftUI? bestGiftUI;
    public YinSiUI? yinSiUI;
    public DayCompleteUI? dayCompleteUI;
    public BrushAwardUI? brushAwardUI;
    public Node? moneyBox;
    /// <summary>The money amount inside <see cref="moneyBox"/>.</summary>
    public Text? moneyLab;
    /// <summary>The celebration shown for a while after a finished order.</summary>
    public Node? completeEffect;
    /// <summary>The best gift of level 5 has been offered in this run; not stored.</summary>
    public bool isShowBestGift;

    public const float CompleteEffectSeconds = 4f;

    protected override void OnStart() => UpdateMoney();

    public void UpdateMoney()
    {
        if (moneyLab != null) moneyLab.Value = PlayerDataManager.playerData.money.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowMoneyBox(bool show) => moneyBox?.SetActive(show);

    /// <summary>Adds (or, negative, takes) money, saves the record and shows the new total. Spenders check
    /// <see cref="IsMoneyEnough"/> first.</summary>
    public void AddMoney(int count)
    {
        Earn(count);
        UpdateMoney();
    }

    /// <summary>Adds money to the record and saves it, leaving the box as it is: a payout goes to disk before its
    /// coins fly, so a game killed meanwhile keeps it, and <see cref="UpdateMoney"/> shows it once they land.</summary>
    public void Earn(int count)
    {
        PlayerDataManager.playerData.money += count;
        PlayerDataManager.Save();
    }

    public bool IsMoneyEnough(int count) => PlayerDataManager.playerData.money >= count;

    /// <summary>Runs on its own: callers do not wait for it.</summary>
    public async void ShowCompleteEffect()
    {
        var effect = completeEffect;
        if (effect == null) return;
        effect.SetActive(true);
        await new DoDelaySecond(CompleteEffectSeconds);
        if (effect) effect.SetActive(false);
    }
}
