using Tintery.Engine.Core;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Scenes;

/// <summary>
/// Scenes are builder functions registered by name. Loading one replaces the current scene (single mode);
/// nodes marked to survive loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, SceneDefinition> definitions = new();
    readonly Queue<SceneLoad> loads = new();
    readonly IWorld world;
    Scene? building;

    internal SceneManager(IWorld world)
    {
        this.world = world;
        KeptScene = new Scene("DontDestroyOnLoad", isKeptScene: true) { IsActivated = true };
        ActiveScene = new Scene("Untitled") { IsActivated = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    /// <summary>New nodes go into the scene being built, or the active one.</summary>
    public Scene SceneForNewNodes => building ?? ActiveScene;

    public IEnumerable<string> RegisteredNames => definitions.Keys;

    /// <summary>Registers a scene. <paramref name="framesToLoad"/> is how many frames its load takes.</summary>
    public void Register(string name, Action<Scene> build, int framesToLoad = 1) =>
        definitions[name] = new SceneDefinition(build, framesToLoad, null);

    /// <summary>
    /// Registers a scene whose load does work before the scene is built: <paramref name="prepare"/> gives that work
    /// as steps, each ending with a yield of how far it has come (0 to 1). A load in flight runs one step a frame,
    /// so a long preparation keeps every frame short, and finishes once the steps have run out.
    /// </summary>
    public void Register(string name, Action<Scene> build, Func<IEnumerable<float>> prepare) =>
        definitions[name] = new SceneDefinition(build, 1, prepare);

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Starts loading a scene; it replaces the current one in a later frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!definitions.TryGetValue(name, out var def))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var load = new SceneLoad(name, def.FramesToLoad, def.Prepare?.Invoke());
        loads.Enqueue(load);
        return load;
    }

    /// <summary>Loads a scene and switches to it at once, its whole preparation first (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!definitions.TryGetValue(name, out var def))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        if (def.Prepare != null)
        {
            var load = new SceneLoad(name, 0, def.Prepare());
            // A step may be waiting for a worker: let it have the core meanwhile.
            for (load.Prepare(); load.IsPreparing; load.Prepare()) Thread.Yield();
        }
        Replace(name, def);
    }

    /// <summary>Moves the node's root into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        var root = node.Root;
        if (root.scene == null || root.scene.IsKeptScene) return;
        bool wasActive = root.scene.IsActivated;
        root.scene.RemoveRoot(root);
        KeptScene.AddRoot(root);
        if (!wasActive) world.Lifecycle.Refresh(root, true);
    }

    /// <summary>
    /// Frame step: loads advance by a frame, and the first one still preparing runs a step; the first one that is
    /// loaded and allowed switches in.
    /// </summary>
    internal void Advance()
    {
        if (loads.Count == 0) return;
        foreach (var load in loads)
            if (load.FramesLeft > 0) load.FramesLeft--;
        foreach (var load in loads)
        {
            if (!load.IsPreparing) continue;
            load.Prepare();
            break;
        }
        var head = loads.Peek();
        if (!head.IsLoaded || !head.AllowSceneActivation) return;
        loads.Dequeue();
        Replace(head.SceneName, definitions[head.SceneName]);
        head.Complete();
    }

    void Replace(string name, SceneDefinition def)
    {
        var old = ActiveScene;
        var oldRoots = old.Roots.ToArray();
        foreach (var root in oldRoots) world.Lifecycle.DestroyNow(root);
        old.IsActivated = false;

        var scene = new Scene(name);
        building = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Building scene '{name}' failed");
        }
        finally
        {
            building = null;
        }
        ActiveScene = scene;
        scene.IsActivated = true;
        world.Lifecycle.ActivateTrees(scene.Roots.ToArray());
        Log.Info($"Scene '{name}' loaded");
    }

    /// <summary>All root nodes that run: the active scene's, then the kept ones.</summary>
    public IEnumerable<Node> RunningRoots()
    {
        foreach (var r in ActiveScene.Roots) yield return r;
        foreach (var r in KeptScene.Roots) yield return r;
    }

    readonly record struct SceneDefinition(Action<Scene> Build, int FramesToLoad, Func<IEnumerable<float>>? Prepare);
}
