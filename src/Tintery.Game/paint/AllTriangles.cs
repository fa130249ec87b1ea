using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>Keeps every triangle (the reference the culled strokes are checked against).</summary>
public readonly struct AllTriangles : ITriangleFilter
{
    public bool Keeps(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc) => true;
}
