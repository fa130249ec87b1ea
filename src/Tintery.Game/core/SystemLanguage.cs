namespace Tintery.Game.Core;

/// <summary>The device languages the game tells apart; everything else is <see cref="Other"/>.</summary>
public enum SystemLanguage
{
    Other,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
}
