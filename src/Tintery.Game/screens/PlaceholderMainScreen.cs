using System.Text;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Screens;

/// <summary>
/// The screen between orders until the shop floor has its own: it shows the order in the player record and the
/// result of the last one, and its start button takes the player into the level.
/// </summary>
public sealed class PlaceholderMainScreen : Component
{
    public Text? orderLabel;
    public Text? resultLabel;
    public Node? startButton;

    /// <summary>A garment's English and Chinese names by id, or none for an id outside the table.</summary>
    public Func<int, (string English, string Chinese)?>? garmentNames;

    /// <summary>Starts building a garment ahead of its level, by id.</summary>
    public Action<int>? prepareGarment;

    protected override void OnCreate() => startButton!.AddListener(StartOrder);

    protected override void OnEnable()
    {
        bool cn = LanguageManager.getInstance()?.cn ?? false;
        orderLabel!.Value = Describe(PlayerDataManager.playerData, cn, garmentNames);
        // The start button takes the player to this garment: build it while the screen is read.
        prepareGarment?.Invoke(PlayerDataManager.playerData.task_cloth_id);
        var manager = GameManager.getInstance();
        resultLabel!.Value = manager is { isGameWin: true, game: { } game }
            ? cn ? $"上一单：完成 {manager.completeTaskCount}/{game.gameData.colorsIndex.Count + 1}" : $"Last order: {manager.completeTaskCount} of {game.gameData.colorsIndex.Count + 1} done"
            : "";
    }

    public const float ShowWomanSeconds = 0.5f;
    public const float WalkInSeconds = 2f;
    public const float PoseSeconds = 0.5f;
    public const float ZoomSeconds = 0.2f;

    /// <summary>
    /// The start of an order: the customer walks in (unless she already stands before the camera), turns to it and
    /// is photographed for the before picture, the camera zooms to the rack and the level loads.
    /// </summary>
    async void StartOrder()
    {
        Engine.Logging.Log.Info("click _startBtn");
        Node.SetActive(false);
        var screens = UIManager.getInstance()!;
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

    /// <summary>The order as a line per step, with its garment and colour count.</summary>
    public static string Describe(PlayerData record, bool cn, Func<int, (string English, string Chinese)?>? garmentNames)
    {
        var (english, chinese) = garmentNames?.Invoke(record.task_cloth_id) ?? ("?", "?");
        var text = new StringBuilder(cn ? $"下一单：{chinese}\n" : $"Next order: {english}\n");
        foreach (int step in record.task_game_order)
            text.Append(((GameOrder)step) switch
            {
                GameOrder.选衣服 => cn ? "· 选衣服\n" : "· choose the garment\n",
                GameOrder.喷漆 => cn ? "· 喷漆\n" : "· spray with the watering can\n",
                GameOrder.染色 => cn ? "· 染色\n" : "· dip into the dye bath\n",
                GameOrder.印花 => cn ? "· 印花\n" : "· print with the stamp\n",
                _ => "",
            });
        if (record.task_colors.Count > 0) text.Append(cn ? $"颜色：{record.task_colors.Count} 种" : $"colours: {record.task_colors.Count}");
        return text.ToString();
    }
}
