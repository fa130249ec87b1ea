/*
 * Checks the collection screen: its three tabs of garments, brushes and colours, the fly-in of a
 * newly won item, and the exit. Each test fills the unlock lists of the player record first, since
 * the cells are filled from them, then calls OnShow inside a frame so that the sequence it starts
 * resumes in frames. OnShow takes the tab, the id of the new item or -1 for none, and a
 * continuation to run on leaving. Cells are kept and reused between tabs, so the tests look at the
 * active ones and check that nothing of the previous tab clings to them.
 */
using System.Numerics;
using Tintery.Game.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class SkinUITests : IDisposable
{
    readonly ShopScreensRig r = new();

    public void Dispose() => r.Dispose();

    SkinUI Skin => r.Skin;

    /// <summary>
    /// Cells in use, in list order; surplus ones remain in items but are inactive.
    /// </summary>
    List<SkinItem> Shown => Skin.items.Where(i => i.node.ActiveSelf).ToList();

    [Fact]
    public void Opened_from_the_main_screen_it_shows_the_last_tab_and_scrolls_to_the_bottom_in_a_fifth_of_a_second()
    {
        r.Record.unlockCloth = [.. Enumerable.Range(1, 19)];
        r.InFrame(() => Skin.OnShow(SkinType.衣服, -1, null));
        r.Step(5); // 0.1 s
        float halfway = Skin._maskScroll!.VerticalNormalizedPosition;
        Assert.InRange(halfway, 0.01f, 0.99f);
        // At 0.02 s a frame this makes 0.22 s in all, just past the fifth of a second; a
        // normalized position of 0 is the bottom.
        r.Step(6);
        Assert.Equal(0f, Skin._maskScroll.VerticalNormalizedPosition, 3);

        Assert.Equal(19, Shown.Count);
        Assert.False(Skin._newIcon!.Node.ActiveSelf);
        Assert.All(Shown, i => Assert.True(i.icon.Node.ActiveSelf));
        Assert.Equal(IconPaths.ClothSprite(19), Shown[18].icon.Sprite!.Name);
        Assert.Same(Skin._parent, Skin._lockChild!.Parent);
        // The lock cell must stay the last child, after every cell that was added.
        Assert.Equal(Skin._parent!.ChildCount - 1, Skin._lockChild.GetSiblingIndex());
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_new_brush_7_shows_large_and_turned_for_a_second_then_flies_onto_the_fourth_cell()
    {
        // Brush 7 is fourth in the list, so the target cell follows from its place and not from
        // its id.
        r.Record.unlockBrush = [1, 2, 3, 7];
        r.InFrame(() => Skin.OnShow(SkinType.刷子, 7, null));

        Assert.Equal(SkinType.刷子, Skin.type);
        // The id is used up on opening, so a later opening does not repeat the fly-in.
        Assert.Equal(-1, Skin.itemId);
        Assert.True(Skin._brushTog!.IsOn);
        Assert.Equal(4, Shown.Count);
        var fourth = Shown[3];
        // The cell hides its own icon while the large one stands in for it, or the brush would be
        // seen twice.
        Assert.False(fourth.icon.Node.ActiveSelf);
        Assert.True(Shown.Take(3).All(i => i.icon.Node.ActiveSelf));
        var icon = Skin._newIcon!;
        Assert.True(icon.Node.ActiveSelf);
        Assert.Equal(IconPaths.BrushSprite(7), icon.Sprite!.Name);
        Assert.Equal(90f, icon.Node.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.Zero, icon.Node.LocalPosition);
        Assert.Equal(90f, fourth.icon.Node.LocalEulerAngles.Z, 3);

        r.StepFor(0.8);
        Assert.Equal(Vector3.Zero, icon.Node.LocalPosition); // still standing in the middle
        var started = System.Diagnostics.Stopwatch.StartNew();
        Vector3 last = icon.Node.Position;
        // Keeps the position from the last frame in which the icon was active. That sample can lie
        // just short of the landing, hence the tolerance of 20 below.
        r.StepUntil(() =>
        {
            if (icon.Node.ActiveSelf) last = icon.Node.Position;
            return !icon.Node.ActiveSelf;
        }, "the fly-in");
        // The clock starts about 0.8 s after opening, so this span holds the rest of the
        // one-second pause and the whole flight.
        Assert.InRange(started.Elapsed.TotalSeconds, 0.5, 1.5);
        Assert.True(Vector3.Distance(last, fourth.node.Position) < 20f, $"landed at {last}, the cell is at {fourth.node.Position}");
        Assert.True(fourth.icon.Node.ActiveSelf);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void Eight_garments_then_five_colours_hide_the_surplus_cells_and_the_garments_come_back_whole()
    {
        r.Record.unlockCloth = [1, 2, 3, 4, 5, 6, 7, 8];
        r.Record.unlockColor = [0, 3, 5, 8, 13];
        r.InFrame(() => Skin.OnShow(SkinType.衣服, -1, null));
        Assert.Equal(8, Shown.Count);

        r.Tap(Skin._colorTog!.Node);
        Assert.Equal(SkinType.喷壶, Skin.type);
        // No cell is destroyed: eight remain, of which the last three are switched off.
        Assert.Equal(8, Skin.items.Count);
        Assert.Equal(5, Shown.Count);
        Assert.All(Skin.items.Skip(5), i => Assert.False(i.node.ActiveSelf));
        // The fifth unlocked colour is 13, so the fifth cell takes its tint from colorsValue[13],
        // over a sprite all colours share.
        Assert.Equal(r.Game.colorsValue[13].ToColor(), Shown[4].icon.Color);
        Assert.Equal("Icon_Color", Shown[4].icon.Sprite!.Name);
        Assert.Equal(90f, Shown[4].icon.Node.LocalEulerAngles.Z, 3);
        // The group turns one tab off and the other on: both handlers run.
        Assert.Contains("click _clothTog btn", r.T.Infos);
        Assert.Contains("click _colorTog btn", r.T.Infos);
        // One click sound from each of the two handlers.
        Assert.Equal(2, r.Sounds.Plays("点击"));
        Assert.True(Skin._colorTog.Node.FindChild(SkinUI.LitName)!.ActiveSelf);
        Assert.False(Skin._clothTog!.Node.FindChild(SkinUI.LitName)!.ActiveSelf);

        r.Tap(Skin._clothTog.Node);
        Assert.Equal(8, Shown.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(IconPaths.ClothSprite), Shown.Select(i => i.icon.Sprite!.Name));
        // The reused cells must lose the tint and the quarter turn that the colour tab gave them.
        Assert.All(Shown, i => Assert.Equal(Tintery.Engine.Mathematics.Color.White, i.icon.Color));
        Assert.All(Shown, i => Assert.Equal(0f, i.icon.Node.LocalEulerAngles.Z, 3));
        Assert.Equal(Skin._parent!.ChildCount - 1, Skin._lockChild!.GetSiblingIndex());
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void With_the_colour_symbols_on_the_colour_tab_marks_each_colour_upright_and_the_garment_tab_marks_none()
    {
        ColorSymbols.Enabled = true;
        r.Record.unlockCloth = [1, 2, 3];
        // Out of numeric order on purpose: the marks must follow the list as 0, 13, 5.
        r.Record.unlockColor = [0, 13, 5];
        r.InFrame(() => Skin.OnShow(SkinType.喷壶, -1, null));
        // An inactive mark is read as "hidden", so a missing one shows up in the comparison
        // instead of being skipped.
        string[] marks = Shown.Select(i => i.node.FindChild(ColorSymbols.NodeName)!)
            .Select(m => m.ActiveSelf ? m.GetComponent<Tintery.Engine.UI.Image>()!.Sprite!.Name : "hidden").ToArray();
        Assert.Equal(["Color_Symbol_0", "Color_Symbol_13", "Color_Symbol_5"], marks);
        // The colour icons are turned by 90 degrees, but their marks must not turn with them.
        Assert.All(Shown, i => Assert.Equal(0f, i.node.FindChild(ColorSymbols.NodeName)!.LocalEulerAngles.Z, 3));

        r.Tap(Skin._clothTog!.Node);
        Assert.All(Shown, i => Assert.False(i.node.FindChild(ColorSymbols.NodeName)!.ActiveSelf));
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void The_exit_shows_the_money_box_and_runs_the_continuation_once()
    {
        int closed = 0;
        r.Record.unlockCloth = [1, 2, 3, 4];
        r.InFrame(() => Skin.OnShow(SkinType.衣服, 4, () => closed++));
        r.Tap(Skin._exitBtn!);

        Assert.False(Skin.Node.ActiveSelf);
        Assert.True(r.Screens.moneyBox!.ActiveSelf);
        Assert.Contains("click _exitBtn btn", r.T.Infos);
        Assert.Equal(1, closed);
        Assert.Equal(-1, Skin.itemId);
        // Reopened without OnShow, so no new continuation is given; the old one must have been
        // dropped after its first run.
        r.InFrame(() => Skin.Node.SetActive(true));
        r.Tap(Skin._exitBtn!);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(0.4)] // while the large icon stands in the middle
    [InlineData(1.2)] // while it flies
    public void Leaving_during_the_fly_in_leaves_the_cell_icon_shown_and_no_large_icon(double leaveAfter)
    {
        r.Record.unlockBrush = [1, 2, 3, 7];
        r.InFrame(() => Skin.OnShow(SkinType.刷子, 7, null));
        var fourth = Shown[3];
        r.StepFor(leaveAfter);
        // The exit has to finish what the interrupted sequence would have done: hide the large
        // icon and show the cell's own.
        r.Tap(Skin._exitBtn!);

        Assert.False(Skin._newIcon!.Node.ActiveSelf);
        Assert.True(fourth.icon.Node.ActiveSelf);
        r.StepFor(1.5); // the opening's sequence does not come back
        Assert.False(Skin._newIcon.Node.ActiveSelf);

        // With no new item, the next opening must show every cell whole, whatever moment the last
        // one was cut off at.
        r.InFrame(() => Skin.OnShow(SkinType.刷子, -1, null));
        Assert.False(Skin._newIcon.Node.ActiveSelf);
        Assert.All(Shown, i => Assert.True(i.icon.Node.ActiveSelf));
        Assert.Empty(r.T.Errors);
    }
}
