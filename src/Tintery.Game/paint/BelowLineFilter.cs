using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>Keeps triangles that reach below a world height (the water line, plus a margin).</summary>
public readonly struct BelowLineFilter : ITriangleFilter
{
    readonly float height;

    public BelowLineFilter(float height) { this.height = height; }

    public bool Keeps(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc) => MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= height;
}
