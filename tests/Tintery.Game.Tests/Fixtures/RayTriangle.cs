using System.Numerics;

namespace Tintery.Game.Tests.Fixtures;

/// <summary>Möller-Trumbore, two-sided: where along <c>o + t d</c> the ray meets triangle abc.</summary>
internal static class RayTriangle
{
    /// <summary>The ray's parameter at the hit, or none when it misses (parallel, outside, or behind the origin).</summary>
    public static float? Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0f ? t : null;
    }
}
