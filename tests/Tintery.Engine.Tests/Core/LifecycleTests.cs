/*
 * Drives nodes and components through a TestWorld frame by frame and compares the callback names
 * gathered by CallRecorder with an exact expected order. The recording is static, and the tests
 * rely on Take both returning and emptying it, so a Take whose result is ignored marks the point
 * from which the next assertion counts. Create, Enable and Disable show up during the call that
 * causes them, while Start, Update and LateUpdate need t.Step. Three nested components cover what
 * CallRecorder alone does not: copy and pause callbacks, a component with no overrides, and one
 * that throws.
 */
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Core;

/// <summary>Pins the published lifecycle table (Core/Lifecycle.md) by recording whole callback sequences.</summary>
public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld t = new();

    /// <summary>
    /// Names left over from an earlier test would otherwise head this test's first sequence,
    /// because the recording outlives the instance.
    /// </summary>
    public LifecycleTests() => CallRecorder.Take();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Adding_to_an_active_node_creates_and_enables_at_once_then_starts_before_the_first_update()
    {
        var n = new Node("a");
        n.AddComponent<CallRecorder>();
        Assert.Equal(new[] { "a.Create", "a.Enable" }, CallRecorder.Take());

        t.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, CallRecorder.Take());
        // A second frame shows that Start belongs to the first one only.
        t.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, CallRecorder.Take());
    }

    [Fact]
    public void A_component_on_an_inactive_node_waits_until_the_node_is_active()
    {
        var n = new Node("a");
        n.SetActive(false);
        n.AddComponent<CallRecorder>();
        t.Step();
        Assert.Empty(CallRecorder.Take());

        // No frame is stepped before the next Take, so both callbacks must have run inside
        // SetActive itself.
        n.SetActive(true);
        Assert.Equal(new[] { "a.Create", "a.Enable" }, CallRecorder.Take());
    }

    [Fact]
    public void Toggling_a_parent_cascades_to_children_in_order_and_creates_only_once()
    {
        var parent = new Node("p");
        var child = new Node("c");
        child.SetParent(parent);
        parent.AddComponent<CallRecorder>();
        child.AddComponent<CallRecorder>();
        // Uses up Create, Enable and Start, so that a second Create or Start caused by the
        // toggling below would stand out.
        t.Step();
        CallRecorder.Take();

        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Disable", "c.Disable", "p.Enable", "c.Enable" }, CallRecorder.Take());
        t.Step();
        // The frame runs phase by phase, not node by node: both Updates come before the first
        // LateUpdate.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" }, CallRecorder.Take());
    }

    [Fact]
    public void A_child_made_inactive_stays_quiet_when_its_parent_comes_back()
    {
        var parent = new Node("p");
        var child = new Node("c");
        child.SetParent(parent);
        child.AddComponent<CallRecorder>();
        // The child's own flag goes off before the parent's, so the parent's toggle finds it
        // already disabled. That is why Disable is recorded once, and why no Enable follows when
        // the parent returns.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Create", "c.Enable", "c.Disable" }, CallRecorder.Take());
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_a_parent_disables_top_down_then_destroys_children_first()
    {
        var parent = new Node("p");
        var child = new Node("c");
        child.SetParent(parent);
        parent.AddComponent<CallRecorder>();
        child.AddComponent<CallRecorder>();
        CallRecorder.Take();

        // Destroy only marks the node for later: nothing is recorded until the frame is stepped.
        t.World.Destroy(parent);
        Assert.Empty(CallRecorder.Take());
        t.Step();
        var calls = CallRecorder.Take();
        // The filter drops Start, Update and LateUpdate (which also ends with "Update"), so the
        // test fixes the order of teardown without saying whether the doomed nodes still update in
        // that frame.
        Assert.Equal(new[] { "p.Disable", "c.Disable", "c.Destroy", "p.Destroy" }, calls.Where(c => !c.EndsWith("Update") && !c.EndsWith("Start")));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_component_added_from_inside_a_creation_callback_runs_its_own_lifecycle_in_place()
    {
        var other = new Node("b");
        var m = new Node("m");
        // Creation has to be held back until WhenCreated is set; on an active node Create would
        // already have run inside AddComponent.
        m.SetActive(false);
        var outer = m.AddComponent<CallRecorder>();
        outer.WhenCreated = _ => other.AddComponent<CallRecorder>();
        m.SetActive(true);
        // The whole Create and Enable of b nests between m's Create and m's Enable.
        Assert.Equal(new[] { "m.Create", "b.Create", "b.Enable", "m.Enable" }, CallRecorder.Take());

        // The added component is a full member of the frame: it starts and updates beside the one that added it.
        t.Step();
        Assert.Equal(new[] { "b.Start", "m.Start", "b.Update", "m.Update", "b.LateUpdate", "m.LateUpdate" }, CallRecorder.Take());
    }

    [Fact]
    public void An_instantiated_copy_is_created_and_enabled_whole_then_hears_which_component_it_was_copied_from()
    {
        var template = Node.CreateTemplate("t");
        var child = Node.CreateTemplate("c");
        child.SetParent(template);
        var source = template.AddComponent<CopyRecorder>();
        var childSource = child.AddComponent<CopyRecorder>();
        // Components on templates run no callbacks, not even Create.
        Assert.Empty(CallRecorder.Take());

        var copy = Node.Instantiate(template);
        // Copied comes in a pass of its own after the whole tree is enabled, so the root's
        // OnCopied can already count on its children being created.
        Assert.Equal(new[] { "t.Create", "t.Enable", "c.Create", "c.Enable", "t.Copied", "c.Copied" }, CallRecorder.Take());
        Assert.Same(source, copy.GetComponent<CopyRecorder>()!.CopiedFrom);
        // Each copy hears of its own counterpart in the template, not of the template's root
        // component.
        Assert.Same(childSource, copy.Children[0].GetComponent<CopyRecorder>()!.CopiedFrom);
        Assert.Null(source.CopiedFrom);
    }

    [Fact]
    public void Pausing_and_resuming_the_application_reaches_every_running_component_and_no_other()
    {
        // Four cases: running on a root, disabled component, inactive node, and running beneath a
        // parent that has no component itself.
        new Node("on").AddComponent<CopyRecorder>();
        new Node("off").AddComponent<CopyRecorder>().Enabled = false;
        var asleep = new Node("asleep");
        asleep.AddComponent<CopyRecorder>();
        asleep.SetActive(false);
        var child = new Node("child");
        child.SetParent(new Node("parent"));
        child.AddComponent<CopyRecorder>();
        // No frame has been stepped, so the pause must reach components that have not started yet.
        CallRecorder.Take();

        t.World.SetApplicationPaused(true);
        t.World.SetApplicationPaused(false);
        Assert.Equal(new[] { "on.Pause(True)", "child.Pause(True)", "on.Pause(False)", "child.Pause(False)" }, CallRecorder.Take());
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_updated()
    {
        var n = new Node("a");
        // With the node inactive, Enabled can be cleared before creation; on an active node Enable
        // would be recorded at once.
        n.SetActive(false);
        var c = n.AddComponent<CallRecorder>();
        c.Enabled = false;
        n.SetActive(true);
        t.Step();
        // Create depends on the node alone, while Enable and the frame callbacks also need the
        // component's own Enabled.
        Assert.Equal(new[] { "a.Create" }, CallRecorder.Take());

        c.Enabled = true;
        t.Step();
        Assert.Equal(new[] { "a.Enable", "a.Start", "a.Update", "a.LateUpdate" }, CallRecorder.Take());
    }

    [Fact]
    public void A_component_enabled_during_update_starts_next_frame_before_it_updates()
    {
        var late = new Node("late");
        late.SetActive(false);
        late.AddComponent<CallRecorder>();
        var trigger = new Node("t").AddComponent<CallRecorder>();
        t.Step();
        CallRecorder.Take();
        // Set only after the first frame, so that late wakes in the middle of the second frame's
        // Update pass.
        trigger.WhenUpdated = _ => late.SetActive(true);

        t.Step();
        // Create and Enable run inside t's Update, but late gets no Update or LateUpdate in this
        // frame because it has not started.
        Assert.Equal(new[] { "t.Update", "late.Create", "late.Enable", "t.LateUpdate" }, CallRecorder.Take());
        trigger.WhenUpdated = null;
        t.Step();
        // Starts run ahead of the whole Update pass, so late.Start precedes even t.Update.
        Assert.Equal(new[] { "late.Start", "t.Update", "late.Update", "t.LateUpdate", "late.LateUpdate" }, CallRecorder.Take());
    }

    [Fact]
    public void Only_overridden_callbacks_are_dispatched()
    {
        new Node("quiet").AddComponent<Quiet>();
        new Node("busy").AddComponent<CallRecorder>();
        t.Step();
        // Two components are live but Quiet has no OnUpdate, so one updater is counted.
        Assert.Equal(1, t.World.Lifecycle.UpdaterCount);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_node_and_the_frame_goes_on()
    {
        var root = new Node("root");
        var bad = new Node("bad");
        // Gives the failing node a path of two parts, which the logged line must contain as
        // root/bad.
        bad.SetParent(root);
        bad.AddComponent<Throwing>();
        new Node("good").AddComponent<CallRecorder>();
        // An error line that is not allowed would fail the test when the world is disposed.
        t.AllowError("Throwing.OnUpdate");
        t.Step(2);
        Assert.Contains(CallRecorder.Take(), c => c == "good.Update");
        Assert.Contains(t.Errors, e => e.Contains("Throwing.OnUpdate") && e.Contains("root/bad"));
    }

    [Fact]
    public void Destroying_during_an_update_pass_is_safe_and_skips_the_destroyed_immediately()
    {
        var victim = new Node("victim").AddComponent<CallRecorder>();
        // Going by the code, the names are reversed: the component called victim holds the hook,
        // and killer is the one destroyed.
        var killer = new Node("killer").AddComponent<CallRecorder>();
        t.Step();
        CallRecorder.Take();
        // killer updates after victim in list order, so destroy the victim from an earlier one.
        victim.WhenUpdated = _ => t.World.DestroyImmediate(killer.Node);
        t.Step();
        var calls = CallRecorder.Take();
        // Killer's turn was still to come in the pass under way, so a missing Update shows that
        // the removal counts at once.
        Assert.DoesNotContain("killer.Update", calls);
        Assert.Contains("killer.Destroy", calls);
    }

    sealed class Quiet : Component
    {
    }

    sealed class CopyRecorder : CallRecorder
    {
        /// <summary>
        /// Stays null on a component that was not made by copying, which is how the test tells
        /// source from copy.
        /// </summary>
        public Component? CopiedFrom;

        protected override void OnCopied(Component source)
        {
            CopiedFrom = source;
            Add("Copied");
        }

        protected override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    }

    sealed class Throwing : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
