using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The root of the long-lived user interface: it holds the screens and the shop floor's 3D content and runs
/// the return from a level. Until the shop floor's own screens exist, the level returns to a plain start screen.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The shop floor's 3D scene; hidden while a level runs.</summary>
    public Node? uiModelScene;
    public GameUI? gameUI;
    public Loading? loadingUI;
    /// <summary>The screen shown between orders, with the button that starts the order in the record.</summary>
    public Node? startScreen;
    /// <summary>The shop upgrade screen.</summary>
    public Component? shopUI;
    /// <summary>The coin counter of the shop floor's screens.</summary>
    public Node? moneyBox;

    public void ShowMoneyBox(bool show) => moneyBox?.SetActive(show);

    /// <summary>Back from a level: the shop floor's music and the start screen again.</summary>
    public void OnExitGame()
    {
        SoundManager.getInstance()!.setBGMClip(SoundName.bgm);
        var manager = GameManager.getInstance()!;
        if (manager.isGameWin)
            Log.Info($"order done: {manager.completeTaskCount} of {manager.game!.gameData.colorsIndex.Count + 1} tasks, garment {manager.gameClothId}");
        startScreen?.SetActive(true);
    }
}
