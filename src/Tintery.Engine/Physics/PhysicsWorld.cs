using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>
/// The colliders of one world (<c>world.Physics</c>): ray casts against them, and the trigger step of the
/// frame (<see cref="RunTriggers"/>). A collider takes part while it is enabled on an active node.
/// </summary>
public sealed class PhysicsWorld
{
    // Sorting through an IComparer would wrap it in a new delegate on every call; a stored delegate does not.
    static readonly Comparison<RaycastHit> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    readonly SlotList<Collider> colliders = new(static c => ref c.physicsSlot);
    readonly TriggerSystem triggers;
    int lastId;

    internal PhysicsWorld()
    {
        triggers = new TriggerSystem(this);
    }

    /// <summary>The physics of the world a collider lives in.</summary>
    internal static PhysicsWorld Of(IWorld world) => ((IPhysicsHost)world).Physics;

    /// <summary>Frame step: raises trigger enters and exits for the pairs that began or ended touching.</summary>
    public void RunTriggers() => triggers.Run();

    /// <summary>Colliders taking part now (enabled, on active nodes), triggers included.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Collider pairs touching a trigger as of the last trigger step.</summary>
    public int TouchingPairCount => triggers.TouchingCount;

    internal SlotList<Collider> Colliders => colliders;

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> among colliders that take part, are not
    /// triggers and lie on a layer of <paramref name="layerMask"/>. The direction need not be unit length.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        hit = default;
        if (!TryNormalize(ref ray, maxDistance)) return false;
        bool found = false;
        float limit = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask)) continue;
            if (c.RaycastShape(ray, limit, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                limit = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Every collider the ray meets (one hit each, as <see cref="Raycast"/> filters them) into
    /// <paramref name="results"/>, cleared first, nearest first. Returns how many.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        if (!TryNormalize(ref ray, maxDistance)) return 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask) && c.RaycastShape(ray, maxDistance, out var hit)) results.Add(hit);
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>As the list form, into a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask);
        return results.ToArray();
    }

    static bool Accepts(Collider c, int layerMask)
    {
        if (c.IsTrigger) return false;
        int layer = c.Node.Layer;
        return (uint)layer < 32u && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>Gives the ray a unit direction; false when no ray can hit (zero direction, negative or NaN distance).</summary>
    internal static bool TryNormalize(ref Ray ray, float maxDistance)
    {
        if (!(maxDistance >= 0f)) return false;
        float lengthSquared = ray.Direction.LengthSquared();
        if (!(lengthSquared > 0f) || float.IsInfinity(lengthSquared)) return false;
        if (MathF.Abs(lengthSquared - 1f) > 1e-6f) ray = new Ray(ray.Origin, ray.Direction / MathF.Sqrt(lengthSquared));
        return true;
    }

    internal void Register(Collider c)
    {
        if (c.physicsId == 0) c.physicsId = ++lastId;
        colliders.Add(c);
    }

    internal void Unregister(Collider c) => colliders.Remove(c);
}
