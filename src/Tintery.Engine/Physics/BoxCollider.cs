using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in its node's local space; it turns and scales with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;

    public Vector3 Size = Vector3.One;

    public override Bounds Bounds => WorldBox.Bounds;

    internal OrientedBox WorldBox => OrientedBox.FromLocal(Node.LocalToWorld, Center, Size);

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Node.LocalToWorld, out var worldToLocal)) return false;
        // Slabs in local space; the local direction is not unit, but the ray parameter is the world distance.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;

        float enter = float.NegativeInfinity, exit = maxDistance;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float near = (min[axis] - o) / d, far = (max[axis] - o) / d;
            float sign = -1f; // entering through the min face, which faces -axis
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        // Starting inside (or with the box behind) is no hit.
        if (enterAxis < 0 || enter < 0f) return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(ray.GetPoint(enter), normal, enter, this);
        return true;
    }

    internal override bool TryGetOverlapShape(out OverlapShape shape)
    {
        shape = OverlapShape.Box(WorldBox);
        return true;
    }
}
