/*
 * Checks the privacy popup: which buttons it offers, what each one stores, and that it blocks the
 * screen behind it. The constructor adds the language manager, then creates the popup on a new
 * canvas, and each test shows it through Open. Consent is read from the shared player record in
 * PlayerDataManager, while Saved looks at the settings store, so a change in memory and a write to
 * the save can be told apart.
 */
using Tintery.Engine.UI;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class YinSiUITests : IDisposable
{
    readonly ScreenTestWorld s = new();
    readonly YinSiUI popup;

    public YinSiUITests()
    {
        s.AddLanguageManager();
        popup = YinSiUI.Create(Canvas.Create().Node);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The step after activation gives the popup a frame to run before a test reads its buttons or
    /// taps them.
    /// </summary>
    void Open()
    {
        popup.Node.SetActive(true);
        s.T.Step();
    }

    bool Saved => s.World.Settings.GetString(PlayerDataManager.savekey, "").Length > 0;

    [Fact]
    public void Without_consent_it_offers_agree_and_disagree_and_with_it_only_close()
    {
        Open();
        Assert.True(popup._agree!.ActiveSelf);
        Assert.True(popup._disagree!.ActiveSelf);
        Assert.False(popup._close!.ActiveSelf);

        // Hiding it first makes the next Open a real activation, at which the buttons are chosen
        // again from the changed consent.
        popup.Node.SetActive(false);
        PlayerDataManager.playerData.agreeYinsi = true;
        Open();
        Assert.False(popup._agree.ActiveSelf);
        Assert.False(popup._disagree.ActiveSelf);
        Assert.True(popup._close.ActiveSelf);
    }

    [Fact]
    public void Agreeing_by_tap_closes_it_and_saves_the_consent()
    {
        Open();
        s.Tap(popup._agree!);

        Assert.False(popup.Node.ActiveSelf);
        Assert.True(PlayerDataManager.playerData.agreeYinsi);
        // Parses the stored text, because the record in memory would show the consent even if
        // nothing had been saved.
        Assert.True(PlayerData.Parse(s.World.Settings.GetString(PlayerDataManager.savekey, "")).agreeYinsi);
        Assert.Contains("click _agree btn", s.T.Infos);
    }

    [Fact]
    public void Disagreeing_closes_it_stores_nothing_and_it_asks_again_next_time()
    {
        Open();
        s.Tap(popup._disagree!);

        Assert.False(popup.Node.ActiveSelf);
        Assert.False(PlayerDataManager.playerData.agreeYinsi);
        Assert.False(Saved);
        Assert.Contains("click _disagree btn", s.T.Infos);

        Open();
        Assert.True(popup._agree!.ActiveSelf);
        Assert.False(popup._close!.ActiveSelf);
    }

    [Fact]
    public void Close_only_hides_it()
    {
        // Sets consent in memory only, so the save is still empty and any write by the close
        // button would show up in Saved.
        PlayerDataManager.playerData.agreeYinsi = true;
        Open();
        s.Tap(popup._close!);

        Assert.False(popup.Node.ActiveSelf);
        Assert.False(Saved);
    }

    [Fact]
    public void The_veil_takes_taps_meant_for_the_screen_below()
    {
        int below = 0;
        var canvas = popup.Node.Parent!;
        var behind = Widgets.Button("behind", canvas, "Button_Green", Widgets.Bottom, new System.Numerics.Vector2(0f, 20f),
            new System.Numerics.Vector2(300f, 100f), "", "", () => below++);
        // Placed behind the popup, the button can be reached only if the veil lets the tap
        // through.
        behind.Node.SetAsFirstSibling();
        Open();
        s.Tap(behind.Node);
        Assert.Equal(0, below);
        Assert.True(popup.Node.ActiveSelf);
    }
}
