using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>
/// Which triangles a stroke can touch. The filter is first told where the baked mesh lies in the world, then
/// marks each vertex of the pose once (where it lies for the test, whether it faces away), then judges each
/// triangle by the marks of its corners.
/// </summary>
public interface ITriangleFilter
{
    /// <summary>Takes the filter's test into the baked mesh's space (<paramref name="meshToWorld"/>: rotation and position).</summary>
    void Place(in Matrix4x4 meshToWorld);

    VertexMark Mark(Vector3 position, Vector3 normal);

    bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c);
}
