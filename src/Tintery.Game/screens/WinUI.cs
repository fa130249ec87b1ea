using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The result screen after a finished order.</summary>
public sealed partial class WinUI : Component
{
    // Stand-in until the screen exists: straight on to the change of customer.
    public void OnShow() => UIManager.getInstance()!.OnLevelOver();
}
