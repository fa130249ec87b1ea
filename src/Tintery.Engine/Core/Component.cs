namespace Tintery.Engine.Core;

/// <summary>
/// Base of every behaviour. Override the lifecycle methods you need; the engine calls only overridden ones.
/// See Lifecycle.md beside this file for the order.
/// </summary>
public abstract class Component : EngineObject
{
    internal Node? node;
    [DoNotCopy] internal bool created;
    [DoNotCopy] internal bool running;
    [DoNotCopy] internal bool started;
    [DoNotCopy] internal bool enabled = true;
    [DoNotCopy] internal readonly CallbackMask callbacks;
    [DoNotCopy] internal int updateSlot = -1;
    [DoNotCopy] internal int lateUpdateSlot = -1;

    protected Component()
    {
        callbacks = CallbackMask.Of(GetType());
    }

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public string Name => Node.Name;

    public IWorld World => Node.world;

    /// <summary>Enabled components receive updates while their node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (node is { activeInHierarchy: true }) node.world.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => running;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on the copy after <see cref="Node.Instantiate"/> has copied and remapped its fields.</summary>
    protected virtual void OnCopied(Component source) { }

    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunCopied(Component source) => OnCopied(source);

    public override string ToString() => $"{GetType().Name} on {node?.Path ?? "(detached)"}";
}
