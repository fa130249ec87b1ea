using Tintery.Engine.Core;

namespace Tintery.Content.Body;

/// <summary>Builds the shared skeleton as nodes: "Bip001" and its bones at their rest offsets.</summary>
public static class SkeletonNodes
{
    /// <summary>
    /// Makes the bones under <paramref name="parent"/> (templates when the parent is one) and returns them
    /// in the skeleton's order, the root first.
    /// </summary>
    public static Node[] Build(Node parent, bool asTemplate)
    {
        var bones = HumanSkeleton.Bones;
        var nodes = new Node[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var node = asTemplate ? Node.CreateTemplate(b.Name) : new Node(b.Name);
            node.SetParent(b.Parent < 0 ? parent : nodes[b.Parent], worldPositionStays: false);
            node.LocalPosition = b.LocalPosition;
            nodes[i] = node;
        }
        return nodes;
    }
}
