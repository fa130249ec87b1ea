using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>
/// One gift of the best-gift popup, its parts found by name on its node: "bg" the opened gift with its "icon" and
/// "count", "btn" the closed gift with its "video" and "free" buttons.
/// </summary>
public sealed class GiftItem
{
    public readonly Node bg;
    public readonly Image icon;
    public readonly Text countTxt;
    public readonly Node btn;
    public readonly Node videoBtn;
    public readonly Node freeBtn;

    public GiftItem(Node gift)
    {
        bg = Part(gift, "bg");
        icon = Part(bg, "icon").GetComponent<Image>() ?? throw Missing(bg, "icon's image");
        countTxt = Part(bg, "count").GetComponentInChildren<Text>(includeInactive: true) ?? throw Missing(bg, "count's text");
        btn = Part(gift, "btn");
        videoBtn = Part(btn, "video");
        freeBtn = Part(btn, "free");
    }

    static Node Part(Node node, string name) => node.FindChild(name) ?? throw Missing(node, name);

    static InvalidOperationException Missing(Node node, string what) => new($"The gift {node.Name} has no {what}.");
}
