/*
 * Drives the shop screen through ShopScreensRig and checks its panels, both ways of upgrading,
 * camera dragging and the two exits. A test sets the player record first, opens the screen with
 * Open, taps nodes, then compares the record, the stored copy, the logs, the events and the
 * sounds. Coins, pauses and camera moves take real time, so their outcomes are awaited with
 * StepUntil or StepFor, while plain Step is enough for whatever happens within a frame. The rig's
 * catalogue fixes the numbers: position 0 sells two carpets for 100 and 200, positions 1 and 2 one
 * item each.
 */
using System.Numerics;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using static Tintery.Game.Tests.Screens.ShopScreensRig;

namespace Tintery.Game.Tests.Screens;

public sealed class ShopUITests : IDisposable
{
    /// <summary>
    /// Not readonly, because the language test swaps in a rig built for its own language.
    /// </summary>
    ShopScreensRig r = new();

    public void Dispose() => r.Dispose();

    ShopUI Shop => r.Shop;

    /// <summary>
    /// The flag picks the exit on offer: false shows _backBtn, true shows _nextDayBtn.
    /// </summary>
    void Open(bool nextDay = false)
    {
        Shop.OnShow(nextDay);
        r.Step();
    }

    static float Yaw(MainCameraControl rig) => rig.mainCamera!.Node.LocalEulerAngles.Y;

    [Theory]
    [InlineData(false, "Lv.1", "Item 11")]
    [InlineData(true, "等级:1", "物11")]
    public void A_new_player_sees_three_panels_at_level_one_with_only_position_0_priced_in_money(bool chinese, string level, string name)
    {
        // The old rig has to go first: its Dispose resets the static language source and player
        // record, which would undo what the new rig's constructor sets.
        r.Dispose();
        r = new ShopScreensRig(chinese);
        Open();

        for (int p = 0; p < 3; p++)
        {
            var item = Shop.panel[p];
            Assert.True(item.node.ActiveSelf);
            Assert.Equal(level, item.lvLab.Value);
            // Only the position that useMoneyIndex points at has a price, and that is 0 for a new
            // player; the others offer a video.
            Assert.Equal(p == 0, item.moneyBtn.ActiveSelf);
            Assert.Equal(p != 0, item.videoBtn.ActiveSelf);
        }
        Assert.Equal(name, Shop.panel[0].nameLab.Value);
        Assert.Equal("100", Shop.panel[0].moneyLab.Value);
        Assert.Equal(Icon(0), Shop.panel[0].icon.Sprite!.Name);
        Assert.Same(Shop._panel1, Shop.panel[0].node);
        Assert.Same(Shop._panel3, Shop.panel[2].node);
        Assert.True(Shop._backBtn!.ActiveSelf);
        Assert.False(Shop._nextDayBtn!.ActiveSelf);
        Assert.True(r.Screens.moneyBox!.ActiveSelf);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void The_customer_is_hidden_by_scale_while_the_shop_is_open()
    {
        var girl = r.Women.girl!.Node;
        Open();
        // Scale zero hides her while her node stays active. Closing by plain deactivation, without
        // any exit button, must also restore the scale.
        Assert.Equal(Vector3.Zero, girl.LocalScale);
        Assert.True(girl.ActiveSelf);
        Shop.Node.SetActive(false);
        Assert.Equal(Vector3.One, girl.LocalScale);
    }

    [Fact]
    public void Opened_straight_at_the_start_of_a_day_before_any_OnShow_it_offers_the_next_day()
    {
        // Activating the node skips OnShow, so this shows the state the screen has before anyone
        // chose an exit.
        Shop.Node.SetActive(true);
        r.Step();
        Assert.True(Shop._nextDayBtn!.ActiveInHierarchy);
        Assert.False(Shop._backBtn!.ActiveSelf);

        Shop.Node.SetActive(false);
        Open(nextDay: false);
        Shop.Node.SetActive(false);
        Shop.Node.SetActive(true); // later direct openings keep what the last OnShow set
        Assert.True(Shop._backBtn.ActiveSelf);
        Assert.False(Shop._nextDayBtn.ActiveSelf);
    }

    [Fact]
    public void A_money_upgrade_pays_after_the_coins_land_swaps_the_furnishing_and_moves_the_offer_on()
    {
        r.Money(CarpetAPrice + 50);
        Open();
        r.Tap(Shop._panel1!);

        Assert.Contains("money0", r.T.Infos);
        Assert.Equal(["商店界面_金钱升级0"], r.Events);
        Assert.Equal(1, r.Sounds.Plays("点击"));
        Assert.Equal(1, r.Sounds.Plays("飞钱"));
        Assert.Equal(CarpetAPrice + 50, r.Record.money); // the box changes only once the coins are in
        Assert.Equal("150", r.Screens.moneyLab!.Value);

        // The payment is the first change of the money: 150 less the carpet's 100 leaves 50, in
        // memory and in the stored record alike.
        r.StepUntil(() => r.Record.money != CarpetAPrice + 50, "the payment");
        Assert.Equal(50, r.Record.money);
        Assert.Equal(50, r.Stored.money);
        // Levels count from 1, and a level names the row on offer. Level 2 at position 0 therefore
        // means carpet A is bought and carpet B, "Item 12", comes next.
        Assert.Equal([2, 1, 1], r.Record.shopLevel);
        // The screen shrinks to nothing instead of closing while the new furnishing is shown.
        Assert.Equal(Vector3.Zero, Shop.Node.LocalScale);
        Assert.False(r.Screens.moneyBox!.ActiveSelf);
        // The price moves from position 0 to 1, so panel 0 now asks for a video and panel 1 for
        // money.
        Assert.Equal(1, Shop.useMoneyIndex);
        Assert.Equal("Item 12", Shop.panel[0].nameLab.Value);
        Assert.True(Shop.panel[0].videoBtn.ActiveSelf);
        Assert.True(Shop.panel[1].moneyBtn.ActiveSelf);

        r.StepUntil(() => Shop.Node.LocalScale == Vector3.One, "the screen to come back");
        Assert.True(r.Screens.moneyBox.ActiveSelf);
        Assert.Equal("carpet_a", r.Ornaments.ornDic[OrnamentType.ditan].Node.Name);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_double_tap_on_the_money_panel_pays_once_and_leaving_waits_for_the_purchase()
    {
        r.Money(CarpetAPrice + 50);
        Open(nextDay: true);
        r.Tap(Shop._panel1!);
        // This tap and the next fall inside the running purchase and must both be ignored.
        r.Tap(Shop._panel1!);
        r.Tap(Shop._nextDayBtn!);

        // Tracks the lowest balance seen, so a second payment is caught even if the money were put
        // right later.
        int lowest = r.Record.money;
        // The scale is still one before the screen hides, so it can't signal the end alone; the
        // money must have changed too.
        r.StepUntil(() =>
        {
            lowest = Math.Min(lowest, r.Record.money);
            return Shop.Node.LocalScale == Vector3.One && r.Record.money != CarpetAPrice + 50;
        }, "the purchase to end");
        r.StepFor(1.6); // long enough for a second flight to land
        Assert.Equal(50, Math.Min(lowest, r.Record.money));
        Assert.Equal(50, r.Stored.money);
        Assert.Equal([2, 1, 1], r.Record.shopLevel);
        Assert.Equal(1, Shop.useMoneyIndex);
        Assert.Equal(["商店界面_金钱升级0"], r.Events);
        // The missing log line shows that the exit's handler did not get as far as acting on the
        // tap.
        Assert.DoesNotContain("click _nextDayBtn btn", r.T.Infos);
        Assert.True(Shop.Node.ActiveSelf);

        r.Tap(Shop._nextDayBtn!); // once it is over, the buttons answer again
        Assert.False(Shop.Node.ActiveSelf);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void Money_short_by_one_shows_the_money_tip_sends_the_event_and_changes_nothing()
    {
        r.Money(CarpetAPrice - 1);
        Open();
        r.Tap(Shop._panel1!);

        Assert.True(r.MoneyTip.ActiveSelf);
        Assert.Contains("金钱不足", r.T.Infos);
        // The event records the attempt, so it is sent although 99 does not cover the price of
        // 100.
        Assert.Equal(["商店界面_金钱升级0"], r.Events);
        Assert.Equal(0, r.Sounds.Plays("飞钱"));
        r.StepFor(0.3);
        Assert.Equal(CarpetAPrice - 1, r.Record.money);
        Assert.Equal([1, 1, 1], r.Record.shopLevel);
        Assert.Equal(0, Shop.useMoneyIndex);
        Assert.Equal(Vector3.One, Shop.Node.LocalScale);
    }

    [Fact]
    public void With_the_money_offer_on_a_fully_upgraded_position_no_panel_has_a_price_until_a_video_upgrade_moves_it_on()
    {
        // Level 2 is past the single row of position 1, so its panel is hidden, and the price that
        // points there goes with it.
        r.Record.shopLevel = [1, 2, 1]; // the mirror is the only row of position 1
        Shop.useMoneyIndex = 1;
        Open();
        Assert.False(Shop._panel2!.ActiveSelf);
        Assert.All(Shop.panel, p => Assert.False(p.moneyBtn.ActiveInHierarchy));

        r.Tap(Shop._panel1!); // position 0, by video (granted at once with adverts off)
        Assert.Equal(1, r.VideoRequests);
        Assert.Equal(["商店界面_广告升级0"], r.Events);
        Assert.Equal([2, 2, 1], r.Record.shopLevel);
        Assert.Equal([2, 2, 1], r.Stored.shopLevel); // saved at once: closing now keeps it
        Assert.Equal(0, r.Record.money);
        // The offer leaves the finished position 1 for position 2, which is still at level 1 and
        // so gets the price button.
        Assert.Equal(2, Shop.useMoneyIndex);
        Assert.True(Shop.panel[2].moneyBtn.ActiveSelf);
        Assert.Equal(Vector3.Zero, Shop.Node.LocalScale);
        r.StepUntil(() => Shop.Node.LocalScale == Vector3.One, "the screen to come back");
        Assert.Equal("carpet_a", r.Ornaments.ornDic[OrnamentType.ditan].Node.Name);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_money_click_on_a_fully_upgraded_position_only_logs()
    {
        // Position 0 has two rows, so level 3 is past the last one.
        r.Record.shopLevel = [3, 1, 1];
        r.Money(1000);
        Open();
        Assert.False(Shop._panel1!.ActiveSelf);
        // Called directly, since the hidden panel can't be tapped.
        Shop.btnOf_UpgradeLevel(0);
        Assert.Contains("达到最高级！", r.T.Infos);
        Assert.Equal(1000, r.Record.money);
        Assert.Equal(0, Shop.useMoneyIndex);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(null, false)] // a refusal that never calls back shows nothing
    public void A_video_that_is_not_completed_grants_nothing(int? code, bool tip)
    {
        r.VideoCode = code;
        Open();
        r.Tap(Shop._panel2!);

        Assert.Equal(1, r.VideoRequests);
        Assert.Equal(tip, r.VideoTip.ActiveSelf);
        // Unlike the money event, the video event is sent only once the reward is granted.
        Assert.Empty(r.Events);
        Assert.Equal([1, 1, 1], r.Record.shopLevel);
        Assert.Equal(0, Shop.useMoneyIndex);
        Assert.Equal(Vector3.One, Shop.Node.LocalScale);
        Assert.False(Shop.IsBusy); // the screen still answers
    }

    [Fact]
    public void Holding_the_pointer_100_px_right_of_its_press_turns_the_camera_every_frame_until_its_limit()
    {
        Open();
        var rig = r.Rig;
        Assert.Equal(180f, Yaw(rig), 3);
        r.T.Pointer.MoveTo(new Vector2(200f, 900f));
        r.T.Pointer.Press();
        r.Step();
        // The press only sets the point to measure from; with no distance yet, the camera stays.
        Assert.Equal(180f, Yaw(rig), 3);
        r.T.Pointer.MoveTo(new Vector2(300f, 900f));
        r.Step();
        Assert.Equal(179f, Yaw(rig), 3); // speed 0.01 x 100 px a frame, toward the left limit
        // The pointer now rests, yet the camera goes on turning, because the distance is taken
        // from the press and not from the last frame. Four frames at one degree give 175; forty
        // more would give 135 but stop at the limit of 150.
        r.Step(4);
        Assert.Equal(175f, Yaw(rig), 3);
        r.Step(40);
        Assert.Equal(rig.leftAngleX, Yaw(rig), 3);

        // Moved left of the press and released before the next frame, so no turn back toward the
        // right may follow.
        r.T.Pointer.MoveTo(new Vector2(100f, 900f));
        r.T.Pointer.Release();
        r.Step(5);
        Assert.Equal(rig.leftAngleX, Yaw(rig), 3);
        Assert.False(Shop.touchOn);
    }

    [Fact]
    public void Back_returns_to_the_main_screen_a_second_after_the_camera_leaves()
    {
        Open();
        r.Tap(Shop._backBtn!);

        Assert.False(Shop.Node.ActiveSelf);
        Assert.Contains("click _backBtn btn", r.T.Infos);
        Assert.Equal(["商店界面_返回"], r.Events);
        Assert.Equal(1, r.Sounds.Plays("点击"));
        // The shop closes at once, but the main screen must wait until the camera has arrived at
        // cameraGirl.
        Assert.False(r.Screens.mainUI!.Node.ActiveSelf);
        r.StepUntil(() => r.Screens.mainUI.Node.ActiveSelf, "the main screen");
        Assert.Equal(r.Rig.cameraGirl!.Node.LocalPosition, r.Rig.mainCamera!.Node.LocalPosition);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void Next_day_zooms_to_the_rack_and_starts_the_level_half_a_second_later()
    {
        Open(nextDay: true);
        r.Tap(Shop._nextDayBtn!);

        Assert.False(Shop.Node.ActiveSelf);
        Assert.Contains("click _nextDayBtn btn", r.T.Infos);
        Assert.Equal(["商店界面_下一天"], r.Events);
        Assert.False(r.Screens.moneyBox!.ActiveSelf); // it would lie over the level's order panel
        // ao stays null until loading begins, so it serves as the signal that the half second is
        // over.
        Assert.Null(r.Screens.loadingUI!.ao);
        r.StepUntil(() => r.Screens.loadingUI.ao != null, "the level to load");
        Assert.Equal(Loading.LevelScene, r.Screens.loadingUI.ao!.SceneName);
        Assert.Empty(r.T.Errors);
    }
}
