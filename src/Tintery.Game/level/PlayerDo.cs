namespace Tintery.Game.Level;

/// <summary>What the player did in a level: the garment chosen last and the colours painted with.</summary>
public sealed class PlayerDo
{
    public int clothId = -1;
    /// <summary>Each colour index once, in the order first used.</summary>
    public List<int> colors = new();
}
