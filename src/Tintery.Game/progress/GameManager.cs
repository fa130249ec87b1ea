using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Progress;

/// <summary>
/// The catalogue numbers and the rules of progression (the next order, the next unlocks, garment
/// progress, orders per day), and the results a level hands back to the shop floor.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>The colour table, hex RGB without "#"; a colour id is an index into it.</summary>
    public string[] colorsValue =
    {
        "58BCEE", "F7B401", "F556FF", "D80067", "52308F", "F99FFF", "D4C58C",
        "771965", "0CAA60", "0168B7", "F7D0D1", "FF99B6", "BA9FCA", "F7F040",
    };

    /// <summary>Colours per order for levels 1 to 6.</summary>
    public int[] colorCount = { 1, 2, 2, 3, 3, 3 };

    public int totalClothCount = 19;

    public int totalBrushCount = 25;

    // The level being played; none of it is saved.
    public int gameClothId;
    public Texture? gameClothTexture;
    public bool isGameWin;
    public RenderTexture? oldTexture;
    public RenderTexture? newTexture;
    public int completeTaskCount;
    public float completeTaskRate;
    /// <summary>The level controller while its level lives; none once the level is gone (it would keep the whole
    /// level, its garment, props and painters, until the next one).</summary>
    public Level.Game? game;
    /// <summary>The plan of the last level played, readable after the level is left: the result pays by it.</summary>
    public GameData? lastPlan;
    /// <summary>The level screen, registered by itself when created.</summary>
    public GameUI? gameUi;

    static PlayerData Record => PlayerDataManager.playerData;

    /// <summary>
    /// Records an order's painted garment as <see cref="gameClothTexture"/>. The result it replaces goes back to the
    /// render target pool: the customer who wore it has left before the next order is played, so no garment shows it
    /// any more, and without this every order would keep a 1024 x 1024 target for good. A template's own texture (the
    /// result of a garment left unpainted) is not the pool's and stays.
    /// </summary>
    public void KeepResult(Texture? result)
    {
        if (gameClothTexture is RenderTexture previous && !ReferenceEquals(previous, result))
            World.Rendering.Pool.ReleaseTemporary(previous);
        gameClothTexture = result;
    }

    /// <summary>
    /// Puts a new photo of the customer in <paramref name="slot"/> (<see cref="oldTexture"/> or
    /// <see cref="newTexture"/>) and frees the one it replaces: a photo belongs to whoever holds it, and an order
    /// left with the exit button, or a result not yet shown on a screen, would otherwise keep its target for good.
    /// </summary>
    public static void KeepPhoto(ref RenderTexture? slot, RenderTexture photo)
    {
        if (slot != null && !ReferenceEquals(slot, photo)) slot.Dispose();
        slot = photo;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetNewTaskData();
    }

    /// <summary>Writes the next order into the record and saves it.</summary>
    public void SetNewTaskData()
    {
        var data = Record;
        data.task_game_order = new List<int> { (int)GameOrder.选衣服 };
        data.task_colors = new List<int>();
        if (data.level <= 4)
        {
            switch (data.level)
            {
                case 1:
                    data.task_cloth_id = data.unlockCloth[0];
                    data.task_game_order.Add((int)GameOrder.染色);
                    break;
                case 2:
                    data.task_cloth_id = data.unlockCloth[1];
                    data.task_game_order.Add((int)GameOrder.喷漆);
                    break;
                case 3:
                    data.task_cloth_id = data.unlockCloth[1];
                    data.task_game_order.Add((int)GameOrder.染色);
                    data.task_game_order.Add((int)GameOrder.印花);
                    break;
                case 4:
                    data.task_cloth_id = data.unlockCloth[1];
                    data.task_game_order.Add((int)GameOrder.喷漆);
                    data.task_game_order.Add((int)GameOrder.印花);
                    break;
            }
            PickColors(2);
        }
        else
        {
            var random = IWorld.Current.Random;
            int r = random.Range(0, data.unlockCloth.Count);
            int position = data.in_day_index == 0 ? data.unlockCloth.Count - 1 : r;
            data.task_cloth_id = data.unlockCloth[position];
            int b = random.Range(0, 100);
            if (b >= 67)
            {
                data.task_game_order.Add((int)GameOrder.印花);
            }
            else
            {
                data.task_game_order.Add(b <= 32 ? (int)GameOrder.喷漆 : (int)GameOrder.染色);
                int c = random.Range(0, 100);
                if (c < 50) data.task_game_order.Add((int)GameOrder.印花);
                PickColors(GetGameColorCount());
            }
        }
        PlayerDataManager.Save();
    }

    void PickColors(int n)
    {
        var data = Record;
        foreach (int p in data.unlockColor.GetRandomIndexList(n)) data.task_colors.Add(data.unlockColor[p]);
    }

    /// <summary>The next garment id to unlock, or -1 when all are unlocked.</summary>
    public int GetNewClothIndex()
    {
        var unlocked = Record.unlockCloth;
        return unlocked.Count == totalClothCount ? -1 : unlocked[^1] + 1;
    }

    /// <summary>The next colour id to unlock, or -1; may take the first held-back colour.</summary>
    public int GetNewColorIndex()
    {
        var data = Record;
        int n = data.unlockColor.Count, j = data.jumpColor.Count, l = colorsValue.Length;
        if (n == l) return -1;
        if (n + j < l) return n + j;
        int first = data.jumpColor[0];
        data.jumpColor.RemoveAt(0);
        return first;
    }

    /// <summary>The number of colours of an order at the current level.</summary>
    public int GetGameColorCount()
    {
        int level = Record.level;
        return level > colorCount.Length ? 4 : colorCount[level - 1];
    }

    /// <summary>The garment progress (percent) an order earns at the current level.</summary>
    public float GetClothProgress() => Record.level switch
    {
        < 2 => 100,
        <= 7 => 50,
        <= 22 => 40,
        _ => 25,
    };

    /// <summary>A new copy of the garment model (template "cloth/cloth" + id); the caller places it.</summary>
    public Node GetClothById(int clothId)
    {
        var template = World.Assets.Load<Node>(GarmentPaths.Template(clothId))
            ?? throw new ArgumentOutOfRangeException(nameof(clothId), clothId, $"There is no garment {clothId}.");
        return Node.Instantiate(template);
    }

    /// <summary>The number of orders of a day: day + 1 up to day 4, then 3 to 5 at random.</summary>
    public int GetNewDayLevelCount(int day) => day <= 4 ? day + 1 : IWorld.Current.Random.Range(3, 6);
}
