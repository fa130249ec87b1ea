namespace Tintery.Game.Level;

/// <summary>The plan of a level: the ordered garment, the steps and the ordered colours.</summary>
public sealed class GameData
{
    public int clothId;
    public List<GameOrder> orders = new();
    /// <summary>Indices into the colour table.</summary>
    public List<int> colorsIndex = new();
}
