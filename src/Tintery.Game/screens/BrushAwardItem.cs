using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>One slot of the roulette's strip: the icon is the image of its child "icon".</summary>
public sealed class BrushAwardItem
{
    public readonly Node node;
    public readonly Image icon;

    public BrushAwardItem(Node slot)
    {
        node = slot;
        icon = slot.FindChild("icon")?.GetComponent<Image>()
            ?? throw new InvalidOperationException($"Roulette slot '{slot.Path}' has no image \"icon\".");
    }
}
