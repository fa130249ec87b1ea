/*
 * Tests a Toggle alone and in a ToggleGroup: which states change, which events are reported and in
 * what order, and what gets drawn. Tabs builds a strip of three grouped toggles with the first one
 * on and logs their events as text. Tests tap a tab through At, then compare the log with the
 * toggles' states. Unless AllowSwitchOff is set, the group keeps the tab that is on from going
 * off.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class ToggleTests
{
    sealed class Tabs
    {
        public readonly List<string> Events = new();
        public readonly Toggle[] Toggles;
        public readonly ToggleGroup Group;

        public Tabs(UiScene scene, bool allowSwitchOff = false)
        {
            Group = RectTransform.Create("tabs", scene.Canvas.Node).Node.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            Toggles = new Toggle[3];
            for (int i = 0; i < 3; i++)
            {
                var image = scene.Box("tab" + i, Group.Node, new Vector2(-300 + 300 * i, 0), new Vector2(200, 100));
                var toggle = image.Node.AddComponent<Toggle>();
                toggle.Graphic = scene.Box("on", image.Node, Vector2.Zero, new Vector2(180, 80));
                // The state is set before the toggle joins the group, so the group takes no part
                // in it, and the listener comes last, so Events starts empty.
                toggle.IsOn = i == 0;
                toggle.Group = Group;
                // A copy made inside the loop for the lambda to capture; the loop variable is
                // shared by all passes and would read 3 by the time an event fires.
                string name = "tab" + i;
                toggle.ValueChanged += on => Events.Add($"{name} {(on ? "on" : "off")}");
                Toggles[i] = toggle;
            }
        }

        /// <summary>
        /// The tab centres in canvas units: x is 240, 540 and 840, matching the offsets from the
        /// centre used in the constructor.
        /// </summary>
        public static Vector2 At(int i) => new(540 - 300 + 300 * i, 960);
    }

    [Fact]
    public void A_toggle_alone_flips_on_each_click_and_reports_every_change()
    {
        using var scene = new UiScene();
        var toggle = scene.Box("sound", null, Vector2.Zero, new Vector2(200, 200)).Node.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;

        scene.Tap(new Vector2(540, 960));
        scene.Tap(new Vector2(540, 960));
        toggle.IsOn = true;
        toggle.IsOn = true; // no change, no event
        // This change must be missing from the list below, although it does turn the toggle off.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([true, false, true], seen);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Turning_one_tab_on_turns_the_other_off_and_both_report()
    {
        using var scene = new UiScene();
        var tabs = new Tabs(scene);

        scene.Tap(Tabs.At(2));

        // The order matters: the old tab reports off before the new one reports on.
        Assert.Equal(["tab0 off", "tab2 on"], tabs.Events);
        Assert.Equal([false, false, true], tabs.Toggles.Select(t => t.IsOn));
        Assert.Same(tabs.Toggles[2], tabs.Group.ActiveToggle);
    }

    [Fact]
    public void A_click_on_the_tab_that_must_stay_on_changes_and_reports_nothing()
    {
        using var scene = new UiScene();
        var tabs = new Tabs(scene);

        scene.Tap(Tabs.At(0));
        // Code is held to the same rule as a click: the assignment is refused too.
        tabs.Toggles[0].IsOn = false;

        Assert.Empty(tabs.Events);
        Assert.True(tabs.Toggles[0].IsOn);
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_last_one_go()
    {
        using var scene = new UiScene();
        var tabs = new Tabs(scene, allowSwitchOff: true);

        scene.Tap(Tabs.At(0));

        Assert.Equal(["tab0 off"], tabs.Events);
        Assert.False(tabs.Group.AnyTogglesOn());
    }

    [Fact]
    public void The_on_graphic_is_drawn_only_while_the_toggle_is_on()
    {
        using var scene = new UiScene();
        var painter = new RecordingPainter();
        scene.Ui.Painter = painter;
        var tabs = new Tabs(scene);

        scene.Frame();
        Assert.Equal(4, painter.Quads.Count()); // three tabs and the first one's mark
        scene.Tap(Tabs.At(1));
        Assert.Equal(4, painter.Quads.Count());
        // Both marks keep an active node, so a mark is hidden by not being drawn and not by
        // switching its node off.
        Assert.True(tabs.Toggles[1].Graphic!.Node.ActiveSelf && tabs.Toggles[0].Graphic!.Node.ActiveSelf);
        // The left edge identifies a quad: a mark is 180 wide inside a tab of 200, so its edge
        // lies 5 pixels right of the tab's and the two can't be confused.
        var drawnLefts = painter.Quads.Select(q => q.Corners[0].Position.X).ToList();
        Assert.Contains(RectTransform.Of(tabs.Toggles[1].Graphic!.Node).ViewRect.XMin, drawnLefts);
        Assert.DoesNotContain(RectTransform.Of(tabs.Toggles[0].Graphic!.Node).ViewRect.XMin, drawnLefts);
    }

    [Fact]
    public void Copies_of_a_grouped_tab_strip_form_their_own_group()
    {
        using var scene = new UiScene();
        var tabs = new Tabs(scene);
        var copy = Node.Instantiate(tabs.Group.Node, scene.Canvas.Node);
        var copiedGroup = copy.GetComponent<ToggleGroup>()!;
        var copied = copy.GetComponentsInChildren<Toggle>();

        copied[1].IsOn = true;

        // The copied toggles must point to the copied group. If they still used the first one,
        // turning a copy on would switch tab0 off in the original strip.
        Assert.Same(copiedGroup, copied[1].Group);
        Assert.Equal([false, true, false], copied.Select(t => t.IsOn));
        Assert.Equal([true, false, false], tabs.Toggles.Select(t => t.IsOn));
        // The log also stays empty for the copies, so the listeners added to the originals do not
        // fire for them.
        Assert.Empty(tabs.Events);
    }
}
