namespace Tintery.Game.Progress;

/// <summary>What the catalogue holds, as far as the player record can name it: the bounds a run's record stays in.</summary>
/// <param name="Garments">Garment ids run from 1 to this.</param>
/// <param name="Colors">Colour ids index the colour table: 0 to this - 1.</param>
/// <param name="Brushes">Brush ids run from 1 to this.</param>
/// <param name="ShopLevels">The highest level of each shop position (everything bought), position 0 first.</param>
public sealed record RecordLimits(int Garments, int Colors, int Brushes, IReadOnlyList<int> ShopLevels)
{
    /// <summary>The game's catalogue (a test holds it to the game manager's numbers and the shop catalogue).</summary>
    public static RecordLimits Game { get; } = new(Garments: 19, Colors: 14, Brushes: 25, ShopLevels: [7, 7, 7]);
}
