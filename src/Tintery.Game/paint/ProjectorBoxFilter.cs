using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>
/// Keeps triangles whose bounds, seen in projector space, meet the projector's box (x, y and z within
/// ±half) and that face the projector at one corner at least. The painting shaders give nothing where
/// the surface faces away (its normal, blended from the corners', points along the projector), so
/// painting only these triangles gives the same texels as painting all.
/// </summary>
public readonly struct ProjectorBoxFilter : ITriangleFilter
{
    readonly Matrix4x4 worldToBox;
    readonly Vector3 direction;
    readonly float half;

    /// <param name="direction">The projector's forward direction; zero keeps surfaces facing either way.</param>
    public ProjectorBoxFilter(Matrix4x4 worldToBox, Vector3 direction, float half = 0.5f)
    {
        this.worldToBox = worldToBox;
        this.direction = direction;
        this.half = half;
    }

    public bool Keeps(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (direction != Vector3.Zero
            && Vector3.Dot(na, direction) >= 0f && Vector3.Dot(nb, direction) >= 0f && Vector3.Dot(nc, direction) >= 0f)
            return false;
        var pa = Vector3.Transform(a, worldToBox);
        var pb = Vector3.Transform(b, worldToBox);
        var pc = Vector3.Transform(c, worldToBox);
        var min = Vector3.Min(pa, Vector3.Min(pb, pc));
        var max = Vector3.Max(pa, Vector3.Max(pb, pc));
        return max.X >= -half && min.X <= half && max.Y >= -half && min.Y <= half && max.Z >= -half && min.Z <= half;
    }
}
