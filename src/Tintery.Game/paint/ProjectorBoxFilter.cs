using System.Numerics;

namespace Tintery.Game.Paint;

/// <summary>
/// Keeps triangles whose bounds, seen in projector space, meet the projector's box (x, y and z within
/// ±half) and that face the projector more than a least facing at one corner at least. The painting
/// shaders blend the corners' facing across a triangle and give nothing at or below that least facing,
/// so painting only these triangles gives the same texels as painting all. With a reach, triangles must also
/// come within that distance of the box's axis (a round decal leaves the box's corners bare).
/// </summary>
public struct ProjectorBoxFilter : ITriangleFilter
{
    readonly Matrix4x4 worldToBox;
    readonly Vector3 direction;
    readonly float half;
    readonly float reach;
    readonly float leastFacing;
    Matrix4x4 meshToBox;
    Vector3 meshDirection;

    /// <param name="direction">The projector's forward direction; zero keeps surfaces facing either way.</param>
    /// <param name="reach">How far from the box's axis, in box units, the stroke can leave colour.</param>
    /// <param name="leastFacing">The facing (cosine between the surface and the projector) at or below which nothing is painted.</param>
    public ProjectorBoxFilter(Matrix4x4 worldToBox, Vector3 direction, float half = 0.5f, float reach = DecalReach.Unlimited, float leastFacing = 0f)
    {
        this.leastFacing = leastFacing;
        this.worldToBox = worldToBox;
        this.direction = direction;
        this.half = half;
        this.reach = reach;
        meshToBox = worldToBox;
        meshDirection = direction;
    }

    public void Place(in Matrix4x4 meshToWorld)
    {
        meshToBox = meshToWorld * worldToBox;
        // The placement is a rotation and a move: its transpose turns world directions back into the mesh's.
        meshDirection = Vector3.TransformNormal(direction, Matrix4x4.Transpose(meshToWorld));
    }

    public bool MayTouch(Vector3 centre, Vector3 extent, Vector3 normalMin, Vector3 normalMax)
    {
        if (meshDirection != Vector3.Zero)
        {
            // The most any normal within the bounds can face the projector.
            var d = meshDirection;
            float best = -(d.X > 0 ? normalMin.X * d.X : normalMax.X * d.X)
                - (d.Y > 0 ? normalMin.Y * d.Y : normalMax.Y * d.Y)
                - (d.Z > 0 ? normalMin.Z * d.Z : normalMax.Z * d.Z);
            if (best + ITriangleFilter.Slack <= leastFacing) return false;
        }
        // The box's bounds in projector space: the centre moved, the half-size through the matrix's magnitudes.
        var c = Vector3.Transform(centre, meshToBox);
        var m = meshToBox;
        var e = new Vector3(
            extent.X * MathF.Abs(m.M11) + extent.Y * MathF.Abs(m.M21) + extent.Z * MathF.Abs(m.M31),
            extent.X * MathF.Abs(m.M12) + extent.Y * MathF.Abs(m.M22) + extent.Z * MathF.Abs(m.M32),
            extent.X * MathF.Abs(m.M13) + extent.Y * MathF.Abs(m.M23) + extent.Z * MathF.Abs(m.M33));
        e += new Vector3(ITriangleFilter.Slack);
        return Meets(c - e, c + e);
    }

    public VertexMark Mark(Vector3 position, Vector3 normal) =>
        new(Vector3.Transform(position, meshToBox), meshDirection != Vector3.Zero && -Vector3.Dot(normal, meshDirection) <= leastFacing);

    public bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c)
    {
        if (a.FacesAway && b.FacesAway && c.FacesAway) return false;
        return Meets(Vector3.Min(a.Point, Vector3.Min(b.Point, c.Point)), Vector3.Max(a.Point, Vector3.Max(b.Point, c.Point)));
    }

    /// <summary>Do these bounds in projector space meet the box, and come within reach of its axis?</summary>
    bool Meets(Vector3 min, Vector3 max)
    {
        if (!(max.X >= -half && min.X <= half && max.Y >= -half && min.Y <= half && max.Z >= -half && min.Z <= half)) return false;
        if (reach >= half * 1.5f) return true; // past the box's corners: no limit
        // The point of the bounds nearest the axis.
        float x = Math.Clamp(0f, min.X, max.X), y = Math.Clamp(0f, min.Y, max.Y);
        return x * x + y * y <= reach * reach;
    }
}
