using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// One texture island of a garment under construction: its own vertices, each standing on a point of the surface,
/// with a flat position in metres (laid out later). A point on a cut inside the island has two vertices.
/// </summary>
public sealed class ClothIsland(string name, bool isFacing = false)
{
    public string Name { get; } = name;

    /// <summary>A hem's turned-back strip: its join with the garment is a fold, not a seam.</summary>
    public bool IsFacing { get; } = isFacing;

    public List<int> PointOf { get; } = [];

    public List<Vector2> Flat { get; } = [];

    public int VertexCount => PointOf.Count;

    public int AddVertex(int point, Vector2 flat)
    {
        PointOf.Add(point);
        Flat.Add(flat);
        return PointOf.Count - 1;
    }
}
