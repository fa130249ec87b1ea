using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The shop upgrade screen.</summary>
public sealed partial class ShopUI : Component
{
    public void OnShow(bool nextDay) => Node.SetActive(true);

    // Stand-in until the screen exists: the main screen instead.
    protected override void OnEnable()
    {
        Node.SetActive(false);
        UIManager.getInstance()!.ShowMainScreen();
    }
}
