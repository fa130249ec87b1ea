using Tintery.Engine.Mathematics;
using Tintery.Game.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

/// <summary>The best gift: what each gift holds, how it is paid, and how the popup ends.</summary>
public sealed class BestGiftUITests : IDisposable
{
    readonly ResultScreensRig r = new();
    readonly Draws draws = new();

    public BestGiftUITests()
    {
        r.t.World.Random.UseGenerator(draws);
        r.screens.ShowMoneyBox(true);
        r.InFrame(() => r.gift.Node.SetActive(true));
    }

    public void Dispose() => r.Dispose();

    static Tintery.Game.Progress.PlayerData Record => ResultScreensRig.Record;

    BestGiftUI Ui => r.gift;

    /// <summary>Scripts the gifts' draws of 0 to 99; every other draw is the seeded generator's.</summary>
    sealed class Draws : Random
    {
        public readonly Queue<int> gifts = new();

        public Draws() : base(5) { }

        public override int Next(int minValue, int maxValue) =>
            (minValue, maxValue) == (0, 100) && gifts.Count > 0 ? gifts.Dequeue() : base.Next(minValue, maxValue);
    }

    void Free(int gift)
    {
        r.Tap(Ui.items[gift].freeBtn);
        Assert.True(Ui.items[gift].bg.ActiveSelf);
        Assert.False(Ui.items[gift].btn.ActiveSelf);
    }

    void Video(int gift) => r.Tap(Ui.items[gift].videoBtn);

    bool ShowsColor(int gift, int color) =>
        Ui.items[gift].icon.Sprite?.Name == "Icon_Color" && Ui.items[gift].icon.Color == r.manager.colorsValue[color].ToColor();

    [Fact]
    public void At_opening_every_gift_is_closed_and_free_and_there_is_no_exit()
    {
        Assert.Equal(3, Ui.items.Length);
        Assert.All(Ui.items, g => Assert.True(g.btn.ActiveSelf && g.freeBtn.ActiveSelf && !g.videoBtn.ActiveSelf && !g.bg.ActiveSelf));
        Assert.False(Ui._exit!.ActiveSelf);
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void A_draw_of_32_on_the_free_gift_is_a_colour_and_the_video_gifts_are_then_money_with_no_self_close()
    {
        draws.gifts.Enqueue(32);
        Free(1);
        Assert.True(Ui.colorGot);
        Assert.Equal([1, 2, 3, 4, 4], Record.unlockColor); // the next colour, 4
        Assert.True(ShowsColor(1, 4));
        Assert.Equal(Record.ToString(), r.Saved);
        Assert.All(Ui.items.Where(g => g.btn.ActiveSelf), g => Assert.True(g.videoBtn.ActiveSelf && !g.freeBtn.ActiveSelf));
        Assert.True(r.Logged("免费"));
        Assert.True(r.Logged("btnClick 最好的礼物界面_免费领取"));

        r.StepUntil(() => Ui._exit!.ActiveSelf, "the exit", 3);
        Video(0);
        Assert.Equal(100, r.Money); // a video gift pays at once, without coins
        Video(2);
        Assert.Equal(200, r.Money);
        Assert.Equal(1, Ui.getCount);
        Assert.True(r.Logged("btnClick 最好的礼物界面_广告领取"));
        r.Wait(BestGiftUI.AutoCloseSeconds + 0.3);
        Assert.True(Ui.Node.ActiveSelf); // left only by the exit

        r.Tap(Ui._exit!);
        Assert.True(r.Logged("btnClick 最好的礼物界面_跳过"));
        Assert.False(Ui.Node.ActiveSelf);
        r.NextCustomerCameByTheExit(); // the change of customer runs
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void Money_on_the_free_and_first_video_gift_makes_the_third_a_colour_and_the_popup_closes_itself()
    {
        draws.gifts.Enqueue(33);
        draws.gifts.Enqueue(50);
        Free(0);
        Assert.Equal(4, Record.unlockColor.Count);
        r.Wait(1);
        // The coins are still flying: the box waits for them, but a game killed now keeps the gift.
        Assert.Equal((100, 100), (r.Money, r.SavedMoney));
        Assert.Equal("0", r.screens.moneyLab!.Value);
        r.StepUntil(() => r.screens.moneyLab.Value == "100", "the free gift's coins", 3);
        r.StepUntil(() => Ui._exit!.ActiveSelf, "the exit", 3);

        Video(2);
        Assert.Equal(200, r.Money);
        Video(1);
        Assert.True(ShowsColor(1, 4));
        Assert.Equal(4, Record.unlockColor[^1]);
        Assert.True(Ui.Node.ActiveSelf);
        r.StepUntil(() => !Ui.Node.ActiveSelf, "the popup to close itself", 3);
        r.NextCustomerCameByTheExit();
        Assert.Equal(2, r.customers.Count);
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void Leaving_by_the_exit_before_the_self_close_changes_the_customer_once()
    {
        Record.unlockColor = Enumerable.Range(0, r.manager.colorsValue.Length).ToList(); // no colour left: all money
        Free(0);
        r.StepUntil(() => Ui._exit!.ActiveSelf, "the exit", 5);
        Video(1);
        Video(2);
        Assert.Equal(3, Ui.getCount); // the third draw still schedules the self-close
        Assert.Equal(300, r.Money);
        r.Tap(Ui._exit!);
        r.Wait(BestGiftUI.AutoCloseSeconds + 3.5);
        Assert.Equal(2, r.customers.Count); // the first and one new one: not an orphan beside her
        Assert.Equal(1, r.main.count + r.shop.count); // one next screen
        Assert.Empty(r.t.Errors);
    }

    // The first colour a new record wins is 4, which it has: the save holds it twice, and the next run must take the
    // save as it is, with no repair, so the next colour won is the fifth in the list's count.
    [Fact]
    public void A_save_with_a_colour_won_twice_is_read_by_the_next_run_as_it_was_saved()
    {
        draws.gifts.Enqueue(0);
        Free(0);
        r.StepUntil(() => Ui._exit!.ActiveSelf, "the exit", 3);
        string saved = r.Saved;
        Assert.Contains("\"unlockColor\":[1,2,3,4,4]", saved);

        var warnings = new List<string>();
        void Collect(Tintery.Engine.Logging.LogLevel level, string line)
        {
            if (level != Tintery.Engine.Logging.LogLevel.Info) warnings.Add(line);
        }
        Tintery.Engine.Logging.Log.Written += Collect;
        try
        {
            Tintery.Game.Progress.PlayerDataManager.ResetForTests();
            Tintery.Game.Progress.PlayerDataManager.Init();
        }
        finally
        {
            Tintery.Engine.Logging.Log.Written -= Collect;
        }

        Assert.Empty(warnings);
        Assert.Equal([1, 2, 3, 4, 4], Record.unlockColor);
        Assert.Equal("", r.t.World.Settings.GetString(Tintery.Game.Progress.PlayerDataManager.repairedkey));
        Assert.Equal(5, r.manager.GetNewColorIndex());
    }

    [Fact]
    public void A_colour_comes_out_even_when_it_is_already_listed()
    {
        // The next colour is the first held back, which the list already has: it is appended all the same.
        Record.unlockColor = Enumerable.Range(1, r.manager.colorsValue.Length - 1).ToList();
        Record.jumpColor = [2];
        draws.gifts.Enqueue(0);
        Free(2);
        Assert.Equal(r.manager.colorsValue.Length, Record.unlockColor.Count);
        Assert.Equal(2, Record.unlockColor.Count(c => c == 2));
        Assert.Empty(Record.jumpColor);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(null, false)]
    public void A_refused_video_leaves_the_gift_closed_and_grants_nothing(int? code, bool tip)
    {
        draws.gifts.Enqueue(33);
        Free(0);
        r.StepUntil(() => r.screens.moneyLab!.Value == "100", "the free gift's coins", 4);
        r.Network(code);
        Video(1);
        Assert.Equal(tip, r.tips.videoTip!.ActiveSelf);
        Assert.True(Ui.items[1].btn.ActiveSelf);
        Assert.False(Ui.items[1].bg.ActiveSelf);
        Assert.Equal(1, Ui.getCount);
        Assert.Equal(100, r.Money);
        Assert.False(r.Logged("btnClick 最好的礼物界面_广告领取"));
    }
}
