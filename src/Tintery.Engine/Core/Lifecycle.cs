/*
 * Turns changes of activity, enabling and destruction into component callbacks. Refresh and
 * ActivateTrees bring components in through Activate and Enable, which fill the start queue and
 * the update lists; Disable and Finish take them out of the lists again. RunStarts, RunUpdates and
 * RunLateUpdates then work through copies of those lists, and RunDestroys empties the destroy
 * queue. A component with an OnStart gets no updates until RunStarts has reached it, so starts
 * should run ahead of updates in a frame.
 */
using Tintery.Engine.Logging;

namespace Tintery.Engine.Core;

/// <summary>
/// Runs the component callbacks: activation cascades, the start queue, the update passes and destruction.
/// Passes iterate over a snapshot, so callbacks may enable, disable, add or destroy freely.
/// </summary>
public sealed class Lifecycle
{
    readonly List<Component> startQueue = new();
    readonly List<Component?> updaters = new();
    readonly List<Component?> lateUpdaters = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<Component?[]> buffers = new();
    int depth;
    /// <summary>
    /// Counts of null entries in the two lists. Unlisting leaves a hole because removing the entry
    /// would shift the others and make their stored slots wrong.
    /// </summary>
    int updaterHoles, lateUpdaterHoles;

    /// <summary>Components whose OnUpdate runs each frame.</summary>
    public int UpdaterCount => updaters.Count - updaterHoles;

    public int PendingDestroyCount => destroyQueue.Count;

    internal void Refresh(Node node, bool parentActive)
    {
        bool now = parentActive && node.ActiveSelf && !node.destroyed;
        if (now == node.activeInHierarchy) return;
        // Set before any callback runs, so callbacks see the new state and a nested Refresh to the
        // same state returns at once.
        node.activeInHierarchy = now;
        var components = node.ComponentList;
        // Loops by index and reads Count each time, since a callback may add components, which
        // would make an enumerator throw.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (now) Activate(c);
            else Deactivate(c);
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (node.activeInHierarchy != now) return; // a callback flipped us back; that call did the rest
            Refresh(children[i], now);
        }
    }

    /// <summary>
    /// Brings whole trees to life at once (a scene switching in): every node is marked active first, so
    /// creation callbacks can already find the rest of the scene, then components run in tree order.
    /// </summary>
    internal void ActivateTrees(IReadOnlyList<Node> roots)
    {
        foreach (var root in roots) MarkActive(root);
        foreach (var root in roots) ActivateMarked(root);

        static void MarkActive(Node n)
        {
            if (!n.ActiveSelf || n.destroyed) return;
            n.activeInHierarchy = true;
            foreach (var c in n.ChildList) MarkActive(c);
        }
    }

    void ActivateMarked(Node n)
    {
        if (!n.activeInHierarchy) return;
        var components = n.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // A callback of an earlier component may have deactivated the node; the rest must then
            // stay asleep.
            if (!n.activeInHierarchy) return;
            Activate(components[i]);
        }
        var children = n.ChildList;
        for (int i = 0; i < children.Count; i++) ActivateMarked(children[i]);
    }

    /// <summary>A component on an active node comes to life: created once, then enabled if it is.</summary>
    internal void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            // Marked before the callback, so an activation from inside OnCreate cannot run it a
            // second time.
            c.created = true;
            if (c.callbacks.Create) Invoke(c, Callback.Create);
            // OnCreate may have destroyed the component or deactivated its node. In the second
            // case a later activation skips creation and goes straight to enabling.
            if (c.destroyed || c.node is not { activeInHierarchy: true }) return;
        }
        if (c.enabled && !c.running) Enable(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.enabled) Activate(c);
        else if (c.running) Disable(c);
    }

    void Deactivate(Component c)
    {
        if (c.running) Disable(c);
    }

    void Enable(Component c)
    {
        c.running = true;
        // Disabling does not take the entry out, so off and on again before the start queues the
        // component twice; RunStarts skips the second entry because started is set by then.
        if (c.callbacks.Start && !c.started) startQueue.Add(c);
        if (c.callbacks.Update && c.updateSlot < 0) { c.updateSlot = updaters.Count; updaters.Add(c); }
        if (c.callbacks.LateUpdate && c.lateUpdateSlot < 0) { c.lateUpdateSlot = lateUpdaters.Count; lateUpdaters.Add(c); }
        // Runs last, so an OnEnable that disables its own component finds it already listed and
        // Disable can undo that.
        if (c.callbacks.Enable) Invoke(c, Callback.Enable);
    }

    void Disable(Component c)
    {
        c.running = false;
        Unlist(c);
        if (c.callbacks.Disable) Invoke(c, Callback.Disable);
    }

    void Unlist(Component c)
    {
        if (c.updateSlot >= 0) { updaters[c.updateSlot] = null; c.updateSlot = -1; updaterHoles++; }
        if (c.lateUpdateSlot >= 0) { lateUpdaters[c.lateUpdateSlot] = null; c.lateUpdateSlot = -1; lateUpdaterHoles++; }
    }

    internal void RunStarts()
    {
        int n = startQueue.Count;
        if (n == 0) return;
        var batch = Rent(startQueue, n);
        // Emptied before the callbacks run, so components enabled by an OnStart queue up for the
        // next call, not this batch.
        startQueue.RemoveRange(0, n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = batch[i]!;
                batch[i] = null;
                // One disabled while waiting is dropped, but its started flag stays false, so
                // enabling it queues it again.
                if (!c.running || c.started) continue;
                c.started = true;
                Invoke(c, Callback.Start);
            }
        }
        finally { depth--; }
    }

    internal void RunUpdates() => RunPass(updaters, ref updaterHoles, Callback.Update);

    internal void RunLateUpdates() => RunPass(lateUpdaters, ref lateUpdaterHoles, Callback.LateUpdate);

    void RunPass(List<Component?> list, ref int holes, Callback callback)
    {
        // Compacts only with more than 32 holes that also exceed a quarter of the list: 33 holes
        // in 100 entries are enough, while 200 entries need 51. An outer pass is unaffected, as it
        // reads its own buffer.
        if (holes > 32 && holes > list.Count / 4) Compact(list, ref holes, callback == Callback.Update);
        int n = list.Count;
        var batch = Rent(list, n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = batch[i];
                if (c is null) continue;
                // Clears the entry so the reused buffer does not keep the component reachable
                // after the pass.
                batch[i] = null;
                // The snapshot may hold components that an earlier callback of this pass disabled
                // or destroyed.
                if (!c.running) continue;
                if (c.callbacks.Start && !c.started) continue; // its OnStart comes first, next frame
                Invoke(c, callback);
            }
        }
        finally { depth--; }
    }

    static void Compact(List<Component?> list, ref int holes, bool updateSlots)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            // Each survivor moves down and its slot must follow, or Unlist would blank another
            // component's entry. With A, hole, B, the last moves from slot 2 to slot 1.
            if (updateSlots) c.updateSlot = w; else c.lateUpdateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    // One buffer per nesting depth, so a callback that runs a pass of its own does not clobber ours.
    Component?[] Rent<T>(List<T> list, int n) where T : Component?
    {
        if (depth == buffers.Count) buffers.Add(new Component?[Math.Max(64, n)]);
        var buffer = buffers[depth];
        // Grows to at least double: a 64-entry buffer asked for 70 becomes 128, asked for 200
        // becomes 200.
        if (buffer.Length < n) buffers[depth] = buffer = new Component?[Math.Max(n, buffer.Length * 2)];
        // The caller must lower depth again in a finally block, or later passes would keep taking
        // deeper buffers.
        depth++;
        for (int i = 0; i < n; i++) buffer[i] = list[i];
        return buffer;
    }

    internal void QueueDestroy(EngineObject o)
    {
        if (o.destroyed || o.queuedForDestroy) return;
        o.queuedForDestroy = true;
        destroyQueue.Add(o);
    }

    internal void RunDestroys()
    {
        // Destroying can queue more (OnDestroy may destroy others): drain until empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            // An object destroyed since it was queued, such as a child that went with its parent,
            // is ignored by DestroyNow.
            if (o is Node n) DestroyNow(n);
            else if (o is Component c) DestroyNow(c);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(Node node)
    {
        if (node.destroyed) return;
        // Disable callbacks run top-down as for a deactivation, then OnDestroy children first.
        if (node.activeInHierarchy)
        {
            node.queuedForDestroy = true;
            // Cleared before the disable callbacks, so setting Enabled in one of them cannot start
            // a component on this node again.
            node.activeInHierarchy = false;
            DisableTree(node);
        }
        node.DetachForDestroy();
        DestroyTree(node);
    }

    void DisableTree(Node node)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // An inactive child was already disabled with its subtree, so it is passed over here;
            // DestroyTree still visits it.
            if (!child.activeInHierarchy) continue;
            child.activeInHierarchy = false;
            DisableTree(child);
        }
    }

    void DestroyTree(Node node)
    {
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++) Finish(components[i]);
        // Set after the components finish, so their OnDestroy still sees the node as alive.
        node.destroyed = true;
    }

    internal void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.running) Disable(c);
        Finish(c);
        c.node?.ComponentList.Remove(c);
    }

    void Finish(Component c)
    {
        if (c.destroyed) return;
        Unlist(c);
        c.running = false;
        // Makes a QueueDestroy of this component from its own OnDestroy do nothing.
        c.queuedForDestroy = true;
        // A component that never became active was never created, so it gets no OnDestroy either.
        if (c.created && c.callbacks.Destroy) Invoke(c, Callback.Destroy);
        c.destroyed = true;
    }

    internal void BroadcastPause(IEnumerable<Node> roots, bool paused)
    {
        // Copies the roots first, so a callback may add or remove roots during the broadcast.
        foreach (var root in roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.running && c.callbacks.Pause)
                    Guard(c, "OnApplicationPause", () => c.RunApplicationPause(paused));
    }

    internal enum Callback { Create, Enable, Start, Update, LateUpdate, Disable, Destroy }

    static void Invoke(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: c.RunCreate(); break;
                case Callback.Enable: c.RunEnable(); break;
                case Callback.Start: c.RunStart(); break;
                case Callback.Update: c.RunUpdate(); break;
                case Callback.LateUpdate: c.RunLateUpdate(); break;
                case Callback.Disable: c.RunDisable(); break;
                case Callback.Destroy: c.RunDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so one failing component does not stop the pass. Flags set
            // before the call stay set: an OnStart that throws is not tried again.
            Report(c, "On" + callback, e);
        }
    }

    /// <summary>Runs a callback of a component, logging an exception with where it came from.</summary>
    public static void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(c, what, e); }
    }

    static void Report(Component c, string what, Exception e) =>
        Log.Error($"{c.GetType().Name}.{what} on '{c.node?.Path ?? "(detached)"}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
