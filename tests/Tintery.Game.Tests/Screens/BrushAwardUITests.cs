/*
 * Tests the popup that spins a strip of brushes and awards the one it stops at. A test sets which
 * brushes the record lacks, opens the popup, starts the spin by a tap or a direct call, and steps
 * frames until canRun drops. Record ids count from 1 while brushId, targetBrushId and the slots
 * count from 0, so brush 4 is slot 3. The order matters: the record must be set before Open,
 * because the popup offers what is missing when it opens.
 */
using Tintery.Game.Ads;
using Tintery.Game.Level;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class BrushAwardUITests : IDisposable
{
    readonly ShopScreensRig r = new();

    /// <summary>
    /// The request counter is static and would otherwise carry over from earlier tests into the
    /// counts checked here.
    /// </summary>
    public BrushAwardUITests() => VideoManager.ResetForTests();

    public void Dispose() => r.Dispose();

    BrushAwardUI Popup => r.Brush;

    void Open() => r.InFrame(() => Popup.Node.SetActive(true));

    /// <summary>Every brush owned but the ones given (1-based ids).</summary>
    void OwnAllBut(params int[] missing) =>
        r.Record.unlockBrush = [.. Enumerable.Range(1, 25).Where(id => !missing.Contains(id))];

    /// <summary>Steps frames of <paramref name="dt"/> until the spin stops; returns how many.</summary>
    int Spin(float dt = 0.02f)
    {
        // Counts only the frames stepped here; a caller that has already stepped one adds it
        // itself.
        int frames = 0;
        while (Popup.canRun)
        {
            r.T.Step(1, dt);
            // Turns a spin that never ends into a failure instead of a hung test run.
            if (++frames > 100_000) throw new TimeoutException("The spin never stopped.");
        }
        return frames;
    }

    float Y(int slot) => Popup.items[slot].node.LocalPosition.Y;

    [Fact]
    public void The_strip_has_one_slot_per_brush_158_apart_and_a_new_player_may_win_brushes_4_to_25()
    {
        Open();
        Assert.Equal(25, Popup.items.Count);
        for (int i = 0; i < 25; i++)
        {
            Assert.Equal(-158f * i, Y(i), 3);
            Assert.Equal("Icon_Brush_" + (i + 1), Popup.items[i].icon.Sprite!.Name);
        }
        // Slots 3 to 24, which are brushes 4 to 25: the first three are left out because a new
        // record already owns them.
        Assert.Equal(Enumerable.Range(3, 22), Popup.brushId);
        Assert.True(Popup._getBtn!.ActiveSelf);
        Assert.False(Popup._exit!.ActiveSelf);
        r.StepFor(1.5);
        Assert.False(Popup._exit.ActiveSelf); // held back for 2 s
        r.StepUntil(() => Popup._exit.ActiveSelf, "the skip button", 3);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_draw_of_position_3_scrolls_4424_units_20_a_frame_and_awards_brush_4()
    {
        // With one brush missing the draw has a single possible result, so the distance can be
        // checked exactly.
        OwnAllBut(4);
        Popup.moveSpeed = 500f;
        Open();
        Popup.btnOf_getBtn(); // the strip has not moved yet

        Assert.Equal(1, r.VideoRequests);
        Assert.Equal(["新刷子界面_领取"], r.Events);
        Assert.Contains("3", r.T.Infos);
        // The video is answered within the call, so the strip is already running before any frame
        // has been stepped.
        Assert.True(Popup.canRun);
        Assert.False(Popup._getBtn!.ActiveSelf);
        Assert.False(Popup._exit!.ActiveSelf);
        // One full turn of 25 slots plus the 3 down to the target: 28 * 158 = 4424.
        Assert.Equal(4424f, Popup.moveDis, 3);

        r.T.Step(1, 0.02f);
        Assert.Equal(4404f, Popup.moveDis, 2);
        Assert.Equal(-158f * 3 + 20f, Y(3), 2);
        int frames = 1 + Spin();
        Assert.Equal(222, frames); // 221 frames of 20 and a last one of 4
        // Slot 3 starts at -474 and climbs 4424, but on the way it is sent back down once by 25 *
        // 158 = 3950, which leaves it at 0.
        Assert.Equal(0f, Y(3), 2);
        Assert.Equal(3, Popup.targetBrushId);
        Assert.False(Popup.Node.ActiveSelf);
        Assert.True(r.Screens.getUI!.Node.ActiveSelf);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_paid_spin_saves_its_brush_as_it_starts_and_the_popup_at_its_end_lists_it_no_second_time()
    {
        OwnAllBut(4, 9, 17);
        Popup.moveSpeed = 500f;
        Open();
        r.Tap(Popup._getBtn!);
        Assert.True(Popup.canRun);
        // The result is known as soon as the spin starts, so it can be compared with the save
        // while the strip still turns.
        int won = Popup.targetBrushId + 1;
        Assert.Contains(won, new[] { 4, 9, 17 });

        // A game killed while the strip turns starts again with the brush.
        r.T.Step(10, 0.02f);
        // Even the shortest of the three spins, the one to brush 4, is 4424 units long, so ten
        // frames cannot finish it.
        Assert.True(Popup.canRun);
        Assert.Equal(r.Record.unlockBrush, r.Stored.unlockBrush);
        Assert.Single(r.Stored.unlockBrush, won);

        Spin();
        Assert.True(r.Screens.getUI!.Node.ActiveSelf);
        Assert.Equal((ItemType.刷子, won), (r.Screens.getUI.type, r.Screens.getUI.id));
        // The award popup has opened with this same brush, and the list must still hold it only
        // once.
        Assert.Single(r.Record.unlockBrush, won);
        // 25 less the three missing is 22, plus the one won.
        Assert.Equal(23, r.Record.unlockBrush.Count);
        Assert.Equal(r.Record.unlockBrush, r.Stored.unlockBrush);

        // The next opening offers only what is left.
        r.Screens.getUI.Node.SetActive(false);
        Open();
        // The offer is worked out again at each opening; ids become slots by taking 1 away.
        Assert.Equal(new[] { 4, 9, 17 }.Where(id => id != won).Select(id => id - 1), Popup.brushId);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_second_spin_starts_where_the_first_stopped_and_stops_its_result_at_the_same_place()
    {
        OwnAllBut(4);
        Popup.moveSpeed = 20_000f;
        Open();
        Popup.btnOf_getBtn(); // the strip has not moved yet
        Spin();
        Assert.Equal(0f, Y(3), 1);

        // Leaves brush 11 (slot 10) as the only result of the second draw.
        OwnAllBut(11);
        r.Screens.getUI!.Node.SetActive(false);
        Open();
        Popup.btnOf_getBtn(); // the strip has not moved yet
        // Slot 3 now stands at 0, so slot 10 is 7 slots below it; with the full turn that is 32 *
        // 158 = 5056. A distance counted from slot 0 would stop at the wrong brush.
        Assert.Equal((10 - 3 + 25) * 158f, Popup.moveDis, 2);
        Spin();
        Assert.Equal(10, Popup.targetBrushId);
        Assert.Equal(0f, Y(10), 1);
        // Sorted by height, because slots that wrapped are no longer in index order.
        var ys = Popup.items.Select(i => i.node.LocalPosition.Y).Order().ToList();
        for (int i = 1; i < ys.Count; i++) Assert.Equal(158f, ys[i] - ys[i - 1], 1); // the spacing is kept
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_slot_passing_200_goes_to_the_foot_of_the_strip()
    {
        Open();
        Popup.items[0].node.LocalPosition = new System.Numerics.Vector3(0f, 190f, 0f);
        Popup.MoveStrip(10.5f);
        // 190 + 10.5 = 200.5 is past 200, so the slot drops by the strip's whole length, 3950, and
        // keeps its overshoot. Slot 1 simply moves up.
        Assert.Equal(-3749.5f, Y(0), 3);
        Assert.Equal(-158f + 10.5f, Y(1), 3);
    }

    [Fact]
    public void Skip_stays_hidden_through_a_spin_and_cannot_cut_it_short()
    {
        Popup.moveSpeed = 500f; // a new player's spin lasts well over 2 s at this speed
        Open();
        r.Tap(Popup._getBtn!);
        // Past the 2 s after which skip would normally appear.
        r.StepFor(2.3);
        Assert.True(Popup.canRun);
        Assert.False(Popup._exit!.ActiveSelf);

        // Called directly, as the button is hidden; the handler itself has to ignore the call
        // while the strip runs.
        Popup.btnOf_exit();
        Assert.True(Popup.Node.ActiveSelf);
        Assert.True(Popup.canRun);
        Assert.DoesNotContain("click _exit btn", r.T.Infos);
        Assert.Equal(0, VideoManager.InsertRequestCount);
    }

    [Fact]
    public void With_every_brush_owned_only_skip_is_offered_at_once()
    {
        OwnAllBut();
        Open();
        Assert.Empty(Popup.brushId);
        Assert.False(Popup._getBtn!.ActiveSelf);
        Assert.True(Popup._exit!.ActiveSelf);
        Assert.True(Popup._allOwned!.ActiveSelf);

        // The handler is called although its button is hidden: with nothing left to win it must
        // not ask for a video.
        Popup.btnOf_getBtn();
        Assert.Equal(0, r.VideoRequests);
        Assert.False(Popup.canRun);
        Assert.Equal(Enumerable.Range(1, 25), r.Record.unlockBrush);
        Assert.Empty(r.T.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(null, false)] // a refusal that never calls back shows nothing
    public void A_video_that_is_not_completed_spins_nothing_and_the_spin_can_be_tried_again(int? code, bool tip)
    {
        r.VideoCode = code;
        Open();
        r.Tap(Popup._getBtn!);

        Assert.Equal(tip, r.VideoTip.ActiveSelf);
        Assert.False(Popup.canRun);
        Assert.True(Popup._getBtn!.ActiveSelf);
        Assert.Empty(r.Events);

        // Code 0 completes the video, so the same popup, never closed, now spins.
        r.VideoCode = 0;
        r.Tap(Popup._getBtn);
        Assert.True(Popup.canRun);
    }

    [Fact]
    public void Skip_asks_for_an_interstitial_and_goes_on_to_the_next_customer()
    {
        Open();
        r.StepUntil(() => Popup._exit!.ActiveSelf, "the skip button", 4);
        // Kept to recognise the change: the next customer is a different object.
        var served = r.Women.girl;
        r.Tap(Popup._exit!);

        Assert.False(Popup.Node.ActiveSelf);
        Assert.Contains("click _exit btn", r.T.Infos);
        Assert.Equal(["新刷子界面_跳过"], r.Events);
        Assert.Equal(1, VideoManager.InsertRequestCount);
        Assert.Equal(1, r.Sounds.Plays("点击"));
        r.StepUntil(() => r.Women.girl != served, "the next customer", 5);
        Assert.Empty(r.T.Errors);
    }
}
