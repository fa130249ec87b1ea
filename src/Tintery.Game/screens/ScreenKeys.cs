using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;
using Tintery.Game.Ads.Simulated;

namespace Tintery.Game.Screens;

/// <summary>
/// The keyboard on the long-lived interface: Esc presses the back or close button, Enter and Space the main button,
/// of the topmost screen that has one of them showing. Screens are found among the canvas's children from the top
/// down, and their buttons by node name, so a screen takes part by naming its buttons as the others do. The first
/// screen with any such button owns the keys: a popup without a main button swallows Enter rather than pass it to
/// the screen under its veil. Nothing happens while a scene switch runs (its mask is up) or an advert's card is up.
/// </summary>
public sealed class ScreenKeys : Component
{
    /// <summary>Back, close and skip buttons, the likelier first (the level's opened order panel before its exit).</summary>
    public static readonly string[] BackNames =
        ["_taskPanelMask", "_close", "_exit", "_exitBtn", "_backBtn", "_back", "_cancelBtn", "_cancel", "_closeBtn", "_skipBtn", "_skip", "_disagree"];

    /// <summary>Main buttons, the likelier first. Agreeing to the privacy notice is left to a deliberate click.</summary>
    public static readonly string[] MainNames =
        ["_startBtn", "_continue", "_continueBtn", "_getBtn", "_get", "_nextDayBtn", "_spinBtn", "_nextBtn", "_okBtn"];

    bool maskWasUp;

    protected override void OnUpdate()
    {
        // Keys rest under the switching mask, and for one frame after it goes: the screen it uncovers has not been
        // drawn yet, so a key pressed then was pressed at the mask.
        bool maskUp = UIManager.getInstance()?.loadingUI is { Switching: true };
        bool resting = maskUp || maskWasUp;
        maskWasUp = maskUp;

        var keys = World.Engine.Keyboard;
        bool back = keys.GetKeyDown(Key.Escape);
        bool main = keys.GetKeyDown(Key.Enter) || keys.GetKeyDown(Key.Space);
        if (!back && !main) return;
        if (resting || AdShowing()) return;
        var (backButton, mainButton) = TopmostButtons(Node);
        var pressed = back ? backButton : mainButton;
        if (pressed == null) return;
        Log.Info($"key {(back ? "Esc" : "Enter")}: {pressed.Node.Name}");
        pressed.Press();
    }

    // An advert's card catches every tap, and so the keys: Enter under a rewarded video would pay the screen's
    // plain reward, and the video's would then be refused.
    static bool AdShowing() => AdOverlay.Current is { VideoShowing: true };

    /// <summary>The back and main buttons of the topmost child of <paramref name="canvas"/> that shows either.</summary>
    public static (Button? Back, Button? Main) TopmostButtons(Node canvas)
    {
        var screens = canvas.Children;
        for (int i = screens.Count - 1; i >= 0; i--)
        {
            var screen = screens[i];
            if (!screen.ActiveInHierarchy) continue;
            var back = Find(screen, BackNames);
            var main = Find(screen, MainNames);
            if (back != null || main != null) return (back, main);
        }
        return (null, null);
    }

    static Button? Find(Node screen, string[] names)
    {
        foreach (var name in names)
            if (FindActive(screen, name) is { } node && node.GetComponent<Button>() is { Enabled: true, Interactable: true } button) return button;
        return null;
    }

    static Node? FindActive(Node node, string name)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (child.Name == name) return child;
            if (FindActive(child, name) is { } hit) return hit;
        }
        return null;
    }
}
