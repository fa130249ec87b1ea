using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>Keeps triangles that reach below a world height (the water line, plus a margin).</summary>
public struct BelowLineFilter : ITriangleFilter
{
    readonly float height;
    Vector3 up;     // a mesh-space point's world height is dot(point, up) + lift
    float lift;

    public BelowLineFilter(float height)
    {
        this.height = height;
        up = Vector3.UnitY;
    }

    public void Place(in Matrix4x4 meshToWorld)
    {
        up = new Vector3(meshToWorld.M12, meshToWorld.M22, meshToWorld.M32);
        lift = meshToWorld.M42;
    }

    public bool MayTouch(Vector3 centre, Vector3 extent, Vector3 normalMin, Vector3 normalMax) =>
        Vector3.Dot(centre, up) + lift - Vector3.Dot(extent, Vector3.Abs(up)) <= height + ITriangleFilter.Slack;

    public VertexMark Mark(Vector3 position, Vector3 normal) => new(new Vector3(Vector3.Dot(position, up) + lift, 0f, 0f), false);

    public bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c) => MathF.Min(a.Point.X, MathF.Min(b.Point.X, c.Point.X)) <= height;
}
