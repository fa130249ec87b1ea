using Tintery.Engine.Core;

namespace Tintery.Engine.Physics;

/// <summary>
/// Frame step (4): finds which colliders touch a trigger and raises OnTriggerEnter and OnTriggerExit on the
/// running components of both nodes, once per pair and change. A pair ends with an exit when the two part,
/// when either collider is disabled, deactivated or destroyed, or when neither is a trigger any more; the
/// exit comes in the next trigger step, so every callback runs at step (4). Colliders on the same node never
/// pair. Nothing is allocated once the lists have grown.
/// </summary>
internal sealed class TriggerSystem
{
    readonly PhysicsWorld physics;
    readonly Dictionary<TriggerPair, int> touching = new();
    readonly List<TriggerPair> entered = new();
    readonly List<TriggerPair> exited = new();
    readonly List<Component> recipients = new();
    OverlapShape[] shapes = new OverlapShape[16];
    bool[] hasShape = new bool[16];
    int pass;

    public TriggerSystem(PhysicsWorld physics) { this.physics = physics; }

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingCount => touching.Count;

    public void Run()
    {
        var colliders = physics.Colliders;
        if (touching.Count == 0 && !AnyTrigger(colliders)) return;
        pass++;
        FindTouching(colliders);
        foreach (var (pair, seen) in touching)
            if (seen != pass) exited.Add(pair);
        foreach (var pair in exited) touching.Remove(pair);

        try
        {
            foreach (var pair in exited) Raise(pair, enter: false);
            foreach (var pair in entered)
            {
                // A callback above may already have taken one of them out; then the pair never began.
                if (pair.First.running && pair.Second.running) Raise(pair, enter: true);
                else touching.Remove(pair);
            }
        }
        finally
        {
            exited.Clear();
            entered.Clear();
        }
    }

    static bool AnyTrigger(SlotList<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTrigger) return true;
        return false;
    }

    void FindTouching(SlotList<Collider> colliders)
    {
        int n = colliders.Count;
        if (shapes.Length < n)
        {
            shapes = new OverlapShape[Math.Max(n, shapes.Length * 2)];
            hasShape = new bool[shapes.Length];
        }
        for (int i = 0; i < n; i++) hasShape[i] = colliders[i].TryGetOverlapShape(out shapes[i]);

        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (!a.IsTrigger || !hasShape[i]) continue;
            for (int j = 0; j < n; j++)
            {
                var b = colliders[j];
                if (j == i || !hasShape[j] || ReferenceEquals(a.node, b.node)) continue;
                if (b.IsTrigger && j < i) continue; // two triggers: met once, from the first
                if (!shapes[i].Overlaps(shapes[j])) continue;
                var pair = TriggerPair.Of(a, b);
                if (touching.ContainsKey(pair)) touching[pair] = pass;
                else
                {
                    touching.Add(pair, pass);
                    entered.Add(pair);
                }
            }
        }
    }

    void Raise(TriggerPair pair, bool enter)
    {
        Deliver(pair.First.node, pair.Second, enter);
        Deliver(pair.Second.node, pair.First, enter);
    }

    void Deliver(Node? node, Collider other, bool enter)
    {
        if (node is null) return;
        recipients.Clear();
        recipients.AddRange(node.ComponentList);
        foreach (var c in recipients)
        {
            if (!c.running || c is not ITriggerListener listener) continue;
            if (enter) Lifecycle.Guard(c, "OnTriggerEnter", () => listener.OnTriggerEnter(other));
            else Lifecycle.Guard(c, "OnTriggerExit", () => listener.OnTriggerExit(other));
        }
        recipients.Clear();
    }
}
