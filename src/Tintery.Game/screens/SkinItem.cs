using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>One cell of the collection's grid: the icon is the image of the cell's first child.</summary>
public sealed class SkinItem
{
    public readonly Node node;
    public readonly Image icon;
    /// <summary>Its place in the grid's list of cells.</summary>
    public int index;

    public SkinItem(Node cell)
    {
        node = cell;
        icon = (cell.ChildCount > 0 ? cell.Children[0].GetComponent<Image>() : null)
            ?? throw new InvalidOperationException($"Collection cell '{cell.Path}' has no image on its first child.");
    }
}
