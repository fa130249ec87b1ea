namespace Tintery.Game.Screens;

/// <summary>The toast tips.</summary>
public enum TipType
{
    /// <summary>Not enough money.</summary>
    money = 0,
    /// <summary>The rewarded video did not play to its end.</summary>
    video = 1,
}
