using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, Vector2 textureCoord = default, int triangleIndex = -1)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        TextureCoord = textureCoord;
        TriangleIndex = triangleIndex;
    }

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at the hit in world space, facing back along the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The collider's node (the node the painters and tools compare against).</summary>
    public Node Node => Collider.Node;

    /// <summary>For mesh colliders, the texture coordinate interpolated across the hit triangle; zero otherwise.</summary>
    public Vector2 TextureCoord { get; }

    /// <summary>For mesh colliders, the index of the hit triangle (three entries of the triangle list each); -1 otherwise.</summary>
    public int TriangleIndex { get; }

    public override string ToString() => $"Hit({Collider}, point {Point}, distance {Distance})";
}
