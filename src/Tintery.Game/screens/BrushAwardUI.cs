using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The brush roulette.</summary>
public sealed partial class BrushAwardUI : Component
{
    // Stand-in until the popup exists: closed at once, on to the next customer.
    protected override void OnEnable()
    {
        Node.SetActive(false);
        UIManager.getInstance()!.OnLevelOver();
    }
}
