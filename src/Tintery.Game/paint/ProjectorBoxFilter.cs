using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>
/// Keeps triangles whose bounds, seen in projector space, meet the projector's box (x and y within
/// ±half, z within ±half). A triangle that reaches into the box always passes, so painting only these
/// gives the same texels as painting all.
/// </summary>
public readonly struct ProjectorBoxFilter : ITriangleFilter
{
    readonly Matrix4x4 worldToBox;
    readonly float half;

    public ProjectorBoxFilter(Matrix4x4 worldToBox, float half = 0.5f)
    {
        this.worldToBox = worldToBox;
        this.half = half;
    }

    public bool Keeps(Vector3 a, Vector3 b, Vector3 c)
    {
        var pa = Vector3.Transform(a, worldToBox);
        var pb = Vector3.Transform(b, worldToBox);
        var pc = Vector3.Transform(c, worldToBox);
        var min = Vector3.Min(pa, Vector3.Min(pb, pc));
        var max = Vector3.Max(pa, Vector3.Max(pb, pc));
        return max.X >= -half && min.X <= half && max.Y >= -half && min.Y <= half && max.Z >= -half && min.Z <= half;
    }
}
