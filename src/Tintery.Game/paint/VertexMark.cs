using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>A vertex as a triangle filter sees it: a point in the filter's own space, and whether it faces away.</summary>
public readonly record struct VertexMark(Vector3 Point, bool FacesAway);
