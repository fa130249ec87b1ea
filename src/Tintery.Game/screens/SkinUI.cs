using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The collection screen.</summary>
public sealed partial class SkinUI : Component
{
    public SkinType type;
    public Action? onClose;
    public int itemId = -1;

    public void OnShow(SkinType type, int id, Action? _onClose)
    {
        this.type = type;
        onClose = _onClose;
        itemId = id;
        Node.SetActive(true);
    }
}
