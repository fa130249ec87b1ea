using Tintery.Engine.Core;

namespace Tintery.Game.Core;

/// <summary>
/// Put on a garment or outfit part worn by a customer: moves the part's bones onto the customer's bones
/// of the same names, so the part follows her animation. Bones without a namesake stay where they are.
/// </summary>
public sealed class AutoBindBonse : Component
{
    /// <summary>The customer's skeleton root: child 0 of the node this part hangs under.</summary>
    public Node? parent;

    /// <summary>Each bone of the part → the customer's bone of the same name, in the order found.</summary>
    public Dictionary<Node, Node> dic = new();

    protected override void OnStart() => Bind();

    public void Bind()
    {
        parent = Node.Parent!.GetChild(0);
        FindChildren(Node, parent);
        BindChildren();
    }

    public void FindChildren(Node root, Node parent)
    {
        foreach (var c in root.Children.ToArray())
        {
            var p = parent.FindChild(c.Name);
            if (p == null) continue;
            dic.Add(c, p); // a bone is paired once: a second pairing is an error
            FindChildren(c, p);
        }
    }

    public void BindChildren()
    {
        foreach (var (c, p) in dic) c.SetParent(p, worldPositionStays: true);
    }
}
