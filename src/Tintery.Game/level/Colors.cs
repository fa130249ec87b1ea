using Tintery.Engine.Core;

namespace Tintery.Game.Level;

/// <summary>A marker component with no behaviour.</summary>
public sealed class Colors : Component
{
}
