using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Center"/> in its node's local space. It stays a sphere
/// under uneven scaling: the radius grows with the largest axis of the node's scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;

    public float Radius = 0.5f;

    public override Bounds Bounds
    {
        get
        {
            var (c, r) = WorldSphere;
            return new Bounds(c - new Vector3(r), c + new Vector3(r));
        }
    }

    internal (Vector3 Center, float Radius) WorldSphere
    {
        get
        {
            var s = Vector3.Abs(Node.LossyScale);
            return (Node.TransformPoint(Center), MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (c, r) = WorldSphere;
        var toOrigin = ray.Origin - c;
        float along = Vector3.Dot(toOrigin, ray.Direction);
        // Starting inside is no hit; so is a sphere behind the ray.
        if (toOrigin.LengthSquared() < r * r || along > 0f) return false;
        // The squared distance of the ray's line from the centre, taken directly, stays accurate for far rays.
        var perpendicular = toOrigin - along * ray.Direction;
        float inside = r * r - perpendicular.LengthSquared();
        if (inside < 0f) return false;
        float distance = -along - MathF.Sqrt(inside);
        if (distance < 0f) distance = 0f;
        if (distance > maxDistance) return false;
        var point = ray.GetPoint(distance);
        var normal = r > 0f ? Vector3.Normalize(point - c) : -ray.Direction;
        hit = new RaycastHit(point, normal, distance, this);
        return true;
    }

    internal override bool TryGetOverlapShape(out OverlapShape shape)
    {
        var (c, r) = WorldSphere;
        shape = OverlapShape.Sphere(c, r);
        return true;
    }
}
