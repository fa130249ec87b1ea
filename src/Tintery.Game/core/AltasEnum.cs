namespace Tintery.Game.Core;

/// <summary>The sprite atlases, by name.</summary>
public enum AltasEnum
{
    Icon = 0,
}
