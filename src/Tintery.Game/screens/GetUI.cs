using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The single-item reward popup.</summary>
public sealed partial class GetUI : Component
{
    public void OnShow(ItemType type, int id, Action? onClose) => Node.SetActive(true);
}
