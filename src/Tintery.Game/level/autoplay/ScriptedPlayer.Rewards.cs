using System.Collections;
using Tintery.Engine.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// The screens after an order, played the quick way: continue on the result, the unlock's button and the
/// collection's exit, cancel on the day-complete popup, the free gift and the exit on the best gift, skip on the
/// brush roulette.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Waits until <paramref name="until"/> holds, tapping through whatever reward screen shows meanwhile;
    /// each tap gives the wait its full time again.</summary>
    IEnumerator ThroughRewards(AutoplayOrder order, Func<bool> until, string what)
    {
        double end = Now + StepTimeout;
        while (!until())
        {
            if (Now > end) throw new TimeoutException($"waited {StepTimeout} s for {what}");
            if (NextRewardTap() is not var (button, step))
            {
                yield return null;
                continue;
            }
            SubShot(order, step);
            yield return Tap(CenterOf(button));
            yield return Frames(2);
            end = Now + StepTimeout;
        }
    }

    /// <summary>The button a quick player presses next, with the name of its picture; none while nothing waits.</summary>
    static (Node Button, string Step)? NextRewardTap()
    {
        var screens = UIManager.getInstance();
        if (screens == null) return null;
        if (IsShown(screens.winUI?._continue)) return (screens.winUI!._continue!, "result");
        if (IsShown(screens.getUI?._getBtn)) return (screens.getUI!._getBtn!, "unlock");
        // The collection's exit once the new item has flown into its place.
        if (screens.skinUI is { } collection && IsShown(collection._exitBtn) && !IsShown(collection._newIcon?.Node))
            return (collection._exitBtn!, "collection");
        if (screens.brushAwardUI is { } roulette && IsShown(roulette.Node) && roulette.Node.FindDeep("_exit") is { } skip && IsShown(skip))
            return (skip, "roulette-skip");
        if (IsShown(screens.dayCompleteUI?._cancelBtn)) return (screens.dayCompleteUI!._cancelBtn!, "day-complete");
        if (screens.bestGiftUI is { } gifts && gifts.Node.ActiveInHierarchy)
        {
            if (IsShown(gifts._exit)) return (gifts._exit!, "best-gift");
            if (gifts.items.Length > 0 && gifts.items[0] is { } first && IsShown(first.freeBtn)) return (first.freeBtn, "best-gift-free");
        }
        return null;
    }

    static bool IsShown(Node? button) => button is { IsAlive: true } && button.ActiveInHierarchy;
}
