namespace Tintery.Game.Screens;

/// <summary>A tab of the collection; the values equal those of <see cref="ItemType"/>.</summary>
public enum SkinType
{
    衣服 = 0,
    刷子 = 1,
    喷壶 = 2,
}
