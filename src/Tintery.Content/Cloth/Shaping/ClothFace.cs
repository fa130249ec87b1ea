namespace Tintery.Content.Cloth;

/// <summary>A triangle of a garment under construction, by island and the island's vertex indices.</summary>
public readonly record struct ClothFace(int Island, int A, int B, int C);
