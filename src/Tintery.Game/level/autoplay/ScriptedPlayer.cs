using System.Collections;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Logging;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// Plays orders the way a player would, with pointer input only: from the main screen it starts the order,
/// picks the garment, sprays, dips and stamps with the real tools, ticks through the steps with the next button
/// and waits for the return. It reads the screen and the scene to know where to point and when the game is
/// ready, as a player looks; it writes only the order into the player record before each level, as the shop
/// would. Each order's outcome lands in <see cref="results"/>; a step that does not come within
/// <see cref="StepTimeout"/> seconds ends the run with <see cref="failure"/> set.
/// </summary>
public sealed partial class ScriptedPlayer : Component
{
    public List<AutoplayOrder> orders = new();
    /// <summary>Where step pictures go (a path whose name gets the step added), or none.</summary>
    public string? shotPath;
    /// <summary>How briskly the player moves: 2 does its drags, passes and pauses in half the time (tests).</summary>
    public float pace = 1f;
    public List<OrderResult> results = new();
    public string? failure;
    public bool finished;

    /// <summary>Seconds of real time a step may take to become ready.</summary>
    public const float StepTimeout = 20f;

    SyntheticPointer pointer = new();
    IPointerSource? replacedSource;
    SyntheticKeys keys = new();
    IKeySource? replacedKeys;
    ScriptRunner? runner;
    int shotNumber;

    /// <summary>The player of the current run, if one was started.</summary>
    public static ScriptedPlayer? Active { get; private set; }

    public bool Succeeded => finished && failure == null;

    /// <summary>Starts a scripted player that survives scene loads and plays <paramref name="toPlay"/> in turn.</summary>
    public static ScriptedPlayer Begin(World world, IEnumerable<AutoplayOrder> toPlay, string? shots = null)
    {
        var node = new Node("[ScriptedPlayer]");
        world.DontDestroyOnLoad(node);
        var player = node.AddComponent<ScriptedPlayer>();
        player.orders.AddRange(toPlay);
        player.shotPath = shots;
        return player;
    }

    protected override void OnCreate()
    {
        Active = this;
        // In a window the script's pointer and keys stand in for the mouse and keyboard until the player is done.
        if (World.Pointer.Source is SyntheticPointer synthetic) pointer = synthetic;
        else
        {
            replacedSource = World.Pointer.Source;
            World.Pointer.Source = pointer;
        }
        var keyboard = World.Engine.Keyboard;
        if (keyboard.Source is SyntheticKeys syntheticKeys) keys = syntheticKeys;
        else
        {
            replacedKeys = keyboard.Source;
            keyboard.Source = keys;
        }
    }

    protected override void OnDestroy()
    {
        if (replacedSource != null) World.Pointer.Source = replacedSource;
        if (replacedKeys != null) World.Engine.Keyboard.Source = replacedKeys;
        if (ReferenceEquals(Active, this)) Active = null;
    }

    protected override void OnUpdate()
    {
        if (finished) return;
        runner ??= new ScriptRunner(PlayAll());
        try
        {
            // An advert's card catches every tap, wherever it comes up (an interstitial between a level's steps):
            // it is watched and closed before the script goes on. The monkey's random taps find it themselves,
            // but an order it plays through is played as a player would.
            if ((monkeyEvents == 0 || monkeyPlayingOrder) && !watchingAdvert && Ads.Simulated.AdOverlay.Current is { VideoShowing: true } advert)
                runner.Interrupt(WatchAdvert(advert));
            if (runner.Step()) return;
            finished = true;
            Log.Info($"scripted player: {results.Count} order(s) played");
        }
        catch (Exception e)
        {
            failure = e.Message;
            finished = true;
            Log.Error($"scripted player stopped: {e.Message}");
        }
    }

    IEnumerator PlayAll()
    {
        if (monkeyEvents > 0)
        {
            yield return PlayMonkey();
            yield break;
        }
        if (days > 0)
        {
            yield return PlayLoop();
            yield break;
        }
        foreach (var order in orders) yield return PlayOrder(order);
    }

    double Now => World.Clock.RealTime;

    IEnumerator Wait(Func<bool> until, string what, float timeout = StepTimeout)
    {
        double end = Now + timeout;
        while (!until())
        {
            if (Now > end) throw new TimeoutException($"waited {timeout} s for {what}");
            yield return null;
        }
    }

    IEnumerator Seconds(float seconds)
    {
        double end = Now + seconds;
        while (Now < end) yield return null;
    }

    IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>Saves this frame's picture as the next step of the order, when pictures were asked for.</summary>
    void Shot(AutoplayOrder order, string step)
    {
        subShot = '\0';
        SaveShot(order, $"{++shotNumber:00}", step);
    }

    void SaveShot(AutoplayOrder order, string number, string step)
    {
        if (shotPath == null) return;
        string directory = Path.GetDirectoryName(Path.GetFullPath(shotPath)) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(shotPath);
        string file = Path.Combine(directory, $"{stem}-{order.Name}-{number}-{step}.png");
        World.Engine.ScreenshotPath = file;
        Log.Info($"scripted player: picture {file}");
    }
}
