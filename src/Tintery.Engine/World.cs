using Tintery.Engine.Assets;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Platform;
using Tintery.Engine.Scenes;
using Tintery.Engine.Storage;
using Tintery.Engine.Threading;
using Tintery.Engine.Timing;
using Tintery.Engine.Tweening;
using Tintery.Engine.Promises;

namespace Tintery.Engine;

/// <summary>
/// One running engine: every subsystem hangs off an instance, so tests can build a fresh world each time.
/// <see cref="Step"/> runs one frame, phase by phase (<see cref="FramePhase"/>).
/// </summary>
public sealed partial class World : IWorld, ITweenHost
{
    readonly List<IFrameSystem>[] systems;

    /// <summary>The world the game runs in. Set by <see cref="MakeCurrent"/>.</summary>
    public static World Current => (World)IWorld.Current;

    public static bool HasCurrent => IWorld.HasCurrent;

    Scene IWorld.SceneForNewNodes => Scenes.SceneForNewNodes;

    public World(SettingsStore settings, IPlatform? platform = null, int? seed = null)
    {
        Settings = settings;
        Platform = platform ?? new HeadlessPlatform();
        Random = new RandomSource(seed);
        Pointer = new Pointer(Platform.Pointer);
        Keyboard = new Keyboard(Platform.Keys);
        Scenes = new SceneManager(this);
        systems = new List<IFrameSystem>[(int)FramePhase.SceneSwitch + 1];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        Tweens = new TweenManager(e => Logging.Log.Error($"A tween failed: {e}"));
    }

    /// <summary>The tweens of this world, stepped at <see cref="FramePhase.Tweens"/> with the scaled frame time.</summary>
    public TweenManager Tweens { get; }

    public SettingsStore Settings { get; }

    public IPlatform Platform { get; }

    public Lifecycle Lifecycle { get; } = new();

    public SceneManager Scenes { get; }

    public AssetRegistry Assets { get; } = new();

    public Clock Clock { get; } = new();

    public Pointer Pointer { get; }

    public Keyboard Keyboard { get; }

    public RandomSource Random { get; }

    public Layers Layers { get; } = new();

    public MainThreadContext MainThread { get; } = new();

    /// <summary>Set during a frame: the phase being run (tests pin the order with it).</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>Where <see cref="Step"/> saves a picture of the frame it renders, once.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Makes this the current world and its thread the main thread.</summary>
    public void MakeCurrent()
    {
        IWorld.SetCurrent(this);
        MainThread.Install();
        Promise.UnhandledException -= ReportRejection;
        Promise.UnhandledException += ReportRejection;
    }

    /// <summary>Forgets the current world (tests call this between cases).</summary>
    public static void ResetCurrent() => IWorld.SetCurrent(null);

    static void ReportRejection(Exception e) => Logging.Log.Error($"A promise was rejected and nobody caught it: {e}");

    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);

    /// <summary>Runs <paramref name="step"/> at <paramref name="phase"/> of every frame (an engine system's own step).</summary>
    void AddStep(FramePhase phase, Action step) => AddSystem(phase, new FrameStep(step));

    public void RemoveSystem(FramePhase phase, IFrameSystem system)
    {
        var list = systems[(int)phase];
        int at = list.IndexOf(system);
        if (at < 0) return;
        list.RemoveAt(at);
        // A system that leaves while its phase runs (often itself) must not make the one after it miss this frame.
        if (ReferenceEquals(list, running) && at <= runningAt) runningAt--;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> unscaled seconds.</summary>
    public void Step(float deltaTime)
    {
        // Sequences started from any callback of the frame must resume on the main thread.
        var outer = SynchronizationContext.Current;
        if (!ReferenceEquals(outer, MainThread)) SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            if (!ReferenceEquals(outer, MainThread)) SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    void RunFrame(float deltaTime)
    {
        Clock.BeginFrame(deltaTime);

        // (1) First, so every step of the frame sees the same pointer.
        Run(FramePhase.Input);
        Pointer.Snapshot();
        Keyboard.Snapshot();

        // (2) Before the game's code, so a click on the UI is known when updates ask whether the pointer is over it.
        Run(FramePhase.UiEvents);

        // (3) Async work resumes before updates, so what it set up is seen this frame.
        Run(FramePhase.PostedWork);
        MainThread.RunPending();

        // (4) Against last frame's placements, so a collider entering is heard before the updates that react.
        Run(FramePhase.Triggers);

        // (5) After everything that may enable a component, and just before its first update.
        Run(FramePhase.Start);
        Lifecycle.RunStarts();

        // (6) The game's own logic.
        Run(FramePhase.Update);
        Lifecycle.RunUpdates();

        // (7) After every update, for what follows what others moved (cameras, spring bones, audio).
        Run(FramePhase.LateUpdate);
        Lifecycle.RunLateUpdates();

        // (8) After the game's code, so a tween started this frame takes its first step now, before drawing.
        Run(FramePhase.Tweens);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

        // (9) Before drawing, so what was destroyed this frame is not drawn beside its replacement.
        Run(FramePhase.Destroy);
        Lifecycle.RunDestroys();

        // (10) When the frame's state is final: layout, cameras into targets, the 3D view, then the UI over it.
        Phase = FramePhase.Render;
        Platform.BeginFrame();
        RunSystems(FramePhase.Render);
        string? shot = ScreenshotPath;
        if (shot != null) ScreenshotPath = null;
        if (!Platform.EndFrame(shot) && shot != null)
            Logging.Log.Error($"No picture could be taken for '{shot}'");

        // (11) Last, so the old scene finishes its frame whole and the new one starts at the top of the next.
        Run(FramePhase.SceneSwitch);
        Scenes.Advance();
    }

    void Run(FramePhase phase)
    {
        Phase = phase;
        RunSystems(phase);
    }

    // The phase's list being run and the place in it, kept up to date by RemoveSystem.
    List<IFrameSystem>? running;
    int runningAt;

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        var (outer, outerAt) = (running, runningAt); // a frame stepped from within a system (tests do)
        running = list;
        for (runningAt = 0; runningAt < list.Count; runningAt++)
        {
            var system = list[runningAt];
            try { system.Run(this); }
            catch (Exception e) { Logging.Log.Error(e, $"{system.GetType().Name} failed in {phase}"); }
        }
        (running, runningAt) = (outer, outerAt);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void StepFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(deltaTime);
    }

    /// <summary>Destroys at this frame's destruction step, before drawing; until then the object still counts as alive.</summary>
    public void Destroy(EngineObject? o)
    {
        if (o is not null && !o.destroyed) Lifecycle.QueueDestroy(o);
    }

    public void DestroyImmediate(EngineObject? o)
    {
        switch (o)
        {
            case Node n: Lifecycle.DestroyNow(n); break;
            case Component c: Lifecycle.DestroyNow(c); break;
        }
    }

    public void DontDestroyOnLoad(Node node) => Scenes.DontDestroyOnLoad(node);

    /// <summary>The first active node with this name among the running scenes, depth first.</summary>
    public Node? Find(string name)
    {
        foreach (var root in Scenes.RunningRoots())
        {
            if (!root.ActiveInHierarchy) continue;
            var hit = FindActive(root, name);
            if (hit != null) return hit;
        }
        return null;

        static Node? FindActive(Node n, string name)
        {
            if (n.Name == name) return n;
            foreach (var c in n.Children)
            {
                if (!c.ActiveInHierarchy) continue;
                var hit = FindActive(c, name);
                if (hit != null) return hit;
            }
            return null;
        }
    }

    /// <summary>Tells every running component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused) => Lifecycle.BroadcastPause(Scenes.RunningRoots(), paused);
}
