using System.Numerics;

namespace Tintery.Engine.Physics;

/// <summary>What the trigger test sees of a collider this frame: an oriented box or a sphere, in world space.</summary>
internal readonly struct OverlapShape
{
    readonly OrientedBox box;
    readonly Vector3 sphereCenter;
    readonly float sphereRadius;
    readonly bool isSphere;

    OverlapShape(in OrientedBox box, Vector3 sphereCenter, float sphereRadius, bool isSphere)
    {
        this.box = box;
        this.sphereCenter = sphereCenter;
        this.sphereRadius = sphereRadius;
        this.isSphere = isSphere;
    }

    public static OverlapShape Box(in OrientedBox box) => new(box, default, 0f, false);

    public static OverlapShape Sphere(Vector3 center, float radius) => new(default, center, radius, true);

    /// <summary>True when the shapes touch or overlap.</summary>
    public bool Overlaps(in OverlapShape other)
    {
        if (isSphere && other.isSphere)
        {
            float reach = sphereRadius + other.sphereRadius;
            return Vector3.DistanceSquared(sphereCenter, other.sphereCenter) <= reach * reach;
        }
        if (isSphere) return other.box.Intersects(sphereCenter, sphereRadius);
        if (other.isSphere) return box.Intersects(other.sphereCenter, other.sphereRadius);
        return box.Intersects(other.box);
    }
}
