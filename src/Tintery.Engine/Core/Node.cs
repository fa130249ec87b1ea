namespace Tintery.Engine.Core;

/// <summary>
/// A scene object and its placement: name, activation, layer, components, parent and ordered children.
/// A new node goes into the scene being built or the active scene; <see cref="CreateTemplate"/> makes one
/// that lives outside every scene and never runs (the stored form of a template).
/// </summary>
public sealed partial class Node : EngineObject
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    internal readonly IWorld world;
    Node? parent;
    internal Scene? scene;
    bool activeSelf = true;
    internal bool activeInHierarchy;

    public Node(string name = "Node") : this(name, IWorld.Current, IWorld.Current.SceneForNewNodes)
    {
    }

    Node(string name, IWorld world, Scene? scene)
    {
        this.world = world;
        Name = name;
        if (scene == null) return;
        scene.AddRoot(this);
        activeInHierarchy = scene.IsActivated;
    }

    /// <summary>A node outside every scene: it and its components never run until instantiated.</summary>
    public static Node CreateTemplate(string name) => new(name, IWorld.Current, null);

    public string Name { get; set; }

    public int Layer { get; set; }

    public IWorld World => world;

    public Scene? Scene => Root.scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public Node? Parent => parent;

    public Node Root
    {
        get
        {
            Node n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The path from the root, for log lines ("Canvas/GameUI/_next").</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        world.Lifecycle.Refresh(this, parent == null ? scene is { IsActivated: true } : parent.activeInHierarchy);
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : scene?.IndexOfRoot(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), direct children first at each step.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The first direct child with this name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name && !c.destroyed) return c;
        return null;
    }

    /// <summary>The first node with this name in this subtree, depth first (this node included).</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (Node? n = this; n != null; n = n.parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, else the local one.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (destroyed || ReferenceEquals(newParent, parent)) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Scene? targetScene = newParent == null ? (Root.scene ?? world.SceneForNewNodes) : null;
        if (parent != null) parent.children.Remove(this);
        else scene?.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else targetScene?.AddRoot(this);

        if (worldPositionStays) SetWorldPlacement(position, rotation, scale);
        else MarkPlacementDirty();

        bool parentActive = newParent != null ? newParent.activeInHierarchy : scene is { IsActivated: true };
        world.Lifecycle.Refresh(this, parentActive);
    }

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else scene?.RemoveRoot(this);
        parent = null;
        scene = null;
    }

    internal List<Node> ChildList => children;

    internal List<Component> ComponentList => components;

    public override string ToString() => $"Node({Name})";
}
