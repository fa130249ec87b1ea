/*
 * Checks that the money label, the player data and the saved settings stay in step when money is
 * spent. The balance lives in static player data, so the constructor resets it and Dispose resets
 * it again, keeping one test's balance out of the next.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class MoneyBoxTests : IDisposable
{
    readonly TestWorld t = new();
    readonly UIManager screens;
    readonly Text label;

    public MoneyBoxTests()
    {
        PlayerDataManager.ResetForTests();
        // The balance is set before UIManager is created, so the label can show 200 without a
        // later change of money.
        PlayerDataManager.playerData.money = 200;
        var root = new Node("UIManager");
        var box = new Node("moneyBox");
        box.SetParent(root, false);
        label = new Node("moneyLab").AddComponent<Text>();
        label.Node.SetParent(box, false);
        screens = root.AddComponent<UIManager>();
        screens.moneyBox = box;
        screens.moneyLab = label;
        t.Step();
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    [Fact]
    public void The_box_shows_the_money_before_the_first_frame_and_spending_saves_and_shows_at_once()
    {
        Assert.Equal("200", label.Value);
        // The limit is inclusive: with 200 in hand, a price of 200 can be paid and 201 cannot.
        Assert.True(screens.IsMoneyEnough(200));
        Assert.False(screens.IsMoneyEnough(201));

        // 200 - 150 leaves 50, which must be in the data, the label and the saved JSON with no
        // frame stepped in between.
        screens.AddMoney(-150);
        Assert.Equal(50, PlayerDataManager.playerData.money);
        Assert.Equal("50", label.Value);
        Assert.Contains("\"money\":50", t.World.Settings.GetString(PlayerDataManager.savekey));

        screens.AddMoney(-80); // unchecked: the spenders ask first
        Assert.Equal("-30", label.Value);
    }

    [Fact]
    public void Showing_and_hiding_the_box()
    {
        screens.ShowMoneyBox(false);
        Assert.False(screens.moneyBox!.ActiveSelf);
        screens.ShowMoneyBox(true);
        Assert.True(screens.moneyBox.ActiveSelf);
    }
}
