/*
 * Drives the level screen through a LevelRig and checks the node states, positions and counters
 * that the player's actions leave behind. Enter opens a level at the garment choice with nothing
 * picked, EnterWithGarment opens it with the garment already on the rack, and Next goes on to the
 * following step. Some tests call the screen's handlers directly, while others send taps, wheel
 * notches or keys through the platform. Slides and tweens need frames, so the rig is stepped
 * between an action and its result. The interstitial counters and the colour symbol switch are
 * static, so they are not tied to one screen.
 */
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Game.Ads;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Level;

/// <summary>The level screen: the strip's cells per step, picking, the checklist, the panel and the buttons.</summary>
public sealed class LevelScreenTests : IDisposable
{
    readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    GameUI Screen => rig.Screen;

    /// <summary>
    /// Cells outlive the step they were made for, so the items list can hold hidden ones; counting
    /// the list alone would give too many.
    /// </summary>
    static bool Shown(SelcetItem item) => item.self.ActiveSelf;

    [Fact]
    public void A_colour_step_shows_a_tinted_cell_per_colour_then_the_padlock_and_hands_the_last_colour_to_the_can()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], [2]);
        rig.Next();
        var items = Screen.items;
        // Four colours and the padlock behind them.
        Assert.Equal(5, items.Count(Shown));
        for (int i = 0; i < 4; i++)
        {
            // Ids start at 1 and also index colorsValue, so the cell at index i stands for colour
            // i + 1.
            Assert.Equal(i + 1, items[i].id);
            Assert.False(items[i].lockNode.ActiveSelf);
            Assert.Equal(rig.Manager.colorsValue[i + 1].ToColor(), items[i].icon.Color);
        }
        Assert.True(items[4].lockNode.ActiveSelf);
        // Index 3 is the last colour, whose id 4 must reach the can below; the padlock at index 4
        // is never the one preselected here.
        Assert.Equal(3, Screen.currentSelcet);
        Assert.True(items[3].select.ActiveSelf);
        Assert.Equal(4, rig.Level.wateringCan!.colorId);
        Assert.Equal(rig.Manager.colorsValue[4].ToColor(), rig.Level.wateringCan.mainMesh!.Material.Color);
        Assert.False(Screen._nextBtn!.ActiveSelf); // shown by the first stroke, not by the pick
    }

    [Fact]
    public void Cells_are_reused_across_steps_and_the_padlock_follows_the_last_item_keeping_its_old_icon()
    {
        // Five colours and the padlock make six cells, more than the garment step needs, so the
        // step back has cells left over.
        rig.Record.unlockColor = [1, 2, 3, 4, 5];
        rig.EnterWithGarment(2, [GameOrder.喷漆], [1]);
        rig.Next();
        var items = Screen.items;
        Assert.Equal(6, items.Count);
        var cells = items.Select(i => i.self).ToArray();

        // Called directly to go from the colours back to the garments, which the level's own flow
        // does not do within one order.
        Screen.UpdateItems(GameOrder.选衣服);

        Assert.Equal(cells, Screen.items.Select(i => i.self));
        // Three garments and the padlock fill four cells; the two left over are hidden and stay in
        // the list.
        Assert.Equal(new[] { true, true, true, true, false, false }, Screen.items.Select(Shown));
        Assert.True(items[3].lockNode.ActiveSelf);
        Assert.Equal(rig.Manager.colorsValue[4].ToColor(), items[3].icon.Color); // the padlock cell keeps the colour it showed
        Assert.Equal(-1, Screen.currentSelcet);
        Assert.All(items.Take(3), i => Assert.False(i.select.ActiveSelf));
        Assert.Equal(Color.White, items[0].icon.Color);
    }

    [Fact]
    public void The_garment_step_preselects_nothing_and_shows_next_only_after_a_pick()
    {
        // Enter stops before any garment is picked, unlike EnterWithGarment, so the empty rack and
        // the missing next button can be seen.
        rig.Enter(2, [GameOrder.喷漆], []);
        Assert.Equal(-1, Screen.currentSelcet);
        Assert.All(Screen.items, i => Assert.False(i.select.ActiveSelf));
        Assert.False(Screen._nextBtn!.ActiveSelf);
        Assert.Null(rig.Level.cloth);
        Screen.ClickItem(0);
        Assert.True(Screen._nextBtn.ActiveSelf);
        Assert.True(Screen._selectEffect!.ActiveSelf);
        rig.Step(130); // two seconds on the frame timer
        Assert.False(Screen._selectEffect.ActiveSelf);
    }

    [Fact]
    public void The_padlock_and_the_selected_cell_only_click()
    {
        rig.EnterWithGarment(2, [GameOrder.喷漆], []);
        // Entering may already have played the click, so the test compares with this count instead
        // of expecting exactly two.
        int clicks = rig.Sounds.Plays("点击");
        var garment = rig.Level.cloth;
        Screen.ClickItem(3); // the padlock
        Screen.ClickItem(1); // the garment on the rack already
        rig.Step();
        Assert.Equal(clicks + 2, rig.Sounds.Plays("点击"));
        Assert.Equal(1, Screen.currentSelcet);
        // The same instance shows that the second tap did not build the garment anew.
        Assert.Same(garment, rig.Level.cloth);
    }

    [Fact]
    public void Picking_the_ordered_garment_rings_once_and_again_after_another_garment_took_its_place()
    {
        // Garment 2 is ordered, and ids start at 1, so it sits in the cell at index 1.
        rig.Enter(2, [GameOrder.喷漆], []);
        Screen.ClickItem(1);
        // The cell is already selected, so this tap must not ring a second time.
        Screen.ClickItem(1);
        Assert.Equal(1, rig.Sounds.Plays("点击正确"));
        Assert.True(Screen._clothCheck!.ActiveSelf);
        // Another garment takes the check mark away, which makes the next pick of the ordered one
        // count as new.
        Screen.ClickItem(0);
        Assert.False(Screen._clothCheck.ActiveSelf);
        Screen.ClickItem(1);
        Assert.Equal(2, rig.Sounds.Plays("点击正确"));
    }

    [Fact]
    public void The_task_panel_shows_the_ordered_colours_and_ticks_them_as_they_are_painted()
    {
        // The slots keep the order's sequence, not the ids': slot 0 shows colour 3 and slot 1
        // colour 1.
        rig.EnterWithGarment(1, [GameOrder.喷漆], [3, 1]);
        Assert.Equal(new[] { true, true, false, false }, Screen.colors.Select(c => c.ActiveSelf));
        Assert.Equal(rig.Manager.colorsValue[3].ToColor(), Screen.colors[0].GetComponent<Tintery.Engine.UI.Image>()!.Color);
        Assert.All(Screen.colors.Take(2), c => Assert.False(c.GetChild(0).ActiveSelf));
        // Painting colour 1 ticks slot 1 and leaves slot 0 alone; a tick placed by id or by the
        // number of colours painted would land elsewhere.
        rig.Level.OnPaint(1);
        Assert.Equal(new[] { false, true }, Screen.colors.Take(2).Select(c => c.GetChild(0).ActiveSelf));
    }

    [Fact]
    public void A_colour_that_does_not_parse_leaves_the_cell_its_tint()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], [1]);
        // Entry 2 of the table belongs to the cell at index 1. The cell after it must still take
        // its colour, so one bad entry may not end the update.
        rig.Manager.colorsValue[2] = "not a colour";
        var before = Screen.items[1].icon.Color;
        Screen.UpdateItems(GameOrder.喷漆);
        Assert.Equal(before, Screen.items[1].icon.Color);
        Assert.Equal(rig.Manager.colorsValue[3].ToColor(), Screen.items[2].icon.Color);
    }

    [Fact]
    public void The_task_panel_opens_in_the_middle_and_the_mask_closes_it_back_into_its_corner()
    {
        rig.Enter(1, [GameOrder.喷漆], []);
        var panel = Screen._taskPanel!;
        // The resting place is read before opening, because the panel must come back to it.
        var closed = panel.LocalPosition;
        Screen.btnOf_taskPanel();
        rig.Step(5);
        Assert.False(Screen.isTaskPanelOpen); // only once the tween has run
        rig.Step(20);
        Assert.True(Screen.isTaskPanelOpen);
        Assert.True(Screen._taskPanelMask!.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), panel.LocalScale);

        // The opened panel covers the middle, so the tap goes 0.4 of the window height above the
        // mask's centre to meet the mask and not the panel.
        rig.Tap(LevelRig.CenterOf(Screen._taskPanelMask) + new Vector2(0f, rig.World.Platform.Height * 0.4f));
        rig.Step(20);
        Assert.False(Screen.isTaskPanelOpen);
        Assert.False(Screen._taskPanelMask.ActiveSelf);
        Assert.True(Vector3.Distance(closed, panel.LocalPosition) < 1e-3f);
        // The start scale has two components, so x and y are compared and z is left out.
        Assert.Equal(Screen.taskPanelStartScale, new Vector2(panel.LocalScale.X, panel.LocalScale.Y));
    }

    // The panel's taps go through the pointer, so their sequences run in frames: one cut short would fail here
    // rather than keep the test host waiting for it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_while_the_task_panel_moves_lets_it_arrive_so_the_next_level_finds_it_as_its_flag_says(bool closing)
    {
        rig.Enter(1, [GameOrder.喷漆], []);
        // Lets the strip finish sliding in, so the panel is the one thing moving when the level is
        // left.
        rig.StepFor(0.6);
        var panel = Screen._taskPanel!;
        var corner = panel.LocalPosition;
        // To be caught while closing, the panel must first be fully open; the other case is caught
        // on its way out of the corner.
        if (closing)
        {
            rig.Tap(LevelRig.CenterOf(panel));
            rig.StepUntil(() => Screen.isTaskPanelOpen, "the panel to open");
            rig.Tap(LevelRig.CenterOf(Screen._taskPanelMask!) + new Vector2(0f, rig.World.Platform.Height * 0.4f));
        }
        else rig.Tap(LevelRig.CenterOf(panel));
        rig.Step(5); // within its 0.3 s
        // Leaves in the middle of the movement. The flag changes at the tween's end, so a tween
        // dropped here would leave the panel between its two places with a flag that matches
        // neither.
        Screen.btnOf_exitBtn();
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back", seconds: 8);

        rig.Enter(1, [GameOrder.喷漆], []);
        rig.StepFor(0.6);
        // An interrupted movement counts as completed: opening ends open and closing ends closed.
        // Flag, mask, position and scale must all agree with that.
        bool open = !closing;
        Assert.Equal((open, open), (Screen.isTaskPanelOpen, Screen._taskPanelMask!.ActiveSelf));
        Assert.Equal(open ? Vector3.Zero : corner, panel.LocalPosition);
        Assert.Equal(open ? new Vector3(1f, 1f, 0f) : new Vector3(Screen.taskPanelStartScale, 0f), panel.LocalScale);

        // And it answers the next tap from there.
        rig.Tap(open ? LevelRig.CenterOf(Screen._taskPanelMask) + new Vector2(0f, rig.World.Platform.Height * 0.4f) : LevelRig.CenterOf(panel));
        rig.StepUntil(() => Screen.isTaskPanelOpen != open, "the panel to turn");
        Assert.Equal(!open, Screen._taskPanelMask.ActiveSelf);
    }

    [Fact]
    public void A_slide_out_started_while_the_strip_slides_in_leaves_it_at_rest()
    {
        rig.Enter(1, [GameOrder.喷漆], []); // the strip is sliding in
        var strip = Screen._Scroll!;
        rig.Step(10);
        // The slide in is still under way, so two movements meet on the strip. If the earlier one
        // went on writing the position, it could carry the strip away from its start height.
        var hidden = Screen.HideScroll();
        rig.StepUntil(() => hidden.IsDone, "the slide out");
        Assert.Equal(Screen.scrollStartPos.Y, strip.LocalPosition.Y, 2);
    }

    [Fact]
    public void Leaving_the_screen_puts_the_strip_back_and_stops_its_slide()
    {
        rig.Enter(1, [GameOrder.喷漆], []);
        rig.Step(10);
        Screen.Node.SetActive(false);
        // Well past the slide's length, so a slide that survived the hiding would have moved the
        // strip by now.
        rig.Step(60);
        Assert.Equal(Screen.scrollStartPos, Screen._Scroll!.LocalPosition);
    }

    [Theory]
    [InlineData(GameOrder.喷漆)]
    [InlineData(GameOrder.印花)]
    [InlineData(GameOrder.染色)]
    public void Leaving_while_the_steps_tool_or_garment_moves_in_leaves_the_strip_where_it_rests(GameOrder step)
    {
        float shown = 0f;
        // Three rounds on the same screen, so an error in the resting height that is carried from
        // one visit to the next shows up in a later round.
        for (int round = 0; round < 3; round++)
        {
            rig.EnterWithGarment(1, [step], [2]);
            // The slide's end waits on the wall clock, and the test framework waits for the sequence it started.
            rig.StepFor(0.6);
            // The first round's height is the reference; later rounds must settle at the same one.
            if (round == 0) shown = Screen._Scroll!.LocalPosition.Y;
            Assert.Equal(shown, Screen._Scroll!.LocalPosition.Y, 2);

            // Out before the tool or the garment has arrived: it asks for the strip once the screen is hidden.
            rig.Next();
            Screen.btnOf_exitBtn();
            rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back", seconds: 8);
            rig.StepFor(0.6);
        }
        // The start position must still lie one ScrollRise below the shown height, so it was not
        // taken over from a strip that was still raised.
        Assert.Equal(shown - GameUI.ScrollRise, Screen.scrollStartPos.Y, 2);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(7, 3, true)]
    public void From_level_3_every_second_garment_confirmed_asks_for_an_interstitial(int level, int confirmedBefore, bool asks)
    {
        rig.Record.level = level;
        // Static and therefore kept between tests, so each case sets its own start. Above level 2
        // the count goes up first and an even result asks: 1 becomes 2 and asks, 0 becomes 1 and
        // does not. At level 2 a start of 1 stays 1 and nothing is asked.
        GameUI.insertVideoCount = confirmedBefore;
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        rig.Next();
        Assert.Equal(asks ? 1 : 0, VideoManager.InsertRequestCount);
        Assert.Equal(level > 2 ? confirmedBefore + 1 : confirmedBefore, GameUI.insertVideoCount);
        // The ordered garment has to be painted before the next step, which ends this one-step
        // order. That end adds one request at any of these levels, so the totals are 2 or 1.
        rig.Level.OnPaint(2);
        rig.Next(); // a later step's next counts nothing; the end of the order asks once
        Assert.Equal(asks ? 2 : 1, VideoManager.InsertRequestCount);
    }

    [Fact]
    public void A_second_tap_on_next_while_the_strip_slides_out_does_not_skip_a_step()
    {
        rig.Record.level = 3;
        // Two steps after the garment, so a skipped one would show as index 2 instead of ending
        // the order.
        rig.EnterWithGarment(1, [GameOrder.喷漆, GameOrder.印花], []);
        Screen.btnOf_nextBtn();
        rig.Step(3);
        // Comes while the first press is still sliding the strip out, and must be ignored.
        Screen.btnOf_nextBtn();
        rig.StepUntil(() => rig.Level.gameIndex > 0, "the spray step");
        rig.StepUntil(() => rig.Level.wateringCan!.canUpdate, "the can");
        rig.StepFor(0.6);
        Assert.Equal(1, rig.Level.gameIndex);
        // The confirmed garment is counted once too; a second press taken as valid could have
        // counted it again.
        Assert.Equal(1, GameUI.insertVideoCount);
        // Out once, and in again with the can.
        Assert.Equal(Screen.scrollStartPos.Y + GameUI.ScrollRise, Screen._Scroll!.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Exit_leaves_the_level_unfinished_and_asks_for_an_interstitial_only_during_the_garment_choice(bool afterChoice, int requests)
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], []);
        // Next ends the garment choice, and from then on leaving asks for nothing.
        if (afterChoice) rig.Next();
        Screen.btnOf_exitBtn();
        Assert.False(Screen.Node.ActiveSelf);
        Assert.Equal(requests, VideoManager.InsertRequestCount);
        Assert.Equal("kong", rig.Screens.loadingUI!.ao!.SceneName);
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back");
        Assert.False(rig.Manager.isGameWin);
        Assert.True(rig.Screens.uiModelScene!.ActiveSelf);
    }

    // This rig has no atlas, so only whether the mark shows is seen here; the main screen's tests check the sprites.
    static bool SymbolShown(Node swatch) => swatch.FindChild(ColorSymbols.NodeName) is { ActiveSelf: true };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_colour_symbols_on_the_strips_colours_and_the_ordered_ones_carry_their_symbols(bool on)
    {
        // Set before the level is entered, so the cells and the order's slots are filled with the
        // switch already in place.
        ColorSymbols.Enabled = on;
        rig.EnterWithGarment(2, [GameOrder.喷漆], [3, 1]);
        // Garments carry none.
        Assert.All(Screen.items.Where(Shown), item => Assert.False(item.icon.Node.FindChild(ColorSymbols.NodeName)!.ActiveSelf));
        Assert.Equal([on, on], Screen.colors.Take(2).Select(SymbolShown));
        // The tick is found as child 0, so a symbol inserted in front of it would be shown or
        // hidden in its place.
        Assert.False(Screen.colors[0].GetChild(0).ActiveSelf); // the check mark is still the first child

        rig.Next();
        // The padlock is a shown cell too and carries no symbol, so it is left out here and
        // checked by itself below.
        var colours = Screen.items.Where(i => Shown(i) && !i.lockNode.ActiveSelf).ToList();
        Assert.NotEmpty(colours);
        Assert.All(colours, item => Assert.Equal(on, SymbolShown(item.icon.Node)));
        var padlock = Screen.items.First(i => Shown(i) && i.lockNode.ActiveSelf);
        Assert.False(padlock.icon.Node.FindChild(ColorSymbols.NodeName)!.ActiveSelf);
    }

    [Fact]
    public void The_mouse_wheel_over_the_strip_scrolls_it_a_cell_a_notch()
    {
        // Ten more garments give the strip enough cells to have somewhere to scroll.
        for (int id = 3; id <= 12; id++) rig.Record.unlockCloth.Add(id);
        rig.Enter(1, [GameOrder.喷漆], []);
        rig.StepFor(0.6); // the strip slides in
        var content = Screen._Parent!;
        float before = content.LocalPosition.X;
        rig.T.Pointer.MoveTo(LevelRig.CenterOf(Screen._Scroll!));
        rig.T.Pointer.Scroll(1f);
        rig.Step(2);
        // One notch moves the content left by the cell size plus 18 units, hence the minus sign.
        Assert.Equal(before - (LevelScreenLayout.CellSize + 18f), content.LocalPosition.X, 1);
    }

    [Fact]
    public void Esc_closes_the_opened_order_panel_first_and_then_leaves_the_level()
    {
        rig.Enter(1, [GameOrder.喷漆], []);
        rig.StepFor(0.6);
        // Opened by a direct call, so the mask's click in the log below can only come from the Esc
        // key.
        Screen.btnOf_taskPanel();
        rig.StepUntil(() => Screen.isTaskPanelOpen, "the order panel to open");
        rig.T.Platform.SyntheticKeys.Press(Tintery.Engine.Input.Key.Escape);
        rig.StepUntil(() => !Screen.isTaskPanelOpen, "the order panel to close");
        Assert.Contains("click _taskPanelMask btn", rig.T.Infos);
        // The log keeps growing, so the exit button's absence has to be checked before the second
        // press.
        Assert.DoesNotContain("click _exitBtn btn", rig.T.Infos);

        rig.T.Platform.SyntheticKeys.Press(Tintery.Engine.Input.Key.Escape);
        rig.Step(2);
        Assert.Contains("click _exitBtn btn", rig.T.Infos);
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf, "the way back", seconds: 8);
    }
}
