namespace Tintery.Game.Audio;

/// <summary>
/// Every clip the game plays. A member's name is also the clip's resource name,
/// so the members keep their given spelling (many are Chinese) and their order.
/// </summary>
public enum SoundName
{
    bgm = 0,
    gamebgm = 1,
    点击 = 2,
    点击无效 = 3,
    点击正确 = 4,
    获得奖励 = 5,
    获得物品 = 6,
    过关 = 7,
    dye = 8,
    brush_move = 9,
    获得金币 = 10,
    飞钱 = 11,
    失望 = 12,
    一天结束 = 13,
    惊叹1 = 14,
    惊叹2 = 15,
    惊叹3 = 16,
    惊叹4 = 17,
    计数增长 = 18,
}
