
namespace Tintery.Engine.Core;

/// <summary>A loaded scene: its root nodes in order. Nodes of a scene run once the scene is activated.</summary>
public sealed class Scene
{
    readonly List<Node> roots = new();

    internal Scene(string name, bool isKeptScene = false)
    {
        Name = name;
        IsKeptScene = isKeptScene;
    }

    public string Name { get; }

    /// <summary>The scene that holds nodes marked to survive loads.</summary>
    public bool IsKeptScene { get; }

    public bool IsActivated { get; internal set; }

    public IReadOnlyList<Node> Roots => roots;

    internal void AddRoot(Node node)
    {
        node.scene = this;
        roots.Add(node);
    }

    internal void RemoveRoot(Node node)
    {
        roots.Remove(node);
        if (ReferenceEquals(node.scene, this)) node.scene = null;
    }

    internal int IndexOfRoot(Node node) => roots.IndexOf(node);

    public override string ToString() => $"Scene({Name})";
}
