namespace Tintery.Game.Progress;

/// <summary>
/// All of the player's progress. The fields are the stored format: their names and order are the keys
/// of the saved JSON, so rename or reorder none of them; a new field goes at the end with its default.
/// </summary>
public sealed class PlayerData : PlayerDataBase<PlayerData>
{
    /// <summary>The short date text of the last start.</summary>
    public string date = "";
    /// <summary>How many times the game has started.</summary>
    public int openCount = 0;
    /// <summary>Kept in the record; the sound switches live under their own settings key.</summary>
    public bool sound = true;
    /// <summary>Kept in the record; the music switch lives under its own settings key.</summary>
    public bool music = true;
    public bool vibrate = true;
    public int money = 0;
    /// <summary>The current in-game day, from 1.</summary>
    public int day = 1;
    /// <summary>How many orders the current day has.</summary>
    public int dayLevel = 2;
    /// <summary>Orders finished in the current day.</summary>
    public int in_day_index = 0;
    /// <summary>The <see cref="in_day_index"/> at which the day's best gift is offered; -1 for none.</summary>
    public int color_in_day = -1;
    /// <summary>The current order over the whole game, from 1.</summary>
    public int level = 1;
    /// <summary>Progress toward the next garment, 0 to 100.</summary>
    public float newClothProgress = 0;
    /// <summary>Unlocked garment ids, in unlock order.</summary>
    public List<int> unlockCloth = [1, 2, 3];
    /// <summary>Unlocked colours as indices into the colour table, in unlock order.</summary>
    public List<int> unlockColor = [1, 2, 3, 4];
    /// <summary>Colour indices held back, handed out first one first.</summary>
    public List<int> jumpColor = [];
    /// <summary>Unlocked brush ids, in unlock order.</summary>
    public List<int> unlockBrush = [1, 2, 3];
    public List<int> jumpBrush = [];
    /// <summary>The furnishing level of each of the three shop positions.</summary>
    public List<int> shopLevel = [1, 1, 1];
    /// <summary>The garment of the next order.</summary>
    public int task_cloth_id = 0;
    /// <summary>The steps of the next order, as order step values.</summary>
    public List<int> task_game_order = [];
    /// <summary>The colours of the next order, as colour indices.</summary>
    public List<int> task_colors = [];
    /// <summary>The player has accepted the privacy notice.</summary>
    public bool agreeYinsi = false;
}
