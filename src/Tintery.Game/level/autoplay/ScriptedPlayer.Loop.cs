using System.Collections;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// The whole game between orders, played from start-up: the player agrees to the privacy notice, plays the order
/// in the record, takes the rewards (the video ones too, alternately), buys an upgrade with money when it can and
/// one by video, looks into the collection, spins the roulette once and skips it after, until
/// <see cref="days"/> days are over. It looks at which screen is on top and presses what a player would.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Days to play through the whole loop; 0 plays the fixed orders instead.</summary>
    public int days;

    /// <summary>With <see cref="days"/>: stop at the main screen once this many orders are played (0: no limit).</summary>
    public int orderLimit;

    /// <summary>What the loop has done, for its summary and its tests.</summary>
    public readonly LoopTally tally = new();

    /// <summary>A popup is given this long to settle before it is pressed, as a player reads it first.</summary>
    const float ReadSeconds = 0.6f;

    int loopShot;
    bool watchingAdvert;

    /// <summary>Starts a scripted player that plays <paramref name="dayCount"/> days of the whole game.</summary>
    public static ScriptedPlayer BeginLoop(Tintery.Engine.World world, int dayCount, string? shots = null)
    {
        var player = Begin(world, [], shots);
        player.days = dayCount;
        return player;
    }

    IEnumerator PlayLoop()
    {
        yield return Wait(() => UIManager.getInstance() is { IsAlive: true }, "the shop floor", 60f);
        var record = PlayerDataManager.playerData;
        int lastDay = record.day + days;
        int orders = 0;
        while (true)
        {
            var screens = UIManager.getInstance()!;
            if (Ads.Simulated.AdOverlay.Current is { VideoShowing: true } advert)
            {
                yield return WatchAdvert(advert);
                continue;
            }
            if (Manager.game is { IsAlive: true } game && game.IsActiveAndEnabled && StripShown())
            {
                yield return PlayRecordOrder(++orders);
                continue;
            }
            if (Shown(screens.yinSiUI) is { } privacy)
            {
                yield return Press(privacy, "_agree", "privacy");
                continue;
            }
            if (Shown(screens.getUI) is { } get)
            {
                tally.Unlocks++;
                yield return Press(get, "_getBtn", "unlock");
                continue;
            }
            if (Shown(screens.skinUI) is { } skin)
            {
                yield return Wait(() => skin.FindDeep("_newIcon") is not { ActiveSelf: true }, "the new item in its place");
                yield return Press(skin, "_exitBtn", "collection");
                continue;
            }
            if (Shown(screens.bestGiftUI) is { } gift)
            {
                yield return OpenGifts(gift);
                continue;
            }
            if (Shown(screens.dayCompleteUI) is { } dayDone)
            {
                tally.DaysCompleted++;
                // Alternately the video's bonus and no bonus.
                yield return Press(dayDone, tally.DaysCompleted % 2 == 1 ? "_getBtn" : "_cancelBtn", "day-complete");
                continue;
            }
            if (Shown(screens.brushAwardUI) is { } roulette)
            {
                tally.Roulettes++;
                yield return tally.Roulettes == 1 ? Spin(roulette) : Press(roulette, "_exit", "roulette-skip");
                continue;
            }
            if (Shown(screens.winUI) is { } result)
            {
                tally.Results++;
                yield return Press(result, tally.Results % 2 == 1 ? "_getBtn" : "_continue", "result");
                continue;
            }
            if (Shown(screens.shopUI?.Node) is { } shop && shop.LocalScale.X > 0.99f)
            {
                yield return Shop(shop);
                continue;
            }
            if (Shown(screens.mainUI?.Node) is { } main)
            {
                if (record.day >= lastDay || orderLimit > 0 && tally.Orders >= orderLimit) break;
                if (!tally.LookedAtCollection)
                {
                    tally.LookedAtCollection = true;
                    yield return Press(main, "_skin", "main");
                    continue;
                }
                yield return Press(main, "_startBtn", "main");
                continue;
            }
            yield return null;
        }
        LoopShot("end");
        Log.Info($"scripted player: {days} day(s), {tally}");
    }

    /// <summary>A simulated advert is watched to its end (its close button goes live) and closed.</summary>
    IEnumerator WatchAdvert(Ads.Simulated.AdOverlay advert)
    {
        watchingAdvert = true;
        try
        {
            tally.Adverts++;
            yield return Seconds(0.5f);
            LoopShot("advert");
            yield return Wait(() => advert.CanClose || !advert.VideoShowing, "the advert's close button", 700f);
            if (!advert.VideoShowing) yield break;
            yield return Tap(CenterOf(advert.Node.FindDeep("_close")!));
            yield return Wait(() => !advert.VideoShowing, "the advert closed");
        }
        finally
        {
            watchingAdvert = false;
        }
    }

    /// <summary>After a tap on a video button: the card, when the network had a video, is watched and closed. When
    /// none came (no fill, a failed load, a refusal without an answer) the screen stays as it was.</summary>
    IEnumerator ThroughVideo()
    {
        yield return Frames(2); // the card shows in the frame of the tap
        if (Ads.Simulated.AdOverlay.Current is { VideoShowing: true } advert) yield return WatchAdvert(advert);
    }

    /// <summary>The node of <paramref name="screen"/> when it is on screen.</summary>
    static Node? Shown(Component? screen) => Shown(screen?.Node);

    static Node? Shown(Node? node) => node is { IsAlive: true, ActiveInHierarchy: true } ? node : null;

    /// <summary>Reads the screen a moment, takes its picture and presses its button <paramref name="button"/>.</summary>
    IEnumerator Press(Node screen, string button, string what)
    {
        var target = screen.FindDeep(button) ?? throw new InvalidOperationException($"{what} has no {button}");
        yield return Wait(() => target.ActiveInHierarchy || !screen.ActiveInHierarchy, $"{button} on {what}");
        if (!screen.ActiveInHierarchy) yield break;
        yield return Seconds(ReadSeconds / pace);
        LoopShot(what);
        yield return Tap(CenterOf(target));
        // The press took when its button or its screen goes; a press that did nothing is tried again by the loop.
        double until = Now + 3.0;
        while (target.ActiveInHierarchy && screen.ActiveInHierarchy && Now < until) yield return null;
        yield return Seconds(0.3f / pace);
    }

    /// <summary>The free gift, then the video gifts while the popup stays open, then the exit.</summary>
    IEnumerator OpenGifts(Node popup)
    {
        tally.BestGifts++;
        var gifts = popup.FindDeep("_giftParent") ?? throw new InvalidOperationException("the best gift has no _giftParent");
        yield return Seconds(ReadSeconds / pace);
        LoopShot("best-gift");
        foreach (var gift in gifts.GetChildren())
        {
            if (!popup.ActiveInHierarchy) yield break;
            var free = gift.FindDeep("free");
            var video = gift.FindDeep("video");
            var button = free is { ActiveInHierarchy: true } ? free : video is { ActiveInHierarchy: true } ? video : null;
            if (button == null) continue;
            yield return Tap(CenterOf(button));
            if (button == video) yield return ThroughVideo();
            yield return Seconds(1f / pace);
            LoopShot("best-gift-open");
        }
        // Three gifts without a colour close the popup by themselves; otherwise the exit shows.
        var exit = popup.FindDeep("_exit");
        yield return Wait(() => !popup.ActiveInHierarchy || exit is { ActiveInHierarchy: true }, "the best gift's exit or its close");
        if (popup.ActiveInHierarchy) yield return Press(popup, "_exit", "best-gift-done");
    }

    IEnumerator Spin(Node roulette)
    {
        yield return Press(roulette, "_getBtn", "roulette");
        yield return ThroughVideo();
        yield return Seconds(0.5f); // the reward lands a few frames after the card closes
        if (roulette.ActiveInHierarchy && roulette.FindDeep("_getBtn") is { ActiveInHierarchy: true })
        {
            // No video came, so no spin: the roulette is skipped, as a player gives up on it.
            yield return Press(roulette, "_exit", "roulette-skip");
            yield break;
        }
        yield return Seconds(1f / pace);
        LoopShot("roulette-spin");
        yield return Wait(() => !roulette.ActiveInHierarchy, "the roulette's stop");
    }

    /// <summary>
    /// One purchase with money when it is affordable, one by video, then on: the next day's order when the shop
    /// offers it, else back to the main screen.
    /// </summary>
    IEnumerator Shop(Node shop)
    {
        var screens = UIManager.getInstance()!;
        yield return Seconds(ReadSeconds / pace);
        LoopShot("shop");
        bool boughtWithMoney = false, boughtByVideo = false;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Node? choice = null;
            foreach (var name in (string[])["_panel1", "_panel2", "_panel3"])
            {
                var panel = shop.FindDeep(name);
                if (panel is not { ActiveInHierarchy: true }) continue;
                if (!boughtWithMoney && panel.FindDeep("money") is { ActiveInHierarchy: true } && Affordable(panel)) { choice = panel; boughtWithMoney = true; break; }
                if (!boughtByVideo && panel.FindDeep("video") is { ActiveInHierarchy: true }) { choice = panel; boughtByVideo = true; break; }
            }
            if (choice == null) break;
            yield return Tap(CenterOf(choice));
            yield return ThroughVideo();
            // The screen vanishes while the furnishing is swapped, and comes back. A tap while the last purchase
            // was still settling does nothing, as it should: then the shop is left as it is.
            double until = Now + 5.0;
            while (shop.LocalScale.X >= 0.5f && shop.ActiveInHierarchy && Now < until) yield return null;
            if (shop.LocalScale.X >= 0.5f) break;
            tally.Upgrades.Add(choice.Name);
            yield return Wait(() => shop.LocalScale.X > 0.999f && screens.moneyBox is { ActiveSelf: true }, "the swap to end", 20f);
            yield return Seconds(0.5f / pace);
            LoopShot("shop-upgraded");
        }
        var next = shop.FindDeep("_nextDayBtn");
        yield return Press(shop, next is { ActiveInHierarchy: true } ? "_nextDayBtn" : "_backBtn", "shop-leave");
    }

    /// <summary>The price on a money panel against the money in the record.</summary>
    static bool Affordable(Node panel)
    {
        var price = panel.FindDeep("money")?.GetComponentInChildren<Tintery.Engine.UI.Text>();
        return price != null && int.TryParse(price.Value, out int cost) && PlayerDataManager.playerData.money >= cost;
    }

    /// <summary>The order in the record, played in the level that is showing.</summary>
    IEnumerator PlayRecordOrder(int number)
    {
        var record = PlayerDataManager.playerData;
        var order = new AutoplayOrder($"day{record.day}-{number}", record.task_cloth_id,
            record.task_game_order.Skip(1).Select(s => (GameOrder)s).ToList(), record.task_colors.ToList());
        shotNumber = 0;
        marks.Clear();
        Log.Info($"scripted player: order {order.Name} ({string.Join(", ", order.Steps)}; colours {string.Join(", ", order.Colors)})");
        yield return Choose(order);
        yield return PaintSteps(order);
        yield return TapNext();
        tally.Orders++;
        yield return Wait(() => Manager.game is not { IsAlive: true, IsActiveAndEnabled: true }, "the way back from the level");
    }

    void LoopShot(string what)
    {
        if (shotPath == null) return;
        string directory = Path.GetDirectoryName(Path.GetFullPath(shotPath)) ?? ".";
        string file = Path.Combine(directory, $"{Path.GetFileNameWithoutExtension(shotPath)}-loop-{++loopShot:000}-{what}.png");
        World.Engine.ScreenshotPath = file;
    }
}
