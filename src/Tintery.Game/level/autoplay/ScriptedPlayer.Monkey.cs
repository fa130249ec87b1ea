using System.Collections;
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;
using Tintery.Game.Progress;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// A careless player: random taps on whatever can be pressed, taps and drags anywhere in the window, drags from the
/// level's 3D objects, the wheel, the keys the game answers (Esc, Enter, Space, F11). After every event the
/// record must still be one a game can go on from (<see cref="RecordInvariants"/>); the first broken rule ends the
/// run as its failure.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Random events to make; 0 leaves the monkey out.</summary>
    public int monkeyEvents;

    public int monkeySeed;

    /// <summary>Events made so far, and the distinct screens and popups they found on top.</summary>
    public int monkeyDone;

    public readonly HashSet<string> monkeyScreens = new();

    /// <summary>Orders the monkey played through to their result, so that the screens after an order get their share of random events.</summary>
    public int monkeyOrders;

    Game? lastMonkeyLevel;

    /// <summary>An order is being played through: its adverts are watched and closed.</summary>
    bool monkeyPlayingOrder;

    /// <summary>Starts a scripted player that makes <paramref name="events"/> random events from start-up.</summary>
    public static ScriptedPlayer BeginMonkey(World world, int events, int seed)
    {
        var player = Begin(world, []);
        player.monkeyEvents = events;
        player.monkeySeed = seed;
        return player;
    }

    IEnumerator PlayMonkey()
    {
        var random = new Random(monkeySeed);
        yield return Wait(() => Screens.UIManager.getInstance() is { IsAlive: true }, "the shop floor", 60f);
        for (monkeyDone = 0; monkeyDone < monkeyEvents; monkeyDone++)
        {
            NoteTopScreen();
            yield return MonkeyEvent(random);
            if (RecordInvariants.FirstBroken(PlayerDataManager.playerData) is { } broken)
                throw new InvalidOperationException($"after event {monkeyDone + 1} ({lastMonkeyEvent}): {broken}");
            if ((monkeyDone + 1) % 1000 == 0) Log.Info($"monkey: {monkeyDone + 1} events, screens seen: {string.Join(", ", monkeyScreens.Order())}");
        }
    }

    string lastMonkeyEvent = "";

    IEnumerator MonkeyEvent(Random random)
    {
        float w = World.Platform.Width, h = World.Platform.Height;
        Vector2 Anywhere() => new(random.NextSingle() * w, random.NextSingle() * h);
        if (Manager.game is { IsAlive: true } level && level != lastMonkeyLevel)
        {
            // Random taps leave a level within seconds (its exit button is one of few): one level in five is played
            // through as a brisk player would, and the random events go on from its result. The order can only be
            // played from its start: a key or drag made while the level came in may already have left it or moved on.
            lastMonkeyLevel = level;
            if (random.Next(5) == 0)
            {
                lastMonkeyEvent = "play the order";
                yield return Wait(() => !level.IsAlive || level.IsActiveAndEnabled && StripShown(), "the level's garments");
                if (!level.IsAlive || level.gameIndex != 0) yield break;
                monkeyOrders++;
                pace = 2f;
                monkeyPlayingOrder = true;
                yield return PlayRecordOrder(monkeyOrders);
                monkeyPlayingOrder = false;
                pace = 1f;
                yield break;
            }
        }
        int roll = random.Next(100);
        if (roll < 50 && RandomPressable(random) is { } target)
        {
            lastMonkeyEvent = $"tap {target.Node.Name}";
            yield return Tap(CenterOf(target.Node));
        }
        else if (roll < 63)
        {
            lastMonkeyEvent = "tap anywhere";
            yield return Tap(Anywhere());
        }
        else if (roll < 77)
        {
            var from = Level3DPoint(random) ?? Anywhere();
            lastMonkeyEvent = "drag";
            yield return Drag(from, Anywhere() - from, 0.05f + random.NextSingle() * 0.4f);
            if (random.Next(3) == 0) pointer.Release();
        }
        else if (roll < 85)
        {
            lastMonkeyEvent = "wheel";
            pointer.MoveTo(Anywhere());
            pointer.Scroll(random.Next(2) == 0 ? -1f : 1f);
            yield return Frames(2);
        }
        else if (roll < 90)
        {
            lastMonkeyEvent = "quick taps";
            var at = Anywhere();
            for (int i = 0; i < 3; i++) yield return Tap(at);
        }
        else
        {
            var key = MonkeyKeys[random.Next(MonkeyKeys.Length)];
            lastMonkeyEvent = $"key {key}";
            keys.Press(key);
            yield return Frames(2);
        }
        yield return Frames(1 + random.Next(6));
    }

    /// <summary>The keys the game answers, each as likely as its share here: back, the main button twice over, full screen.</summary>
    static readonly Key[] MonkeyKeys = [Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.Space, Key.Space, Key.F11];

    /// <summary>Something that reacts to a tap and shows now, picked at random.</summary>
    Selectable? RandomPressable(Random random)
    {
        pressables.Clear();
        foreach (var root in World.Engine.Scenes.RunningRoots())
            if (root.ActiveInHierarchy)
                foreach (var s in root.GetComponentsInChildren<Selectable>())
                    if (s.IsActiveAndEnabled) pressables.Add(s);
        return pressables.Count == 0 ? null : pressables[random.Next(pressables.Count)];
    }

    readonly List<Selectable> pressables = new();

    /// <summary>Where one of the level's objects shows (the garment or a tool), when a level runs.</summary>
    Vector2? Level3DPoint(Random random)
    {
        if (Manager.game is not { IsAlive: true, IsActiveAndEnabled: true } level) return null;
        Node?[] objects = [level.cloth, level.wateringCan?.Node, level.brush?.Node, level.waterPool?.Node];
        var shown = objects.Where(o => o is { IsAlive: true, ActiveInHierarchy: true }).ToArray();
        if (shown.Length == 0) return null;
        return OnScreen(shown[random.Next(shown.Length)]!.Position);
    }

    void NoteTopScreen()
    {
        var screens = Screens.UIManager.getInstance();
        if (screens == null) return;
        if (Manager.game is { IsAlive: true, IsActiveAndEnabled: true }) monkeyScreens.Add("level");
        foreach (var child in screens.Node.GetComponentsInChildren<Component>())
            if (child.GetType().Name.EndsWith("UI", StringComparison.Ordinal) && child.Node.ActiveInHierarchy) monkeyScreens.Add(child.GetType().Name);
    }
}
