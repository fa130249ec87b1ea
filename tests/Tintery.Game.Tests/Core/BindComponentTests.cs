/*
 * Checks how BindComponent.bind fills a component's fields from the names of the nodes below it.
 * Each test builds a small tree under a root that carries a Screen, calls bind once the tree is
 * complete, and compares the fields with the very nodes and components it put there. In a node
 * name, the part before "=" picks the field and the part after it names the component wanted.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class BindComponentTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    sealed class Screen : Component
    {
        // Filled by reflection, as screens are.
        public Text? _title = null;
        public Image? _icon = null;
        public Node? _panel = null;
        public ScrollRect? _list = null;
        public Toggle? _sound = null;
        public Node? _plain = null;
        public Node? notBound = null;
    }

    static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        n.SetParent(parent, false);
        return n;
    }

    [Fact]
    public void Suffixes_pick_the_component_and_plain_names_the_node()
    {
        var root = new Node("screen");
        var screen = root.AddComponent<Screen>();
        var title = Child(root, "_title=Text").AddComponent<Text>();
        var icon = Child(root, "_icon=Image").AddComponent<Image>();
        var plain = Child(root, "_plain=Whatever");
        var group = Child(root, "group"); // not bound itself, but searched below
        // This node sits two levels down, below one that matches no field, so the test passes only
        // if the search goes on through unbound nodes.
        var sound = Child(group, "_sound=Toggle").AddComponent<Toggle>();

        BindComponent.bind(screen);

        Assert.Same(title, screen._title);
        Assert.Same(icon, screen._icon);
        Assert.Same(plain, screen._plain);
        Assert.Same(sound, screen._sound);
        Assert.Null(screen.notBound);
    }

    [Fact]
    public void The_last_match_wins_and_a_missing_component_leaves_the_field_empty()
    {
        var root = new Node("screen");
        var screen = root.AddComponent<Screen>();
        var outer = Child(root, "_panel");
        // The inner node has the same name and hangs below the outer one, so a walk from parent to
        // child meets it later and it replaces the first match.
        var inner = Child(outer, "_panel");
        Child(root, "_list=ScrollRect"); // no scroll view on it

        BindComponent.bind(screen);

        Assert.Same(inner, screen._panel);
        Assert.Null(screen._list);
    }

    [Fact]
    public void A_name_that_does_not_fit_the_fields_type_is_an_error()
    {
        var root = new Node("screen");
        var screen = root.AddComponent<Screen>();
        // The suffix asks for a Text but the field holds a Node. The component exists, so this is
        // a type clash and must throw, unlike a missing component, which leaves null.
        Child(root, "_panel=Text").AddComponent<Text>();
        Assert.Throws<InvalidOperationException>(() => BindComponent.bind(screen));
    }
}
