/*
 * Checks which screen follows a change of customer, and how the camera and the next customer move
 * meanwhile. NextScreenFor is tested as a table of plain values, while OpenNextScreen, OnLevelOver
 * and OpenBrushAwardUi run on a loaded shop floor. The constructor loads that floor, takes the
 * popups away and hides the main screen; a test then sets the level, day index and chosen colour
 * in Record before it asks for the decision. Sequences with waits are started through Run and
 * followed with StepUntil.
 */
using System.Diagnostics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.ShopFloor;

namespace Tintery.Game.Tests.Screens;

/// <summary>
/// What follows a change of customer, on the real shop floor ("Main") with stand-in customers. The popups are
/// left out (the manager shows the main screen in their place), so what the table chose is read from its answer.
/// </summary>
public sealed class NextScreenTests : IDisposable
{
    readonly ScreenTestWorld s = new();

    public NextScreenTests()
    {
        CustomerRig.Register(s.World);
        MainScene.Register(s.World);
        s.World.Scenes.Register(GameScene.Name, _ => { });
        s.AddLanguageManager().dontDestroyOnLoad = true;
        PlayerDataManager.playerData.agreeYinsi = true;
        s.World.Scenes.LoadSceneNow(MainScene.Name);
        s.T.Step();
        // Cleared only after the load, because the manager these fields belong to comes with the
        // scene.
        Screens.bestGiftUI = null;
        Screens.brushAwardUI = null;
        Screens.isShowBestGift = false;
        // Hidden so that a test finding it active knows the decision brought it up.
        Screens.mainUI!.Node.SetActive(false);
    }

    public void Dispose() => s.Dispose();

    static UIManager Screens => UIManager.getInstance()!;

    static PlayerData Record => PlayerDataManager.playerData;

    /// <summary>
    /// Feeds the wall clock's time into the frames, so tweens and real-time waits advance together;
    /// throws when the limit passes.
    /// </summary>
    void StepUntil(Func<bool> condition, string what, double seconds = 8)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Waited {seconds} s for {what}.");
            Thread.Sleep(5);
            double now = clock.Elapsed.TotalSeconds;
            s.T.Step(1, (float)(now - last));
            last = now;
        }
    }

    /// <summary>Starts a sequence inside a frame, as the screens do, so its waits resume in frames.</summary>
    void Run(Action sequence)
    {
        // Post only queues the call; the Step below runs it.
        s.World.MainThread.Post(_ => sequence(), null);
        s.T.Step();
    }

    /// <summary>
    /// The values are the index in the day, the level, the day's chosen index and whether the best
    /// gift was already shown. Rows that differ in one value show the precedence: index 0 at level
    /// 5 gives the gift while it is unshown, and the shop once it was shown.
    /// </summary>
    [Theory]
    [InlineData(0, 2, -1, false, NextScreen.ShopFromCustomer)] // a new day
    [InlineData(0, 9, -1, true, NextScreen.ShopFromCustomer)]
    [InlineData(2, 5, -1, false, NextScreen.FirstBestGift)] // the fourth finished order of a new player
    [InlineData(0, 5, -1, false, NextScreen.FirstBestGift)]
    [InlineData(2, 5, -1, true, NextScreen.Main)] // offered once a run
    [InlineData(0, 5, -1, true, NextScreen.Shop)] // the fifth row: the camera stays
    [InlineData(2, 8, 2, true, NextScreen.DayBestGift)] // the day's chosen order from level 6 on
    [InlineData(2, 6, 2, false, NextScreen.DayBestGift)]
    [InlineData(0, 8, 0, true, NextScreen.ShopFromCustomer)] // a chosen 0 never matches: the new day comes first
    [InlineData(2, 4, 2, true, NextScreen.Main)] // before level 6 the day's gift is not offered
    [InlineData(1, 8, 2, true, NextScreen.Main)]
    public void The_first_row_that_holds_decides(int inDay, int level, int colorInDay, bool shown, NextScreen next) =>
        Assert.Equal(next, UIManager.NextScreenFor(inDay, level, colorInDay, shown));

    [Fact]
    public void A_new_day_flies_the_camera_to_the_shop_and_opens_it_two_and_a_half_seconds_after_the_change_began()
    {
        (Record.level, Record.in_day_index) = (3, 0);
        Screens.shopUI = ShopUI.Create(Screens.Node);
        var shop = Screens.shopUI.Node;
        var rig = MainCameraControl.getInstance()!;
        rig.SetPosToRole();
        // Started before the sequence, so the measured time covers the whole change; the upper
        // bound leaves room for slow frames.
        var clock = Stopwatch.StartNew();
        Run(Screens.OnLevelOver);
        StepUntil(() => shop.ActiveSelf, "the shop screen");
        Assert.InRange(clock.Elapsed.TotalSeconds, 2.4, 2.9);
        Assert.Equal(CameraPos.商店, rig.cameraPos);
        Assert.False(Screens.mainUI!.Node.ActiveSelf);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_best_gift_of_level_5_is_offered_once_and_the_next_decision_shows_the_main_screen()
    {
        (Record.level, Record.in_day_index) = (5, 2);
        Assert.Equal(NextScreen.FirstBestGift, Screens.OpenNextScreen());
        Assert.True(Screens.isShowBestGift);
        // The record is unchanged, so only the flag set by the first call can lead to a different
        // answer.
        Assert.Equal(NextScreen.Main, Screens.OpenNextScreen());
        Assert.True(Screens.mainUI!.Node.ActiveSelf);
    }

    [Fact]
    public void The_days_best_gift_is_taken_once_and_stored_with_the_next_save()
    {
        (Record.level, Record.in_day_index, Record.color_in_day) = (8, 2, 2);
        Screens.isShowBestGift = true;
        Assert.Equal(NextScreen.DayBestGift, Screens.OpenNextScreen());
        // Taking the gift resets the choice to -1, which no index in a day equals, so the same
        // record then falls through to the main screen.
        Assert.Equal(-1, Record.color_in_day);
        Assert.Equal(NextScreen.Main, Screens.OpenNextScreen());
    }

    [Fact]
    public void The_fifth_row_opens_the_shop_without_moving_the_camera()
    {
        (Record.level, Record.in_day_index) = (5, 0);
        // Needed because index 0 at level 5 would otherwise offer the best gift before the shop
        // row is reached.
        Screens.isShowBestGift = true;
        var rig = MainCameraControl.getInstance()!;
        // A position that is neither the shop's nor the customer's, so a flight to either would
        // show as a change.
        rig.cameraPos = CameraPos.衣架;
        Assert.Equal(NextScreen.Shop, Screens.OpenNextScreen());
        Assert.Equal(CameraPos.衣架, rig.cameraPos);
    }

    [Fact]
    public void Before_the_roulette_the_next_customer_comes_in_by_the_far_door_turned_round()
    {
        (Record.level, Record.in_day_index) = (3, 1);
        var women = WomanControl.getInstance()!;
        // Kept to recognise the change of customer by reference.
        var first = women.girl;
        Run(Screens.OpenBrushAwardUi);
        StepUntil(() => women.girl != first, "the next customer");
        var next = women.girl!.Node;
        var enter2 = women.roleEnterPoint2!.LocalPosition;
        // She may have walked a little by the frame in which she is noticed, hence a tolerance
        // instead of an exact match.
        Assert.True(System.Numerics.Vector3.Distance(next.LocalPosition, enter2) < 0.3f, $"she starts at {next.LocalPosition}, not by {enter2}");
        Assert.Equal(180f, next.LocalEulerAngles.Y, 1);
        // The roulette popup is absent, so the main screen marks the end of the sequence; errors
        // are checked only after that.
        StepUntil(() => Screens.mainUI!.Node.ActiveSelf, "the screen after the roulette's place");
        Assert.Empty(s.T.Errors);
    }
}
