using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>One cell of the level screen's strip: its frame, icon and padlock, and what it offers.</summary>
public sealed class SelcetItem
{
    public Node self;
    /// <summary>The selection frame (child "select").</summary>
    public Node select;
    /// <summary>The image of child "icon".</summary>
    public Image icon;
    /// <summary>The padlock overlay (child "lock").</summary>
    public Node lockNode;
    /// <summary>A garment id, a colour index or a brush id.</summary>
    public int id;

    public SelcetItem(Node node)
    {
        self = node;
        select = Child(node, "select");
        icon = Child(node, "icon").GetComponent<Image>()
            ?? throw new InvalidOperationException($"The cell '{node.Path}' has no image on its child \"icon\".");
        lockNode = Child(node, "lock");
    }

    static Node Child(Node node, string name) =>
        node.FindChild(name) ?? throw new InvalidOperationException($"The cell '{node.Path}' has no child \"{name}\".");
}
