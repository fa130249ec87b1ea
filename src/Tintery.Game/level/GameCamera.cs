using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>Marks the level's camera node.</summary>
public sealed class GameCamera : Component
{
}
