/*
 * Tests what Node.Instantiate copies, shares, remaps or leaves out when it clones a node tree.
 * MakeTemplate builds a template with one child and a Holder component whose fields cover the
 * cases: references into the tree, out of it and to itself, collections, plain values and an
 * excluded field. Each test clones that template and compares the copy's Holder with the
 * template's.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    sealed class Holder : Component
    {
        public Node? inside;
        public Node? outside;
        public Holder? self;
        public List<Node> children = new();
        public Node[] bones = Array.Empty<Node>();
        public List<int> numbers = new();
        public Dictionary<Node, int> marks = new();
        public string label = "";
        [DoNotCopy] public int runtimeCounter;
        public Node? seenAtCreate;

        /// <summary>
        /// Records what the field held at creation time, which shows whether references were
        /// already remapped by then.
        /// </summary>
        protected override void OnCreate() => seenAtCreate = inside;
    }

    (Node Template, Node Child, Holder Holder, Node Outside) MakeTemplate()
    {
        var outside = new Node("outside");
        var template = Node.CreateTemplate("template");
        var child = Node.CreateTemplate("child");
        child.SetParent(template, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 2, 0);
        var h = template.AddComponent<Holder>();
        h.inside = child;
        h.outside = outside;
        h.self = h;
        h.children.Add(child);
        // Mixes an inside and an outside node, so remapping has to be decided for each element and
        // not for the whole array.
        h.bones = new[] { child, outside };
        h.numbers.Add(7);
        h.marks[child] = 1;
        h.label = "shirt";
        h.runtimeCounter = 42;
        return (template, child, h, outside);
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_shared()
    {
        var (template, child, _, outside) = MakeTemplate();
        var copy = Node.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.GetChild(0);

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, h.inside);
        Assert.Same(h, h.self);
        Assert.Same(outside, h.outside);
        Assert.Same(copiedChild, h.children[0]);
        // Dictionary keys are remapped too, so a lookup by the copied child works in the copy.
        Assert.Same(copiedChild, h.marks.Keys.Single());
        Assert.Equal(new[] { copiedChild, outside }, h.bones);
        Assert.Equal("shirt", h.label);
    }

    [Fact]
    public void Lists_and_arrays_are_copied_not_shared()
    {
        var (template, _, th, _) = MakeTemplate();
        var h = Node.Instantiate(template).GetComponent<Holder>()!;
        // Changes only the copy; the template's collections must stay as they were, or later
        // copies would inherit the changes.
        h.numbers.Add(8);
        h.bones[0] = null!;
        h.marks.Clear();
        Assert.Equal(new[] { 7 }, th.numbers);
        Assert.Single(th.marks);
        Assert.NotNull(th.bones[0]);
    }

    [Fact]
    public void Fields_marked_not_copied_keep_their_constructor_value()
    {
        var (template, _, _, _) = MakeTemplate();
        // The template holds 42, so a result of 0 shows that the field was skipped.
        Assert.Equal(0, Node.Instantiate(template).GetComponent<Holder>()!.runtimeCounter);
    }

    [Fact]
    public void The_copy_is_built_whole_before_its_components_are_created()
    {
        var (template, _, th, _) = MakeTemplate();
        var h = Node.Instantiate(template).GetComponent<Holder>()!;
        // Had OnCreate run before the references were remapped, it would have seen something other
        // than the copied child.
        Assert.Same(h.inside, h.seenAtCreate);
        Assert.Null(th.seenAtCreate); // the template never runs
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement()
    {
        var (template, _, _, _) = MakeTemplate();
        template.LocalPosition = new Vector3(1, 0, 0);
        var parent = new Node("rack") { LocalPosition = new Vector3(10, 0, 0) };
        var copy = Node.Instantiate(template, parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.LocalPosition);
        // The parent's 10 plus the local 1 gives x = 11, and the child adds its own y of 2.
        Assert.Equal(new Vector3(11, 0, 0), copy.Position);
        Assert.Equal(new Vector3(11, 2, 0), copy.GetChild(0).Position);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy()
    {
        var (template, _, _, _) = MakeTemplate();
        template.SetActive(false);
        var copy = Node.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        // Creation waits for the first activation, so OnCreate has not yet run on the inactive
        // copy.
        Assert.Null(copy.GetComponent<Holder>()!.seenAtCreate);
        copy.SetActive(true);
        Assert.NotNull(copy.GetComponent<Holder>()!.seenAtCreate);
    }
}
