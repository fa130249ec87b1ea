namespace Tintery.Game.Screens;

/// <summary>The kind of a reward item; the values equal those of <see cref="SkinType"/>.</summary>
public enum ItemType
{
    衣服 = 0,
    刷子 = 1,
    颜色 = 2,
}
