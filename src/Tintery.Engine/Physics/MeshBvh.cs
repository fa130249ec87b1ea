using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>
/// A bounding volume hierarchy over a triangle mesh in its own space, built once per topology with binned
/// surface-area splits and refitted when only the vertex positions move (a new pose of a skinned garment).
/// Ray tests are two-sided and allocate nothing.
/// </summary>
internal sealed class MeshBvh
{
    const int Bins = 12;
    const int MaxLeafSize = 4;
    const int MaxDepth = 60; // deeper nodes stay leaves, which bounds the fixed-size stacks below

    struct BvhNode
    {
        public Vector3 Min;
        public int LeftOrFirst; // first child for an inner node (the second follows it); first entry of order for a leaf
        public Vector3 Max;
        public int Count;       // triangles in a leaf; 0 for an inner node
    }

    readonly BvhNode[] nodes;
    readonly int nodeCount;
    readonly int[] order;      // triangle numbers in leaf order
    readonly int[] triangles;  // the index list this was built for (a copy)
    Vector3[] positions;

    MeshBvh(BvhNode[] nodes, int nodeCount, int[] order, int[] triangles, Vector3[] positions)
    {
        this.nodes = nodes;
        this.nodeCount = nodeCount;
        this.order = order;
        this.triangles = triangles;
        this.positions = positions;
    }

    /// <summary>The box around every triangle, in mesh space.</summary>
    public Bounds Bounds => new(nodes[0].Min, nodes[0].Max);

    /// <summary>The first index that names no vertex, or -1 when every index is sound.</summary>
    public static int FirstBadIndex(ReadOnlySpan<int> triangles, int vertexCount)
    {
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertexCount) return i;
        return -1;
    }

    /// <summary>Builds over whole triangles of <paramref name="triangles"/> (indices checked by the caller); at least one.</summary>
    public static MeshBvh Build(Vector3[] positions, ReadOnlySpan<int> triangles)
    {
        int count = triangles.Length / 3;
        var indices = triangles[..(count * 3)].ToArray();
        var centroids = new Vector3[count];
        var boxMin = new Vector3[count];
        var boxMax = new Vector3[count];
        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            Vector3 a = positions[indices[i * 3]], b = positions[indices[i * 3 + 1]], c = positions[indices[i * 3 + 2]];
            boxMin[i] = Vector3.Min(a, Vector3.Min(b, c));
            boxMax[i] = Vector3.Max(a, Vector3.Max(b, c));
            centroids[i] = (boxMin[i] + boxMax[i]) * 0.5f;
        }
        var nodes = new BvhNode[Math.Max(1, 2 * count - 1)];
        nodes[0] = new BvhNode { LeftOrFirst = 0, Count = count };
        int used = 1;
        var builder = new Builder(boxMin, boxMax, centroids, order);
        Span<(int Node, int Depth)> pending = stackalloc (int, int)[2 * MaxDepth + 4];
        int top = 0;
        pending[top++] = (0, 0);
        while (top > 0)
        {
            var (index, depth) = pending[--top];
            ref var node = ref nodes[index];
            builder.Fit(ref node);
            if (node.Count <= 1 || depth >= MaxDepth) continue;
            int split = builder.Split(node);
            if (split < 0) continue;
            int first = node.LeftOrFirst, total = node.Count;
            int left = used;
            used += 2;
            nodes[left] = new BvhNode { LeftOrFirst = first, Count = split - first };
            nodes[left + 1] = new BvhNode { LeftOrFirst = split, Count = first + total - split };
            node.LeftOrFirst = left;
            node.Count = 0;
            pending[top++] = (left + 1, depth + 1);
            pending[top++] = (left, depth + 1);
        }
        return new MeshBvh(nodes, used, order, indices, positions);
    }

    /// <summary>
    /// A hierarchy of the same shape over another set of the same vertices (another garment cut from the same mesh):
    /// the tree and the triangle order are shared, never changed after the build; the boxes are its own, fitted to
    /// <paramref name="otherPositions"/>. Far cheaper than building again, and as sound: only the boxes depend on
    /// where the vertices are.
    /// </summary>
    public MeshBvh CopyFor(Vector3[] otherPositions)
    {
        var copy = new MeshBvh((BvhNode[])nodes.Clone(), nodeCount, order, triangles, otherPositions);
        copy.Refit(otherPositions);
        return copy;
    }

    /// <summary>True when this hierarchy was built for the same index list over as many vertices.</summary>
    public bool Matches(ReadOnlySpan<int> otherTriangles, int vertexCount) =>
        vertexCount == positions.Length
        && otherTriangles.Length / 3 == order.Length
        && otherTriangles[..triangles.Length].SequenceEqual(triangles);

    /// <summary>Moves the boxes to new positions of the same vertices; children sit after their parents, so one backward pass does it.</summary>
    public void Refit(Vector3[] newPositions)
    {
        positions = newPositions;
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count > 0)
            {
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (int k = node.LeftOrFirst, end = node.LeftOrFirst + node.Count; k < end; k++)
                {
                    int t = order[k] * 3;
                    Vector3 a = positions[triangles[t]], b = positions[triangles[t + 1]], c = positions[triangles[t + 2]];
                    min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                    max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
                }
                node.Min = min;
                node.Max = max;
            }
            else
            {
                ref var l = ref nodes[node.LeftOrFirst];
                ref var r = ref nodes[node.LeftOrFirst + 1];
                node.Min = Vector3.Min(l.Min, r.Min);
                node.Max = Vector3.Max(l.Max, r.Max);
            }
        }
    }

    /// <summary>
    /// The nearest triangle the ray meets within [0, maxDistance], in units of <paramref name="direction"/>;
    /// (u, v) are the barycentric weights of the triangle's second and third vertices.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out int triangle, out float u, out float v)
    {
        distance = maxDistance;
        triangle = -1;
        u = v = 0f;
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        if (Enter(nodes[0], origin, inverse, distance) == float.PositiveInfinity) return false;

        Span<int> stack = stackalloc int[2 * MaxDepth + 4];
        Span<float> stackEnter = stackalloc float[2 * MaxDepth + 4];
        int top = 0;
        stack[top] = 0;
        stackEnter[top++] = 0f;
        while (top > 0)
        {
            --top;
            if (stackEnter[top] > distance) continue; // a nearer hit was found since this box was queued
            ref var node = ref nodes[stack[top]];
            if (node.Count > 0)
            {
                for (int k = node.LeftOrFirst, end = node.LeftOrFirst + node.Count; k < end; k++)
                {
                    int tri = order[k];
                    if (HitTriangle(tri, origin, direction, distance, out float t, out float tu, out float tv))
                    {
                        distance = t;
                        triangle = tri;
                        u = tu;
                        v = tv;
                    }
                }
                continue;
            }
            int left = node.LeftOrFirst;
            float enterLeft = Enter(nodes[left], origin, inverse, distance);
            float enterRight = Enter(nodes[left + 1], origin, inverse, distance);
            // Push the far child first, so the near one is searched first and shortens the ray for the other.
            bool leftFirst = enterLeft <= enterRight;
            int near = leftFirst ? left : left + 1, far = leftFirst ? left + 1 : left;
            float enterNear = leftFirst ? enterLeft : enterRight, enterFar = leftFirst ? enterRight : enterLeft;
            if (enterFar != float.PositiveInfinity) { stack[top] = far; stackEnter[top++] = enterFar; }
            if (enterNear != float.PositiveInfinity) { stack[top] = near; stackEnter[top++] = enterNear; }
        }
        return triangle >= 0;
    }

    /// <summary>Möller-Trumbore, both faces.</summary>
    bool HitTriangle(int tri, Vector3 origin, Vector3 direction, float maxDistance, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        int i = tri * 3;
        Vector3 a = positions[triangles[i]];
        Vector3 e1 = positions[triangles[i + 1]] - a;
        Vector3 e2 = positions[triangles[i + 2]] - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (det == 0f) return false;
        float invDet = 1f / det;
        Vector3 s = origin - a;
        u = Vector3.Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * invDet;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * invDet;
        return t >= 0f && t < maxDistance;
    }

    /// <summary>Where the ray enters the box, or +infinity when it misses it within [0, maxDistance].</summary>
    static float Enter(in BvhNode node, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        var t1 = (node.Min - origin) * inverse;
        var t2 = (node.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    // A zero component becomes a huge one: the slab products stay numbers (0 x huge = 0) instead of NaN.
    static float Inverse(float d) => 1f / (d == 0f ? 1e-30f : d);

    /// <summary>Fits boxes and chooses splits during the build.</summary>
    readonly struct Builder
    {
        readonly Vector3[] boxMin, boxMax; // per triangle
        readonly Vector3[] centroids;      // of the triangle boxes
        readonly int[] order;

        public Builder(Vector3[] boxMin, Vector3[] boxMax, Vector3[] centroids, int[] order)
        {
            this.boxMin = boxMin;
            this.boxMax = boxMax;
            this.centroids = centroids;
            this.order = order;
        }

        public void Fit(ref BvhNode node)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int k = node.LeftOrFirst, end = node.LeftOrFirst + node.Count; k < end; k++)
            {
                min = Vector3.Min(min, boxMin[order[k]]);
                max = Vector3.Max(max, boxMax[order[k]]);
            }
            node.Min = min;
            node.Max = max;
        }

        /// <summary>Reorders the node's triangles about the cheapest binned split; the first of the right half, or -1 to stay a leaf.</summary>
        public int Split(in BvhNode node)
        {
            int first = node.LeftOrFirst, count = node.Count;
            var cMin = new Vector3(float.PositiveInfinity);
            var cMax = new Vector3(float.NegativeInfinity);
            for (int k = first; k < first + count; k++)
            {
                cMin = Vector3.Min(cMin, centroids[order[k]]);
                cMax = Vector3.Max(cMax, centroids[order[k]]);
            }

            Span<int> binCount = stackalloc int[Bins];
            Span<Vector3> binMin = stackalloc Vector3[Bins];
            Span<Vector3> binMax = stackalloc Vector3[Bins];
            Span<float> rightArea = stackalloc float[Bins];
            float bestCost = float.PositiveInfinity;
            int bestAxis = -1, bestBin = 0;
            for (int axis = 0; axis < 3; axis++)
            {
                float lo = cMin[axis], hi = cMax[axis];
                if (!(hi > lo)) continue;
                float scale = Bins / (hi - lo);
                binCount.Clear();
                binMin.Fill(new Vector3(float.PositiveInfinity));
                binMax.Fill(new Vector3(float.NegativeInfinity));
                for (int k = first; k < first + count; k++)
                {
                    int tri = order[k];
                    int b = BinOf(centroids[tri][axis], lo, scale);
                    binCount[b]++;
                    binMin[b] = Vector3.Min(binMin[b], boxMin[tri]);
                    binMax[b] = Vector3.Max(binMax[b], boxMax[tri]);
                }
                // Sweep from the right for the areas, then from the left for the costs.
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (int b = Bins - 1; b > 0; b--)
                {
                    min = Vector3.Min(min, binMin[b]);
                    max = Vector3.Max(max, binMax[b]);
                    rightArea[b] = HalfArea(min, max);
                }
                min = new Vector3(float.PositiveInfinity);
                max = new Vector3(float.NegativeInfinity);
                int leftCount = 0;
                for (int b = 0; b < Bins - 1; b++)
                {
                    leftCount += binCount[b];
                    min = Vector3.Min(min, binMin[b]);
                    max = Vector3.Max(max, binMax[b]);
                    int rightCount = count - leftCount;
                    if (leftCount == 0 || rightCount == 0) continue;
                    float cost = leftCount * HalfArea(min, max) + rightCount * rightArea[b + 1];
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        bestAxis = axis;
                        bestBin = b;
                    }
                }
            }
            if (bestAxis < 0) return -1; // every centroid in one place
            // Surface-area costs with a box visit counted as one triangle test: a small node whose split
            // saves less than that stays a leaf.
            float area = HalfArea(node.Min, node.Max);
            if (count <= MaxLeafSize && bestCost + area >= count * area) return -1;

            float splitLo = cMin[bestAxis], splitScale = Bins / (cMax[bestAxis] - cMin[bestAxis]);
            int i = first, last = first + count - 1;
            while (i <= last)
            {
                if (BinOf(centroids[order[i]][bestAxis], splitLo, splitScale) <= bestBin) i++;
                else (order[i], order[last]) = (order[last--], order[i]);
            }
            return i;
        }

        static int BinOf(float c, float lo, float scale) => Math.Clamp((int)((c - lo) * scale), 0, Bins - 1);

        static float HalfArea(Vector3 min, Vector3 max)
        {
            var e = max - min;
            return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
        }
    }
}
