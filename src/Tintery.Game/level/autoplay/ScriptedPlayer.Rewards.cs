using System.Collections;
using Tintery.Engine.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// The screens after an order, played the quick way: continue on the result, the unlock's button and the
/// collection's exit, cancel on the day-complete popup, the free gift and the exit on the best gift.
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
        if (Shown(screens.winUI?._continue)) return (screens.winUI!._continue!, "result");
        if (Shown(screens.getUI?._getBtn)) return (screens.getUI!._getBtn!, "unlock");
        if (screens.skinUI is { } collection && collection.Node.ActiveInHierarchy)
        {
            if (collection.Node.FindDeep("_exitBtn") is { } exit) return Shown(exit) ? (exit, "collection") : null;
            // A stand-in collection without an exit: closed as its exit would close it.
            var close = collection.onClose;
            collection.onClose = null;
            collection.Node.SetActive(false);
            close?.Invoke();
            return null;
        }
        if (Shown(screens.dayCompleteUI?._cancelBtn)) return (screens.dayCompleteUI!._cancelBtn!, "day-complete");
        if (screens.bestGiftUI is { } gifts && gifts.Node.ActiveInHierarchy)
        {
            if (Shown(gifts._exit)) return (gifts._exit!, "best-gift");
            if (gifts.items.Length > 0 && gifts.items[0] is { } first && Shown(first.freeBtn)) return (first.freeBtn, "best-gift-free");
        }
        return null;
    }

    static bool Shown(Node? button) => button is { IsAlive: true } && button.ActiveInHierarchy;
}
