/*
 * Exercises the main screen's header, task box, buttons and start sequence on a loaded shop floor,
 * and reads the outcome from node states, logged lines and counted plays. Each test calls Open
 * first, because Open fills the fields s and sounds and loads the scene; Screens, Main and Record
 * then reach the game's static instances. Frames advance only when a test steps them. Tests of a
 * tween pass a fixed frame time, while those that follow a wait use StepUntil or StepFor, which
 * tie the frame time to the wall clock.
 */
using System.Diagnostics;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Level;
using Tintery.Game.Tests.ShopFloor;

namespace Tintery.Game.Tests.Screens;

/// <summary>The main screen on the real shop floor ("Main"), with stand-in customers and counted sounds.</summary>
public sealed class MainUITests : IDisposable
{
    /// <summary>
    /// Null until Open builds it, so Dispose uses a null-conditional call: a test that fails before
    /// that point still ends cleanly.
    /// </summary>
    ScreenTestWorld s = null!;
    PlayCounter sounds = null!;

    /// <summary>
    /// Prepares everything the scene reads before loading it: the sound device, the customers, the
    /// scenes and the player's record. The order matters because the main screen has its first
    /// showing during this call, so a change to the record made afterwards needs a Reshow to be
    /// seen.
    /// </summary>
    void Open(bool chinese = false, bool agreed = true, Action<PlayerData>? record = null)
    {
        s = new ScreenTestWorld(chinese);
        sounds = new PlayCounter(() => s.World.Clock.RealTime);
        s.World.Audio.UseDevice(sounds);
        CustomerRig.Register(s.World);
        MainScene.Register(s.World);
        // The level scene builds nothing, so the switch into it can run to its end without a
        // level.
        s.World.Scenes.Register(GameScene.Name, _ => { });
        // Made before the scene is loaded, so it has to be marked to survive the load.
        s.AddLanguageManager().dontDestroyOnLoad = true;
        PlayerDataManager.playerData.agreeYinsi = agreed;
        // Runs after the consent is set, so a caller may override that too, and before the load,
        // so the first showing already uses the values.
        record?.Invoke(PlayerDataManager.playerData);
        s.World.Scenes.LoadSceneNow(MainScene.Name);
        s.T.Step();
    }

    public void Dispose() => s?.Dispose();

    static UIManager Screens => UIManager.getInstance()!;

    static MainUI Main => Screens.mainUI!;

    static PlayerData Record => PlayerDataManager.playerData;

    /// <summary>
    /// Counts as a further showing: switching the node off and on makes the screen read the record
    /// again, as the task box and swatch tests need.
    /// </summary>
    void Reshow()
    {
        Main.Node.SetActive(false);
        Main.Node.SetActive(true);
        s.T.Step();
    }

    /// <summary>Steps frames in real time: the waits run on the wall clock, the tweens on game time.</summary>
    void StepFor(double seconds) => StepUntil(() => false, "", seconds, failOnTimeout: false);

    /// <summary>
    /// Checks the condition before the time limit, so a condition that already holds steps no
    /// frame. Each pass hands the measured time since the previous pass to the frame, which keeps
    /// tweens level with waits on the wall clock. With failOnTimeout false the limit is a normal
    /// end, which StepFor uses with a condition that is never true.
    /// </summary>
    void StepUntil(Func<bool> condition, string what, double seconds = 6, bool failOnTimeout = true)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                if (failOnTimeout) throw new TimeoutException($"Waited {seconds} s for {what}.");
                return;
            }
            // Gives the wall clock time to move; without it the loop would spin through a great
            // many frames of almost no length.
            Thread.Sleep(5);
            double now = clock.Elapsed.TotalSeconds;
            s.T.Step(1, (float)(now - last));
            last = now;
        }
    }

    [Fact]
    public void The_task_box_is_hidden_on_the_first_showing_and_from_the_second_shows_the_order()
    {
        Open();
        (Record.task_cloth_id, Record.task_colors) = (4, [2, 9]); // the order the shop floor drew is replaced
        Assert.True(Main.Node.ActiveSelf);
        Assert.False(Main._taskBox!.ActiveSelf);

        // The order set above is only read at this second showing, which is also the first one
        // allowed to show the box.
        Reshow();
        Assert.True(Main._taskBox.ActiveSelf);
        Assert.Equal("Icon_Cloth_4", Main._clothIcon!.Sprite!.Name);
        var swatches = Main._colorParent!.Children;
        // The four swatch nodes stay in place whatever the order holds; two colours leave the last
        // two switched off.
        Assert.Equal(4, swatches.Count);
        Assert.Equal([true, true, false, false], swatches.Select(c => c.ActiveSelf));
        // The order's numbers are indices into this table, so 2 and 9 must give its entries 2 and
        // 9, not the first two.
        var table = GameManager.getInstance()!.colorsValue;
        Assert.Equal(table[2].ToColor(), swatches[0].GetComponent<Image>()!.Color);
        Assert.Equal(table[9].ToColor(), swatches[1].GetComponent<Image>()!.Color);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_day_header_shows_todays_points_and_sits_its_markers_45_units_outside_the_row()
    {
        // Day 3 with index 1: three of the five points show, the first one has its child mark on,
        // and the side markers read 3 and 4, the day and the one after.
        Open(record: r => (r.day, r.dayLevel, r.in_day_index) = (3, 3, 1));
        var points = Main.dayPoint;
        Assert.Equal(5, points.Count);
        Assert.Equal([true, true, true, false, false], points.Select(p => p.ActiveSelf));
        Assert.Equal([true, false, false], points.Take(3).Select(p => p.GetChild(0).ActiveSelf));

        // Three points of 56 units have two gaps between them, plus the padding. A width still
        // laid out for five points would be larger by two points and two gaps.
        float w = RectTransform.Of(Main._pointParent!).Rect.Width;
        var row = Main._pointParent!.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal(3 * 56f + 2 * row.Spacing + row.Padding.Horizontal, w, 2); // rebuilt for three points, not five
        var at = Main._pointParent.LocalPosition;
        // The markers are placed from the row's middle: a row 200 units wide puts each one 100
        // units plus MarkerGap away, to the left and to the right.
        Assert.Equal(at.X - (w / 2f + MainUI.MarkerGap), Main._currentDay!.LocalPosition.X, 2);
        Assert.Equal(at.X + w / 2f + MainUI.MarkerGap, Main._nextDay!.LocalPosition.X, 2);
        Assert.Equal(at.Y, Main._nextDay.LocalPosition.Y, 2);
        Assert.Equal(("3", "4"), (Main._currentDayValue!.Value, Main._nextDayValue!.Value));
    }

    [Theory]
    [InlineData(false, "Day 7")]
    [InlineData(true, "第7天")]
    public void The_day_caption_is_in_the_runs_language(bool chinese, string caption)
    {
        Open(chinese, record: r => r.day = 7);
        Assert.Equal(caption, Main._dayLab!.Value);
    }

    /// <summary>
    /// The popup needs both Chinese and missing consent, while the button depends on the language
    /// alone: the second row has no popup but keeps its button.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    public void The_privacy_notice_comes_up_at_start_only_in_Chinese_without_consent(bool chinese, bool agreed, bool popup, bool button)
    {
        Open(chinese, agreed);
        Assert.Equal(popup, Screens.yinSiUI!.Node.ActiveSelf);
        Assert.Equal(button, Main._yinsi!.ActiveSelf);
    }

    [Fact]
    public void Start_without_consent_opens_the_privacy_notice_instead_in_any_language()
    {
        Open(chinese: false, agreed: false);
        // An English run shows no notice at the start, so the one seen after the tap can only come
        // from the start button's own consent check.
        Assert.False(Screens.yinSiUI!.Node.ActiveSelf);
        s.Tap(Main._startBtn!);
        Assert.True(Screens.yinSiUI.Node.ActiveSelf);
        Assert.True(Main.Node.ActiveSelf);
        // The tap is turned away before the start is logged or reported, so neither line may
        // appear.
        Assert.DoesNotContain("click _startBtn", s.T.Infos);
        Assert.DoesNotContain(s.T.Infos, l => l.StartsWith("btnClick", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_camera_at_the_customer_start_photographs_her_where_she_stands_and_enters_the_level()
    {
        Open();
        var women = WomanControl.getInstance()!;
        // Customer and camera are both put in place beforehand, which leaves no walk or flight to
        // wait for. That is why the photo can be checked straight after the tap.
        women.girl!.Node.LocalPosition = women.roleStopPoint!.LocalPosition;
        women.SetGirlActive(true);
        MainCameraControl.getInstance()!.SetPosToRole();
        s.Tap(Main._startBtn!);

        Assert.False(Main.Node.ActiveSelf);
        Assert.False(Screens.moneyBox!.ActiveSelf);
        Assert.NotNull(GameManager.getInstance()!.oldTexture);
        Assert.True(women.girl.Node.ActiveSelf); // no walk-in: she stays
        Assert.Contains("click _startBtn", s.T.Infos);
        Assert.Contains("btnClick 主界面_开始", s.T.Infos);
        StepUntil(() => s.T.Infos.Contains("enter game"), "the switch into the level", seconds: 2);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Start_while_the_next_customer_walks_in_waits_for_her_walk_and_turn_before_the_photo()
    {
        Open();
        var women = WomanControl.getInstance()!;
        var rig = MainCameraControl.getInstance()!;
        rig.SetPosToRole();
        women.SetGirlActive(true);
        women.WalkIn(1.0f);
        // Ten frames leave her still on her way, so the tap meets an unfinished Arrival and must
        // not take the photo yet.
        s.T.Step(10);
        s.Tap(Main._startBtn!);
        var manager = GameManager.getInstance()!;
        Assert.False(women.Arrival.IsDone);
        Assert.Null(manager.oldTexture);

        // The texture's appearance marks the moment of the photo. Her arrival, position and facing
        // are checked right then, so a photo taken too early fails here.
        StepUntil(() => manager.oldTexture != null, "the before-photo");
        Assert.True(women.Arrival.IsDone);
        Assert.Equal(women.roleStopPoint!.LocalPosition, women.girl!.Node.LocalPosition);
        Assert.Equal(WomanControl.FacingCamera.Y, women.girl.Node.LocalEulerAngles.Y, 1);
        StepUntil(() => s.T.Infos.Contains("enter game"), "the switch into the level", seconds: 2);
    }

    [Fact]
    public void A_second_quick_tap_on_settings_folds_the_column_back_from_where_it_got()
    {
        Open();
        var column = Main._btnParent!;
        Assert.Equal(0f, column.LocalScale.Y);
        Main.btnOf_settingBtn();
        s.T.Step(6, 1f / 60f); // 0.1 s of the 0.2 s fold
        float midway = column.LocalScale.Y;
        // The range is wide on purpose: it only has to show a column partly unfolded, whatever the
        // tween's easing.
        Assert.InRange(midway, 0.2f, 0.95f);
        Assert.True(Main.openSetting);

        Main.btnOf_settingBtn();
        Assert.False(Main.openSetting);
        // A single frame is enough to tell a reversal from the midway scale apart from a first
        // tween that runs on to its end.
        s.T.Step(1, 1f / 60f);
        Assert.True(column.LocalScale.Y < midway, "it turned round at once");
        // Twenty frames are a third of a second, well past the 0.2 s a full fold takes.
        s.T.Step(20, 1f / 60f);
        Assert.Equal(0f, column.LocalScale.Y, 3);
        Assert.Equal(2, sounds.Plays("点击"));
        Assert.Equal(2, s.T.Infos.Count(l => l == "click _settingBtn btn"));
    }

    [Fact]
    public void The_switches_click_then_toggle_and_show_their_overlays()
    {
        Open();
        var audio = SoundManager.getInstance()!;
        Assert.True(audio.soundContrl);
        Assert.False(Main._soundOff!.ActiveSelf);
        Main.btnOf_sound();
        Assert.Equal(1, sounds.Plays("点击")); // the click was heard before the effects went off
        Assert.False(audio.soundContrl);
        Assert.True(Main._soundOff.ActiveSelf);
        Main.btnOf_sound();
        Assert.Equal(1, sounds.Plays("点击")); // switched off, the second click is silent
        Assert.True(audio.soundContrl);

        Main.btnOf_music();
        Assert.False(audio.bgmContrl);
        Assert.True(Main._musicOff!.ActiveSelf);

        bool vibrate = Record.vibrate;
        Main.btnOf_vibrate();
        Assert.Equal(!vibrate, Record.vibrate);
        // Parses the stored text, so the switch must have saved the record and not merely changed
        // it in memory.
        Assert.Equal(!vibrate, PlayerData.Parse(s.World.Settings.GetString(PlayerDataManager.savekey, "")).vibrate);
        // The overlay marks the switch as off, so it equals the value from before the press: true
        // becomes false and the overlay shows.
        Assert.Equal(vibrate, Main._vibrateOff!.ActiveSelf);
        Assert.Contains("click _vibrate btn", s.T.Infos);
    }

    /// <summary>
    /// The arrow needs both a row left to buy and the money for it: the second case lacks the
    /// money, the third lacks the row.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 100000, true)]
    [InlineData(1, 1, 1, 0, false)]
    [InlineData(99, 99, 99, 100000, false)] // every position fully upgraded: no next row to buy
    public void The_upgrade_arrow_shows_when_some_next_row_is_affordable(int a, int b, int c, int money, bool shown)
    {
        Open(record: r =>
        {
            r.shopLevel = [a, b, c];
            r.money = money;
        });
        Assert.Equal(shown, Main._upArrow!.ActiveSelf);
        Assert.Equal(shown, Main.CheckArrowShow());
    }

    [Fact]
    public void The_collection_button_reports_first_then_opens_the_collection_over_the_main_screen()
    {
        Open();
        s.Tap(Main._skin!);
        var infos = s.T.Infos.ToList();
        // IndexOf gives -1 for a missing line, so the lower bound proves the report was sent; a
        // missing click line fails the comparison as well.
        Assert.True(infos.IndexOf("btnClick 主界面_皮肤") is >= 0 and var sent && sent < infos.IndexOf("click _skin btn"));
        Assert.Equal(1, sounds.Plays("点击"));
        Assert.True(Screens.skinUI!.Node.ActiveSelf);
        Assert.True(Main.Node.ActiveSelf);
        Assert.False(Screens.moneyBox!.ActiveSelf);
    }

    [Fact]
    public void The_shop_button_hides_the_screen_flies_to_the_shop_and_reports_when_the_shop_opens()
    {
        Open();
        var rig = MainCameraControl.getInstance()!;
        rig.SetPosToRole();
        s.Tap(Main._shopBtn!);
        Assert.False(Main.Node.ActiveSelf);
        // The target position is set as soon as the flight starts, but the report must still be
        // missing, since it belongs to the opening of the shop.
        Assert.Equal(CameraPos.商店, rig.cameraPos);
        Assert.Equal(1, sounds.Plays("点击"));
        Assert.DoesNotContain("btnClick 主界面_商店", s.T.Infos);
        StepUntil(() => s.T.Infos.Contains("btnClick 主界面_商店"), "the shop to open", seconds: 3);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Rack_plays_the_click_only_and_privacy_opens_the_notice_without_one()
    {
        Open(chinese: true);
        Main.btnOf_hanger();
        Assert.Equal(1, sounds.Plays("点击"));
        Main.btnOf_yinsi();
        // The count stays at one, left over from the rack button, so the privacy button made no
        // click.
        Assert.Equal(1, sounds.Plays("点击"));
        Assert.True(Screens.yinSiUI!.Node.ActiveSelf);
        Assert.Contains("click _hanger btn", s.T.Infos);
        Assert.Contains("click _yinsi btn", s.T.Infos);
    }

    [Fact]
    public void Colour_symbols_are_off_by_default_and_when_on_mark_each_swatch_with_its_colours_symbol()
    {
        Open();
        // The colours are neither consecutive nor sorted, so a symbol chosen by the swatch's place
        // instead of its colour would be caught.
        Record.task_colors = [0, 13, 5];
        Reshow();
        var swatches = Main._colorParent!.Children;
        Assert.All(swatches, sw => Assert.False(sw.FindChild(ColorSymbols.NodeName)!.ActiveSelf));
        Assert.True(Main._colorSymbolOff!.ActiveSelf);

        // No Reshow follows: the switch has to update the swatches already on screen.
        Main.btnOf_colorSymbol();
        Assert.False(Main._colorSymbolOff.ActiveSelf);
        // Only three swatches are in use for three colours. A mark that is off is listed as
        // "hidden", so a failure names the swatch concerned.
        string[] shown = swatches.Take(3).Select(sw => sw.FindChild(ColorSymbols.NodeName)!)
            .Select(mark => mark.ActiveSelf ? mark.GetComponent<Image>()!.Sprite!.Name : "hidden").ToArray();
        Assert.Equal(["Color_Symbol_0", "Color_Symbol_13", "Color_Symbol_5"], shown);
        // Kept with the machine's settings, not in the player's record.
        Assert.Equal("1", s.World.Settings.GetString(ColorSymbols.SettingKey, ""));
        Assert.DoesNotContain("symbol", s.World.Settings.GetString(PlayerDataManager.savekey, ""), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Enter_presses_start_and_Esc_closes_the_privacy_notice_that_swallows_Enter()
    {
        Open(chinese: true, agreed: false);
        var privacy = Screens.yinSiUI!;
        Assert.True(privacy.Node.ActiveSelf);
        s.T.Platform.SyntheticKeys.Press(Key.Enter);
        s.T.Step(2);
        Assert.True(privacy.Node.ActiveSelf); // Enter does not agree, nor reach start under the veil
        Assert.True(Main.Node.ActiveSelf);

        s.T.Platform.SyntheticKeys.Press(Key.Escape);
        s.T.Step(2);
        Assert.False(privacy.Node.ActiveSelf);
        Assert.Contains("click _disagree btn", s.T.Infos);

        // Esc declined the notice, so consent is written straight into the record; otherwise the
        // next key would bring the notice up again instead of starting.
        Record.agreeYinsi = true;
        s.T.Platform.SyntheticKeys.Press(Key.Space);
        s.T.Step(2);
        Assert.False(Main.Node.ActiveSelf);
        Assert.Contains("click _startBtn", s.T.Infos);
        StepFor(1.5); // the start sequence runs to its end
    }
}
