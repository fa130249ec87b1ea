/*
 * Passes the whole mesh through the triangle filter: both tests answer true without reading their
 * arguments, so no placement is stored.
 */
using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>Keeps every triangle.</summary>
public struct AllTriangles : ITriangleFilter
{
    public void Place(in Matrix4x4 meshToWorld) { }

    public bool MayTouch(Vector3 centre, Vector3 extent, Vector3 normalMin, Vector3 normalMax) => true;

    /// <summary>
    /// An empty mark suffices, since Keeps never reads it.
    /// </summary>
    public VertexMark Mark(Vector3 position, Vector3 normal) => default;

    public bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c) => true;
}
