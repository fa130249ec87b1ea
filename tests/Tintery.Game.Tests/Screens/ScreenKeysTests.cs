/*
 * Stacks named screens on one canvas and checks which button ScreenKeys gives to the back key and
 * which to the main key. Screen builds each one, and a later call lies over the earlier ones. Most
 * tests read ScreenKeys.TopmostButtons directly; the advert test instead adds the component and
 * presses synthetic keys while frames are stepped. xUnit constructs the class anew for every test,
 * so each starts with an empty canvas.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.UI;
using Tintery.Game.Ads.Simulated;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

/// <summary>Which buttons the keys press: found by name on the topmost screen that shows one.</summary>
public sealed class ScreenKeysTests : IDisposable
{
    readonly ScreenTestWorld s = new();
    readonly Node canvas;

    public ScreenKeysTests()
    {
        s.AddLanguageManager();
        canvas = Canvas.Create().Node;
    }

    public void Dispose() => s.Dispose();

    Node Screen(string name, params string[] buttons)
    {
        var screen = Widgets.Stretch(name, canvas).Node;
        var panel = Widgets.Rect("panel", screen, Widgets.Center, Vector2.Zero, new Vector2(600f)).Node; // found below the top
        foreach (var button in buttons) Widgets.Button(button, panel, "Button_Green", Widgets.Center, Vector2.Zero, new Vector2(200f, 100f), "", "");
        return screen;
    }

    /// <summary>
    /// Passes null through, so a pair can state that a key has no button at all.
    /// </summary>
    static string? Name(Button? b) => b?.Node.Name;

    [Fact]
    public void The_topmost_screen_showing_a_back_or_main_button_owns_both_keys()
    {
        Screen("main", "_startBtn");
        var popup = Screen("popup", "_close", "_getBtn");
        Screen("tips"); // over everything, with no buttons of its own
        var (back, main) = ScreenKeys.TopmostButtons(canvas);
        Assert.Equal(("_close", "_getBtn"), (Name(back), Name(main)));

        popup.SetActive(false);
        (back, main) = ScreenKeys.TopmostButtons(canvas);
        Assert.Equal((null, "_startBtn"), (Name(back), Name(main)));
    }

    [Fact]
    public void A_popup_with_only_a_close_button_keeps_Enter_from_the_screen_under_it()
    {
        Screen("main", "_startBtn");
        Screen("privacy", "_agree", "_disagree");
        var (back, main) = ScreenKeys.TopmostButtons(canvas);
        // One screen owns both keys: _disagree answers as back, and main stays null even though
        // _startBtn is active underneath.
        Assert.Equal(("_disagree", null), (Name(back), Name(main)));
    }

    [Fact]
    public void Keys_do_not_reach_the_screens_under_an_advert_s_card()
    {
        canvas.AddComponent<ScreenKeys>();
        int presses = 0;
        Screen("result", "_continue").FindDeep("_continue")!.GetComponent<Button>()!.Click += () => presses++;
        var overlay = AdOverlay.Get();
        overlay.ShowVideo("network", "网络", isRewarded: true, seconds: 30, () => { }, () => { });
        foreach (var key in (Key[])[Key.Enter, Key.Space, Key.Escape])
        {
            s.T.Platform.SyntheticKeys.Press(key);
            s.T.Step(2);
        }
        Assert.Equal(0, presses);
        Assert.True(overlay.VideoShowing); // nor do they skip the video

        // With the card gone the same Enter reaches _continue, which proves the zero above came
        // from the card and not from keys that never arrived.
        overlay.Skip();
        s.T.Platform.SyntheticKeys.Press(Key.Enter);
        s.T.Step(2);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Hidden_and_switched_off_buttons_do_not_count_and_the_likelier_name_wins()
    {
        var shop = Screen("shop", "_backBtn", "_nextDayBtn", "_close");
        shop.FindDeep("_close")!.SetActive(false);
        // The button stays visible here, so only its Interactable flag can rule it out as the main
        // one.
        shop.FindDeep("_nextDayBtn")!.GetComponent<Button>()!.Interactable = false;
        var (back, main) = ScreenKeys.TopmostButtons(canvas);
        Assert.Equal(("_backBtn", null), (Name(back), Name(main)));
    }
}
