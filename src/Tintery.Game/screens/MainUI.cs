using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The main screen between orders.</summary>
public sealed partial class MainUI : Component
{
}
