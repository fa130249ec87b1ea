using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>One upgrade panel of the shop screen, its parts found by child name. The whole panel is the button.</summary>
public sealed class ShopItem
{
    public readonly Node node;
    public readonly Text lvLab;
    public readonly Image icon;
    public readonly Text nameLab;
    /// <summary>The price marker, shown when the panel is bought with money.</summary>
    public readonly Node moneyBtn;
    public readonly Text moneyLab;
    /// <summary>The video marker, shown when the panel is unlocked by a video.</summary>
    public readonly Node videoBtn;

    public ShopItem(Node panel)
    {
        node = panel;
        lvLab = TextOf(panel, "level");
        icon = Part(panel, "icon").GetComponent<Image>() ?? throw Missing(panel, "icon image");
        nameLab = TextOf(panel, "name");
        moneyBtn = Part(panel, "money");
        moneyLab = TextOf(moneyBtn, "level");
        videoBtn = Part(panel, "video");
    }

    static Node Part(Node panel, string name) => panel.FindChild(name) ?? throw Missing(panel, $"child '{name}'");

    static Text TextOf(Node panel, string name) =>
        Part(panel, name).GetComponentInChildren<Text>(includeInactive: true) ?? throw Missing(panel, $"text under '{name}'");

    static InvalidOperationException Missing(Node panel, string what) => new($"Shop panel '{panel.Path}' has no {what}.");
}
