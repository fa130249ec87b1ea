using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.Animation;

/// <summary>
/// Secondary motion for a bone tree: every bone below <see cref="Root"/> becomes a point that lags behind
/// when the tree moves and springs back to its rest pose, and the bones are turned to follow those points,
/// so a garment sways when it is dragged about. The root itself follows its node. The simulation runs at
/// <see cref="UpdateRate"/> steps per second after the frame's updates, from the rest pose taken when the
/// component is enabled; disabling it puts the bones back in that pose.
/// </summary>
/// <remarks>
/// Per point, each step: it first keeps <see cref="Inertia"/> of the root's movement (1 moves it rigidly with
/// the tree, 0 leaves it behind), then carries on with its own velocity less <see cref="Damping"/>, is pulled
/// toward its rest place by <see cref="Elasticity"/>, kept within a distance of that place that shrinks as
/// <see cref="Stiffness"/> grows, and held at its bone's length from its parent. Each setting may vary along the
/// tree with its distribution curve, evaluated from 0 at the root to 1 at the farthest tip.
/// </remarks>
public sealed class SpringBone : Component
{
    /// <summary>The top of the tree; it is not simulated.</summary>
    public Node? Root;

    public float UpdateRate = 60f;

    /// <summary>0 keeps all velocity, 1 none.</summary>
    public float Damping = 0.1f;
    public Curve? DampingDistribution;

    /// <summary>How strongly a point is pulled back to its rest place each step, 0 to 1.</summary>
    public float Elasticity = 0.1f;
    public Curve? ElasticityDistribution;

    /// <summary>0 lets a point stray up to twice its bone's length from rest; 1 holds it there.</summary>
    public float Stiffness = 0.1f;
    public Curve? StiffnessDistribution;

    /// <summary>How much of the tree's own movement a point takes on at once, 0 to 1.</summary>
    public float Inertia;
    public Curve? InertiaDistribution;

    /// <summary>A virtual tip beyond each end bone, this many times the end bone's length, so end bones turn too.</summary>
    public float EndLength;

    /// <summary>A constant acceleration on every point, world units per second squared.</summary>
    public Vector3 Gravity;

    const int MaxStepsPerFrame = 3;

    [DoNotCopy] Node?[] bones = [];
    [DoNotCopy] int[] parents = [];
    [DoNotCopy] Vector3[] tipOffsets = [];   // a virtual tip's place in its end bone's frame
    [DoNotCopy] Quaternion[] restRotations = [];
    [DoNotCopy] Vector3[] positions = [];
    [DoNotCopy] Vector3[] previous = [];
    [DoNotCopy] Vector3[] rest = [];
    [DoNotCopy] float[] lengths = [];
    [DoNotCopy] float[] along = [];
    [DoNotCopy] int[] childCounts = [];
    [DoNotCopy] int count;
    [DoNotCopy] Vector3 lastRootPosition;
    [DoNotCopy] float pending;

    /// <summary>Points simulated, the root and virtual tips included (0 until enabled with a root).</summary>
    public int PointCount => count;

    /// <summary>Where point <paramref name="index"/> is now (0 is the root, then the tree depth first).</summary>
    public Vector3 PointPosition(int index) => positions[index];

    protected override void OnEnable() => Setup();

    protected override void OnDisable() => RestorePose();

    /// <summary>Takes the tree's current pose as its rest pose and starts from it at rest.</summary>
    public void Setup()
    {
        RestorePose();
        count = 0;
        if (Root == null) return;
        var nodes = new List<Node?>();
        var parentList = new List<int>();
        var tips = new List<Vector3>();
        Collect(Root, -1, nodes, parentList, tips);
        count = nodes.Count;
        bones = nodes.ToArray();
        parents = parentList.ToArray();
        tipOffsets = tips.ToArray();
        restRotations = new Quaternion[count];
        positions = new Vector3[count];
        previous = new Vector3[count];
        rest = new Vector3[count];
        lengths = new float[count];
        along = new float[count];
        childCounts = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (bones[i] is { } b) restRotations[i] = b.LocalRotation;
            positions[i] = previous[i] = RestPosition(i);
            int p = parents[i];
            if (p < 0) continue;
            childCounts[p]++;
            lengths[i] = Vector3.Distance(positions[i], positions[p]);
            along[i] = along[p] + lengths[i];
        }
        float longest = 0f;
        for (int i = 0; i < count; i++) longest = MathF.Max(longest, along[i]);
        for (int i = 0; i < count; i++) along[i] = longest > 0f ? along[i] / longest : 0f;
        lastRootPosition = Root.Position;
        pending = 0f;
    }

    void Collect(Node node, int parent, List<Node?> nodes, List<int> parentList, List<Vector3> tips)
    {
        int index = nodes.Count;
        nodes.Add(node);
        parentList.Add(parent);
        tips.Add(default);
        int children = node.ChildCount;
        for (int c = 0; c < children; c++) Collect(node.GetChild(c), index, nodes, parentList, tips);
        if (children > 0 || parent < 0 || EndLength <= 0f) return;
        // An end bone: a tip further along the line from its parent.
        var from = nodes[parent]!.Position;
        var at = node.Position;
        nodes.Add(null);
        parentList.Add(index);
        tips.Add(node.InverseTransformPoint(at + (at - from) * EndLength));
    }

    /// <summary>Where a point sits with the tree in its rest pose as the nodes are now placed.</summary>
    Vector3 RestPosition(int i) =>
        bones[i] is { } b ? b.Position : bones[parents[i]]!.TransformPoint(tipOffsets[i]);

    protected override void OnLateUpdate()
    {
        if (count == 0 || Root == null || UpdateRate <= 0f) return;
        RestorePose();
        float step = 1f / UpdateRate;
        pending += World.Clock.DeltaTime;
        int steps = Math.Min((int)(pending / step), MaxStepsPerFrame);
        pending = steps == MaxStepsPerFrame ? 0f : pending - steps * step;

        var rootNow = Root.Position;
        var movePerStep = steps > 0 ? (rootNow - lastRootPosition) / steps : Vector3.Zero;
        if (steps > 0) lastRootPosition = rootNow;
        for (int s = 0; s < steps; s++) Simulate(step, movePerStep);
        positions[0] = previous[0] = rootNow;
        Apply();
    }

    void Simulate(float dt, Vector3 rootMove)
    {
        for (int i = 0; i < count; i++) rest[i] = RestPosition(i);
        positions[0] += rootMove;
        previous[0] = positions[0];
        var accel = Gravity * (dt * dt);
        for (int i = 1; i < count; i++)
        {
            float t = along[i];
            var carried = rootMove * Clamp01(Weighted(Inertia, InertiaDistribution, t));
            positions[i] += carried;
            previous[i] += carried;

            var velocity = (positions[i] - previous[i]) * (1f - Clamp01(Weighted(Damping, DampingDistribution, t)));
            previous[i] = positions[i];
            positions[i] += velocity + accel;

            int p = parents[i];
            var target = positions[p] + (rest[i] - rest[p]);
            positions[i] += (target - positions[i]) * Clamp01(Weighted(Elasticity, ElasticityDistribution, t));

            float reach = lengths[i] * (1f - Clamp01(Weighted(Stiffness, StiffnessDistribution, t))) * 2f;
            var off = positions[i] - target;
            float offLength = off.Length();
            if (offLength > reach && offLength > 0f) positions[i] = target + off * (reach / offLength);

            var fromParent = positions[i] - positions[p];
            float d = fromParent.Length();
            positions[i] = d > 1e-6f && lengths[i] > 1e-6f ? positions[p] + fromParent * (lengths[i] / d) : target;
        }
    }

    /// <summary>Turns each bone with a single child so that it points at where that child's point is.</summary>
    void Apply()
    {
        for (int i = 1; i < count; i++)
        {
            int p = parents[i];
            if (bones[p] is not { } bone || childCounts[p] != 1 || lengths[i] <= 1e-6f) continue;
            var now = RestPosition(i) - bone.Position;
            var wanted = positions[i] - bone.Position;
            bone.Rotation = FromTo(now, wanted) * bone.Rotation;
        }
    }

    void RestorePose()
    {
        for (int i = 0; i < count; i++)
            if (bones[i] is { IsAlive: true } b) b.LocalRotation = restRotations[i];
    }

    static float Weighted(float value, Curve? distribution, float t) => distribution != null ? value * distribution.Evaluate(t) : value;

    static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float fl = from.Length(), tl = to.Length();
        if (fl < 1e-9f || tl < 1e-9f) return Quaternion.Identity;
        var a = from / fl;
        var b = to / tl;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        float axisLength = axis.Length();
        if (axisLength < 1e-7f) return Quaternion.Identity; // parallel; opposite cannot happen within the reach
        return Quaternion.CreateFromAxisAngle(axis / axisLength, MathF.Atan2(axisLength, dot));
    }
}
