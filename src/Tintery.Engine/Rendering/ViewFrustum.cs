using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The four sides of what a camera sees (left, right, bottom, top), as planes facing inwards, from its
/// world-to-clip matrix (row vectors). Near and far are left out: the sides already cut away what lies behind the
/// camera, and the far plane is far enough to hold everything a scene has.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Vector4 left, right, bottom, top;

    public ViewFrustum(in Matrix4x4 worldToClip)
    {
        var x = new Vector4(worldToClip.M11, worldToClip.M21, worldToClip.M31, worldToClip.M41);
        var y = new Vector4(worldToClip.M12, worldToClip.M22, worldToClip.M32, worldToClip.M42);
        var w = new Vector4(worldToClip.M14, worldToClip.M24, worldToClip.M34, worldToClip.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
    }

    /// <summary>False only when the box lies wholly outside one side.</summary>
    public bool Touches(in Bounds box)
    {
        Vector3 centre = box.Center, extents = box.Extents;
        return Inside(left, centre, extents) && Inside(right, centre, extents)
            && Inside(bottom, centre, extents) && Inside(top, centre, extents);
    }

    static bool Inside(Vector4 plane, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = Vector3.Dot(Vector3.Abs(normal), extents);
        return Vector3.Dot(normal, centre) + plane.W + reach >= 0f;
    }
}
