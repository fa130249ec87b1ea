using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>
/// Which triangles a stroke can touch. The filter is first told where the baked mesh lies in the world; it
/// passes over whole runs of triangles whose bounds it cannot touch, then marks each vertex it needs once
/// (where it lies for the test, whether it faces away) and judges each triangle by the marks of its corners.
/// </summary>
public interface ITriangleFilter
{
    /// <summary>
    /// How far bounds tests reach past what they compute: bounds arrive by other sums than a corner's own, and a
    /// rounding must never leave out a triangle that the corner test keeps.
    /// </summary>
    const float Slack = 1e-5f;

    /// <summary>Takes the filter's test into the baked mesh's space (<paramref name="meshToWorld"/>: rotation and position).</summary>
    void Place(in Matrix4x4 meshToWorld);

    /// <summary>
    /// False only when no triangle with corners inside the box (centre and half-size, in the baked mesh's space) and
    /// corner normals inside the normal bounds can be touched.
    /// </summary>
    bool MayTouch(Vector3 centre, Vector3 extent, Vector3 normalMin, Vector3 normalMax);

    VertexMark Mark(Vector3 position, Vector3 normal);

    bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c);
}
