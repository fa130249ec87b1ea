using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>Which triangles a stroke can touch, judged from their world-space corners and corner normals.</summary>
public interface ITriangleFilter
{
    bool Keeps(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc);
}
